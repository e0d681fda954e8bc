using Tumbleroot.Data;

namespace Tumbleroot.Flow;

/// <summary>
/// When the two collection tutorials become due, and how a due tutorial resumes at start-up. The rules only read
/// the save; <see cref="TutorialSnapshot.ApplyTo"/> writes a trigger with the level that set it.
/// </summary>
public static class TutorialRules
{
    /// <summary>
    /// Checked on every won level, before its stars are recorded: the first win with the designated start food, on a
    /// monster other than the tutorial monster, makes the collection tutorial due.
    /// </summary>
    public static TutorialSnapshot? CollectionTutorialOnWin(SaveData save, TumblerootGameDataNew gd, int stars)
    {
        ArgumentNullException.ThrowIfNull(save);
        var tuning = Collections.Tuning(gd);
        var due = !save.CollectionTutorialCleared && !save.TriggerMiniTutorial
            && save.CurrentFoodId == tuning.CollectionTutorialStartFoodId
            && save.CurrentActiveMonster != tuning.TutorialMonsterId
            && save.CollectionItemStars(save.CurrentActiveMonster, save.CurrentFoodId) < 1;
        return due ? new(TutorialKind.Collection, save.CurrentActiveMonster, save.CurrentFoodId, stars) : null;
    }

    /// <summary>
    /// Checked at start-up and between levels: every open food of the current monster has been tried, one of them
    /// can still be improved, and no food opened since <paramref name="unlockedFoodCount"/> was counted.
    /// </summary>
    /// <param name="unlockedFoodCount">Open foods as counted when the last food was swallowed (at start-up: now).</param>
    /// <param name="stars">The stars the snapshot keeps for a restart of the result screen.</param>
    public static TutorialSnapshot? MiniTutorial(SaveData save, TumblerootGameDataNew gd, int unlockedFoodCount, int stars)
    {
        ArgumentNullException.ThrowIfNull(save);
        if (save.MiniTutorialCleared || save.TriggerCollectionTutorial
            || Collections.Find(gd, save.CurrentActiveMonster) is not { } collection)
        {
            return null;
        }

        var most = Collections.Tuning(gd).MaxStarsPerFood;
        var monster = collection.Id;
        var foods = Collections.Foods(collection);
        var improvable = foods.Any(f => save.CollectionItemStars(monster, f.Id) is var s && s > 0 && s < most);
        var open = Collections.UnlockedFoods(save, gd, collection);
        var allTried = open.All(f => save.CollectionItemStars(monster, f.Id) >= 1);
        var due = improvable && allTried && open.Count == unlockedFoodCount;
        return due ? new(TutorialKind.Mini, save.CurrentActiveMonster, save.CurrentFoodId, stars) : null;
    }

    /// <summary>What start-up does about a tutorial that was due when the game was last left.</summary>
    public static TutorialResume ResumeAtStartUp(SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        if (save.TriggerCollectionTutorial)
        {
            return save.CollectionTutorialWindowOpened ? TutorialResume.ReopenCollectionTutorial : TutorialResume.RestartResult;
        }

        if (save.TriggerMiniTutorial)
        {
            return save.MiniTutorWindowOpened ? TutorialResume.ReopenMiniTutorial : TutorialResume.RestartResult;
        }

        return TutorialResume.None;
    }

    /// <summary>The mood the restarted result shows its poop in: one star cries, two are sad, anything else is happy.</summary>
    public static string PoopMood(int stars) => stars switch
    {
        1 => "Cry",
        2 => "Sad",
        _ => "Happy",
    };
}
