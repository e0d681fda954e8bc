using Tumbleroot.Data;

namespace Tumbleroot.Flow;

/// <summary>
/// The counts taken when a food is swallowed, which the next between-levels decision compares against: a monster
/// unlocked during the level shows as one more unlocked monster, a food unlocked during it postpones the mini tutorial.
/// </summary>
public sealed record SwallowCounts(int UnlockedMonsterCount, int? UnlockedFoodCount)
{
    /// <summary><see cref="UnlockedFoodCount"/> is none, keeping the old count, once the mini tutorial is done.</summary>
    public static SwallowCounts Take(SaveData save, TumblerootGameDataNew gd)
    {
        ArgumentNullException.ThrowIfNull(save);
        var monsters = Collections.UnlockedMonsters(save, gd).Count;
        if (save.MiniTutorialCleared)
        {
            return new(monsters, null);
        }

        var current = Collections.Find(gd, save.CurrentActiveMonster);
        return new(monsters, current is null ? 0 : Collections.UnlockedFoods(save, gd, current).Count);
    }
}
