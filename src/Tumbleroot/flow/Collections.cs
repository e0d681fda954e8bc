using Tumbleroot.Data;
using CollectionFood = Tumbleroot.Data.CollectionsData.CollectionFoodData;

namespace Tumbleroot.Flow;

/// <summary>The lookups the flow's rules share over the monster collections, in data order.</summary>
public static class Collections
{
    /// <summary>The global tuning record; the game data must provide one.</summary>
    public static BasicGameData Tuning(TumblerootGameDataNew gd)
    {
        ArgumentNullException.ThrowIfNull(gd);
        return gd.BasicGameData.Length > 0
            ? gd.BasicGameData[0]
            : throw new InvalidOperationException("The game data has no BasicGameData record.");
    }

    /// <summary>The first collection with this id, or none.</summary>
    public static CollectionsData? Find(TumblerootGameDataNew gd, string? monsterId)
    {
        ArgumentNullException.ThrowIfNull(gd);
        return monsterId is null ? null : Array.Find(gd.CollectionsData, c => c.Id == monsterId);
    }

    public static IReadOnlyList<CollectionFood> Foods(CollectionsData collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        return collection.FoodData ?? [];
    }

    /// <summary>The collections whose monster is unlocked, in data order.</summary>
    public static List<CollectionsData> UnlockedMonsters(SaveData save, TumblerootGameDataNew gd)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(gd);
        return gd.CollectionsData.Where(c => save.IsMonsterUnlocked(c.Id, gd)).ToList();
    }

    /// <summary>The collection's foods that are unlocked for its monster, in data order.</summary>
    public static List<CollectionFood> UnlockedFoods(SaveData save, TumblerootGameDataNew gd, CollectionsData collection)
    {
        ArgumentNullException.ThrowIfNull(save);
        return Foods(collection).Where(f => save.IsFoodUnlocked(collection.Id, f.Id, gd)).ToList();
    }

    /// <summary>The most stars a monster can hold: the maximum per food times its number of foods.</summary>
    public static int StarLimit(TumblerootGameDataNew gd, CollectionsData collection) =>
        Tuning(gd).MaxStarsPerFood * Foods(collection).Count;
}
