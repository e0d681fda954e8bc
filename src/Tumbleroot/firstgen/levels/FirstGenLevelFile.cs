namespace Tumbleroot.FirstGen.Levels;

/// <summary>
/// One first-generation level as authored: the monster, the gut's centre line (local to the gut, starting under the
/// monster's mouth and running down to the exit height), its width, the time limits of the rating and, optionally,
/// a plate of food pieces.
/// </summary>
public sealed record FirstGenLevelFile(
    int Version,
    int Id,
    string Name,
    string Monster,
    GutKind Kind,
    float MeshWidth,
    float ExitY,
    double MaxStarRequirement,
    double OneStarLessRequirement,
    IReadOnlyList<GutPoint> CentreLine)
{
    public const int CurrentVersion = 1;

    public string Notes { get; init; } = string.Empty;

    /// <summary>Shows the tutorial ribbon and the finger along the path while the player chooses a food.</summary>
    public bool Tutorial { get; init; }

    public PlateSetup? Plate { get; init; }
}
