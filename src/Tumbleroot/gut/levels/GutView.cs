namespace Tumbleroot.Gut.Levels;

/// <summary>
/// The ways one gut can be laid over another when two levels are compared. A gut has its mouth at the top and
/// its exit below, so only the views that keep both there count: a player who meets the same bends turned the
/// other way, or the same bends in the opposite order upside down, is playing a level they already know.
/// </summary>
public enum GutView
{
    /// <summary>The other gut as it is drawn.</summary>
    AsDrawn,

    /// <summary>The other gut mirrored left to right (x to −x).</summary>
    Mirrored,

    /// <summary>
    /// The other gut run from its end back to its mouth and turned upside down between the heights of its two
    /// ends, so its mouth is on top again: the same bends met in the opposite order.
    /// </summary>
    EndOverEnd,

    /// <summary>Mirrored and end over end: the other gut given a half turn in the plane of the screen.</summary>
    HalfTurn,
}
