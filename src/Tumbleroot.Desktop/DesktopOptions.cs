using System.Globalization;
using Tumbleroot.Platform.Services;

namespace Tumbleroot.Desktop;

/// <summary>What the command line asked of the desktop program.</summary>
internal sealed record DesktopOptions
{
    public const int DefaultWidth = 600;
    public const int DefaultHeight = 1000;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>The command line named the size, so the remembered window size does not apply.</summary>
    public bool SizeGiven { get; init; }

    public bool Fullscreen { get; init; }

    public string? DataDir { get; init; }

    public string? Language { get; init; }

    /// <summary>Run this many frames, then quit as a player closing the window would.</summary>
    public int? Frames { get; init; }

    /// <summary>Write the last frame to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Makes the remote configuration's experiment group read as this value.</summary>
    public string? ExperimentGroup { get; init; }

    /// <summary>Where the remote configuration is read from instead of the settings' source: a file or an http(s) address.</summary>
    public string? RemoteConfigSource { get; init; }

    /// <summary>Network sources of the remote configuration fail at once.</summary>
    public bool Offline { get; init; }

    /// <summary>Developer mode: level jumps on keys and the go-to-level field.</summary>
    public bool Developer { get; init; }

    /// <summary>A scripted finger plays instead of the mouse: it swallows the first food and steers the bulge.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the level the finger jumps to first (1 to 45), and whether it scrapes the walls on purpose.</summary>
    public int? AutoplayLevel { get; init; }

    public bool AutoplayScrapes { get; init; }

    /// <summary>The collection opens once the menu is up, as its button does.</summary>
    public bool OpenCollection { get; init; }
    /// <summary>A preset of the local ad network over the settings' values; none keeps them (offline with <see cref="Offline"/>).</summary>
    public AdNetworkMode? AdsMode { get; init; }

    /// <summary>Asks for one ad of this kind once the menu is up, on the automation clock.</summary>
    public AdFormat? AdRequest { get; init; }

    /// <summary>Runs the earlier generation of the game in its own scene instead of the live one.</summary>
    public bool FirstGeneration { get; init; }

    /// <summary>On exit, print the frame profile's medians and the frame rate to the console.</summary>
    public bool Profile { get; init; }

    /// <summary>Parses "WxH" such as "600x1000"; sizes from 64 to 8192 pixels.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 8192 && height is >= 64 and <= 8192;
    }
}
