using Tumbleroot.Data;

namespace Tumbleroot.Flow;

/// <summary>
/// The stars of a won level from its clear percentage; every level is rated by the difficulty record
/// <see cref="TumblerootGameData.RatingDifficultyId"/>.
/// </summary>
public static class LevelRating
{
    /// <summary>1 to 3 stars: a won level never gets none. Without the record every win is worth one star.</summary>
    public static int Stars(float clearPercentage, DifficultyLevelData? difficulty)
    {
        if (difficulty is null)
        {
            return 1;
        }

        return clearPercentage >= difficulty.ThreeStarBorder ? 3
            : clearPercentage >= difficulty.TwoStarBorder ? 2
            : 1;
    }

    public static DifficultyLevelData? DifficultyOf(TumblerootGameData gd)
    {
        ArgumentNullException.ThrowIfNull(gd);
        return Array.Find(gd.DifficultyLevels, d => d.Id == TumblerootGameData.RatingDifficultyId);
    }
}
