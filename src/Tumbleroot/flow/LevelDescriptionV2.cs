namespace Tumbleroot.Flow;

/// <summary>The loaded level: its id in the level table and its template's resource path.</summary>
public sealed record LevelDescriptionV2
{
    public int Id { get; init; }

    public string PrefabPath { get; init; } = string.Empty;

    // Kept with the level but not read: the template carries the values the game plays with.
    public float ExitY { get; init; }

    public float StartMu { get; init; }

    public float ThreeStarTarget { get; init; }

    public float TwoStarTarget { get; init; }
}
