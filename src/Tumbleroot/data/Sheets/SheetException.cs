namespace Tumbleroot.Data.Sheets;

/// <summary>A data sheet that cannot be imported; the message names the file, row and column.</summary>
public sealed class SheetException : Exception
{
    public SheetException(string message)
        : base(message)
    {
    }

    public SheetException()
    {
    }

    public SheetException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
