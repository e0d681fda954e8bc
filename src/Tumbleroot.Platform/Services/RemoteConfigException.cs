namespace Tumbleroot.Platform.Services;

/// <summary>Why a remote configuration fetch failed; the message names the source without its query and never a value.</summary>
public sealed class RemoteConfigException : Exception
{
    public RemoteConfigException()
    {
    }

    public RemoteConfigException(string message)
        : base(message)
    {
    }

    public RemoteConfigException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
