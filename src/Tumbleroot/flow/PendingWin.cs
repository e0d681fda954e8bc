namespace Tumbleroot.Flow;

/// <summary>
/// A won level whose result is being shown: its rating and running number, kept from the moment it is rated until
/// the result is recorded (the stars, the "win" report, the level numbers advanced), which happens once.
/// </summary>
internal sealed class PendingWin(int stars, float clearPercentage, int levelNumber)
{
    public int Stars { get; } = stars;

    public float ClearPercentage { get; } = clearPercentage;

    /// <summary>The running number of the level won, before it is advanced.</summary>
    public int LevelNumber { get; } = levelNumber;

    public bool IsRecorded { get; set; }
}
