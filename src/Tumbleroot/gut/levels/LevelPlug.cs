namespace Tumbleroot.Gut.Levels;

/// <summary>
/// A plug that breaks after a number of taps. Plugs of one level are shown one at a time in gut order: breaking
/// one shows the next, so the loader numbers them by their order in the file.
/// </summary>
public sealed class LevelPlug : LevelBlockage
{
    public const int DefaultTapsToDestroy = 3;

    public int TapsToDestroy { get; set; } = DefaultTapsToDestroy;

    /// <summary>Shows the tutorial finger on the plug during the first cycle until it is first tapped.</summary>
    public bool FingerHint { get; set; }

    public override string KindName => "plug";
}
