namespace Tumbleroot.Gut.Levels;

/// <summary>
/// A point the gut passes through, giving its name to the particle group built there. Groups are pinned where
/// they were authored, except those whose name starts with "skip" (any letter case), which are left free so the
/// gut sways there.
/// </summary>
public sealed class LevelControlPoint
{
    public const string FreeGroupPrefix = "skip";

    public required float X { get; init; }

    public required float Y { get; init; }

    public required string Group { get; init; }

    /// <summary>
    /// Pinned to a sprung anchor (a body that is pulled back to where it was authored) instead of a fixed pin,
    /// so the gut gives a little there. Only for pinned groups.
    /// </summary>
    public bool Spring { get; set; }

    public bool IsFree => IsFreeGroupName(Group);

    public static bool IsFreeGroupName(string group) =>
        group.StartsWith(FreeGroupPrefix, StringComparison.OrdinalIgnoreCase);
}
