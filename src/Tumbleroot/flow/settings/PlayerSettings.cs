using System.Text.Json.Serialization;

namespace Tumbleroot.Flow;

/// <summary>
/// What the player chose on this computer, kept outside the save: the sound switch, the steering (one of the two
/// bulge controllers; none follows the experiment group) and the window's size. Absent values take the game's own.
/// </summary>
public sealed record PlayerSettings
{
    public const int MinWindowSide = 64;
    public const int MaxWindowSide = 8192;

    public bool? SoundOn { get; init; }

    public BulgeControllerKind? ControlScheme { get; init; }

    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    /// <summary>The remembered window size when both sides are present and in range.</summary>
    [JsonIgnore]
    public (int Width, int Height)? WindowSize =>
        WindowWidth is { } width && WindowHeight is { } height && IsWindowSide(width) && IsWindowSide(height)
            ? (width, height)
            : null;

    public static bool IsWindowSide(int pixels) => pixels is >= MinWindowSide and <= MaxWindowSide;
}
