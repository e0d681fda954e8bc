using Tumbleroot.Data;

namespace Tumbleroot.UI.Collection;

/// <summary>What one food's cell of a monster's row shows, decided from the save at each refresh.</summary>
public sealed record CollectionCellState(int Stars, bool Unlocked, bool Highlighted, bool UnlockInteractable)
{
    /// <summary>Cells with stars show them; the others show how the food opens, or that it is new.</summary>
    public bool StarsShown => Stars > 0;

    /// <param name="tipFlag">The cell is marked by the mini tutorial or the no-progress tip.</param>
    /// <param name="fromRewarded">The refresh follows a rewarded ad: the highlight pauses.</param>
    public static CollectionCellState For(
        SaveData save, TumblerootGameDataNew gd, string monsterId, string foodId, bool tutorialMode, bool tipFlag, bool fromRewarded)
    {
        ArgumentNullException.ThrowIfNull(save);
        var stars = save.CollectionItemStars(monsterId, foodId);
        var unlocked = save.IsFoodUnlocked(monsterId, foodId, gd);
        var most = CollectionLookups.Tuning(gd).MaxStarsPerFood;
        return new(stars, unlocked, stars > 0 && tipFlag && stars < most && !fromRewarded, !unlocked && !tutorialMode);
    }

    /// <summary>The mini tutorial marks the cells that have stars but not all of them.</summary>
    public static bool MiniTutorialMark(int stars, int most) => stars > 0 && stars < most;

    /// <summary>
    /// The no-progress tip marks, per monster, the cells with one star when there is any, otherwise those with two:
    /// the foods most worth replaying.
    /// </summary>
    public static IReadOnlyList<bool> NoProgressMarks(IReadOnlyList<int> stars)
    {
        ArgumentNullException.ThrowIfNull(stars);
        var target = stars.Contains(1) ? 1 : 2;
        return [.. stars.Select(s => s == target)];
    }
}
