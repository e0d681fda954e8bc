namespace Tumbleroot.Data.Nrbf;

/// <summary>Raised inside the reader for input it cannot accept; never leaves the game's load operations.</summary>
internal sealed class NrbfFormatException : Exception
{
    public NrbfFormatException(string message)
        : base(message)
    {
    }

    public NrbfFormatException()
    {
    }

    public NrbfFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
