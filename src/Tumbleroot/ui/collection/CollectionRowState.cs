using Tumbleroot.Data;

namespace Tumbleroot.UI.Collection;

/// <summary>What one monster's row of the collection shows, decided from the save at each refresh.</summary>
public sealed record CollectionRowState
{
    public required bool Unlocked { get; init; }

    public required int Stars { get; init; }

    public required int StarsMax { get; init; }

    public required bool IsCurrent { get; init; }

    public bool IsFull => Stars >= StarsMax;

    /// <summary>The food cells are shown (an unlocked monster).</summary>
    public bool CellsShown => Unlocked;

    public bool CollectedTape => Unlocked && IsFull;

    /// <summary>The pointing hand of the collection tutorial, on the tutorial monster until it is played.</summary>
    public required bool TutorialHand { get; init; }

    public required bool PlayInteractable { get; init; }

    /// <summary>The play marker of the monster on stage that still has stars to win.</summary>
    public bool PlayMarker => Unlocked && !IsFull && IsCurrent;

    public required bool UnlockShown { get; init; }

    public required bool UnlockInteractable { get; init; }

    public required bool UnlockDescriptionShown { get; init; }

    public required bool TutorialDescriptionShown { get; init; }

    /// <param name="tutorialMode">The collection is in collection-tutorial mode.</param>
    public static CollectionRowState For(SaveData save, TumblerootGameDataNew gd, CollectionsData collection, bool tutorialMode)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(collection);
        var tuning = CollectionLookups.Tuning(gd);
        var id = collection.Id;
        var unlocked = save.IsMonsterUnlocked(id, gd);
        var stars = save.StarTotal(id);
        var most = CollectionLookups.StarLimit(gd, collection);
        var current = save.CurrentActiveMonster == id;
        var tutorialMonster = id == tuning.TutorialMonsterId;
        var openStars = save.GetUnlockedFoodCount(id!, gd) * tuning.MaxStarsPerFood;
        var lockedOffer = !unlocked && stars < most && !current;
        return new CollectionRowState
        {
            Unlocked = unlocked,
            Stars = stars,
            StarsMax = most,
            IsCurrent = current,
            TutorialHand = tutorialMode && tutorialMonster && save.TriggerCollectionTutorial && !current,
            PlayInteractable = save.FreePlayActivated
                || (unlocked && stars < most && stars < openStars && (!tutorialMode || tutorialMonster)),
            UnlockShown = lockedOffer && collection.RewardedCost > 0,
            UnlockInteractable = !tutorialMode,
            UnlockDescriptionShown = lockedOffer && !tutorialMonster,
            TutorialDescriptionShown = lockedOffer && tutorialMonster,
        };
    }

    /// <summary>
    /// The unlock state the row starts from: the ribbon's unwrapping plays when it first sees the monster open. The
    /// tutorial monster counts as open only once its tutorial is done, or while the collection shows that tutorial.
    /// </summary>
    public static bool InitiallyUnlocked(SaveData save, TumblerootGameDataNew gd, CollectionsData collection, bool tutorialMode)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(collection);
        var unlocked = string.IsNullOrEmpty(collection.CostId)
            || (save.RewardedWatched.TryGetValue(collection.Id!, out var watched) && watched >= collection.RewardedCost)
            || save.StarTotal(collection.CostId) >= collection.StarsCost;
        return collection.Id != CollectionLookups.Tuning(gd).TutorialMonsterId
            ? unlocked
            : unlocked && (save.CollectionTutorialCleared || (save.TriggerCollectionTutorial && tutorialMode));
    }
}
