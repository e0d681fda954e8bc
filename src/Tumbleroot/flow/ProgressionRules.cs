using Tumbleroot.Data;

namespace Tumbleroot.Flow;

/// <summary>
/// The between-levels decisions: the level numbers, the start of free play, putting a monster unlocked by stars on
/// stage, and moving on from a monster whose stars are full or whose open foods are all won. The rules run in that
/// order, each seeing the monster the previous one put on stage; the save is only read here.
/// </summary>
public static class ProgressionRules
{
    /// <param name="loadedLevelId">Id of the level that has just ended (none if no level is loaded).</param>
    /// <param name="unlockedMonsterCount">Unlocked monsters as counted when the last food was swallowed.</param>
    public static NextLevelDecision NextLevel(
        SaveData save,
        TumblerootGameDataNew gd,
        int? loadedLevelId,
        int unlockedMonsterCount)
    {
        ArgumentNullException.ThrowIfNull(save);
        var tuning = Collections.Tuning(gd);
        var level = LevelNumbers.ForNextLevel(LevelPosition.Of(save), loadedLevelId);

        // The monster on stage as the rules go: each rule sees the one the previous put there, the last one stays.
        var current = save.CurrentActiveMonster;
        string? selected = null;
        var events = new List<ProgressionEvent>();

        // A current monster without a collection record has no star limit: only the unlock rule can apply.
        var startRecord = Collections.Find(gd, current);
        var startFoods = startRecord is null ? null : Collections.UnlockedFoods(save, gd, startRecord);
        var starLimit = startRecord is null ? 0 : Collections.StarLimit(gd, startRecord);

        var startsFreePlay = !save.FreePlayActivated && startRecord is not null
            && gd.CollectionsData.All(c => save.StarTotal(c.Id) >= starLimit);
        if (startsFreePlay)
        {
            Select(gd.CollectionsData[0].Id);
        }

        var freePlay = save.FreePlayActivated || startsFreePlay;
        var unlocked = Collections.UnlockedMonsters(save, gd);
        if (!freePlay && unlocked.Count > unlockedMonsterCount)
        {
            unlockedMonsterCount = unlocked.Count;
            var newcomer = FewestStars(save, unlocked);
            if (!save.TriggerCollectionTutorial && newcomer.Id != tuning.TutorialMonsterId)
            {
                Select(newcomer.Id);
            }

            events.Add(new(ProgressionEventKind.MonsterUnlockedByStars, newcomer.Id));
        }

        if (!freePlay && startRecord is not null && save.StarTotal(current) >= starLimit)
        {
            var complete = current;
            Select(NextMonsterSearch.Find(save, gd, unlocked, current, starLimit));
            events.Add(new(ProgressionEventKind.MonsterComplete, complete));
        }

        if (!freePlay && startRecord is not null && startFoods!.Count < Collections.Foods(startRecord).Count
            && startFoods.All(f => save.CollectionItemStars(current, f.Id) >= tuning.MaxStarsPerFood))
        {
            Select(NextMonsterSearch.Find(save, gd, unlocked, current, starLimit));
        }

        return new(level, startsFreePlay, selected, unlockedMonsterCount, events);

        void Select(string? monsterId)
        {
            if (monsterId is not null)
            {
                current = monsterId;
                selected = monsterId;
            }
        }
    }

    /// <summary>The monster with the smallest star total, the first in data order among equals.</summary>
    private static CollectionsData FewestStars(SaveData save, List<CollectionsData> monsters)
    {
        var fewest = monsters[0];
        foreach (var monster in monsters)
        {
            if (save.StarTotal(monster.Id) < save.StarTotal(fewest.Id))
            {
                fewest = monster;
            }
        }

        return fewest;
    }
}
