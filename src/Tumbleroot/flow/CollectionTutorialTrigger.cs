using Tumbleroot.Data;

namespace Tumbleroot.Flow;

/// <summary>
/// The collection tutorial becomes due on the first win with the designated starting food, with any monster but the
/// tutorial's own, while neither tutorial is done or due; the level's result is not recorded yet when it is asked.
/// </summary>
public static class CollectionTutorialTrigger
{
    /// <summary>Sets the trigger and its snapshot of monster, food and stars when due; true when it did.</summary>
    public static bool Evaluate(SaveData save, TumblerootGameDataNew gd, int stars)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(gd);
        if (save.CollectionTutorialCleared || save.TriggerMiniTutorial || gd.BasicGameData.FirstOrDefault() is not { } basic)
        {
            return false;
        }

        var due = save.CurrentFoodId == basic.CollectionTutorialStartFoodId
            && save.CurrentActiveMonster != basic.TutorialMonsterId
            && save.CollectionItemStars(save.CurrentActiveMonster, save.CurrentFoodId) < 1;
        if (!due)
        {
            return false;
        }

        save.TriggerCollectionTutorial = true;
        save.PreTutorialMonster = save.CurrentActiveMonster;
        save.PreTutorialFood = save.CurrentFoodId;
        save.PreTutorialStars = stars;
        return true;
    }
}
