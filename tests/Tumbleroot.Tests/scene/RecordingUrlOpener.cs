using Tumbleroot.Platform.App;

namespace Tumbleroot.Tests.Scene;

/// <summary>A browser that only writes down the addresses it was asked to open.</summary>
internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}
