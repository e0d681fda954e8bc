namespace Tumbleroot.Platform.Services;

/// <summary>
/// Presets of the local ad network for a person or a test driving one path: every load fills, none does, every
/// display fails, loads take the slow delay, or the network cannot be reached.
/// </summary>
public enum AdNetworkMode
{
    Fill,
    NoFill,
    Fail,
    Slow,
    Offline,
}

/// <summary>The preset names as the settings file and the command line spell them.</summary>
public static class AdNetworkModes
{
    public static readonly IReadOnlyList<string> Names = ["fill", "nofill", "fail", "slow", "offline"];

    public static bool TryParse(string? text, out AdNetworkMode mode)
    {
        var index = text is null ? -1 : IndexOf(text.Trim().ToLowerInvariant());
        mode = index < 0 ? AdNetworkMode.Fill : (AdNetworkMode)index;
        return index >= 0;
    }

    public static string NameOf(AdNetworkMode mode) => Names[(int)mode];

    private static int IndexOf(string name)
    {
        for (var i = 0; i < Names.Count; i++)
        {
            if (Names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }
}
