using Tumbleroot.Data;

namespace Tumbleroot.Flow;

/// <summary>
/// Moves the player on from a monster with nothing left to win: the first unlocked monster after the current one
/// (wrapping round, the current one excluded) that is below the star limit and still has stars to win on the foods
/// already open to it.
/// </summary>
public static class NextMonsterSearch
{
    /// <param name="unlockedMonsters">The unlocked monsters in data order.</param>
    /// <param name="currentMonsterId">The monster on stage now.</param>
    /// <param name="starLimit">The star limit of the monster that was current when the level ended.</param>
    /// <returns>The monster to put on stage, or none when the current monster stays.</returns>
    public static string? Find(
        SaveData save,
        TumblerootGameDataNew gd,
        IReadOnlyList<CollectionsData> unlockedMonsters,
        string? currentMonsterId,
        int starLimit)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(unlockedMonsters);
        var maxStarsPerFood = Collections.Tuning(gd).MaxStarsPerFood;
        var current = IndexOf(unlockedMonsters, currentMonsterId);

        // Not among the unlocked monsters: every one of them is a candidate, from the first.
        var candidates = current < 0 ? unlockedMonsters.Count : unlockedMonsters.Count - 1;
        for (var step = 1; step <= candidates; step++)
        {
            var monster = unlockedMonsters[(current + step) % unlockedMonsters.Count];
            var stars = save.StarTotal(monster.Id);
            if (stars < starLimit && stars < save.GetUnlockedFoodCount(monster.Id!, gd) * maxStarsPerFood)
            {
                return monster.Id;
            }
        }

        return null;
    }

    private static int IndexOf(IReadOnlyList<CollectionsData> monsters, string? id)
    {
        for (var i = 0; i < monsters.Count; i++)
        {
            if (monsters[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }
}
