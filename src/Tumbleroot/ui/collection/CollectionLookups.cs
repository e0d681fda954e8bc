using Tumbleroot.Data;

namespace Tumbleroot.UI.Collection;

/// <summary>The collection's lookups over the game data: the tuning record, a monster's foods and its most stars.</summary>
internal static class CollectionLookups
{
    public static BasicGameData Tuning(TumblerootGameDataNew gd) =>
        gd.BasicGameData.Length > 0 ? gd.BasicGameData[0] : throw new InvalidOperationException("The game data has no BasicGameData record.");

    public static IReadOnlyList<CollectionsData.CollectionFoodData> Foods(CollectionsData collection) => collection.FoodData ?? [];

    public static int StarLimit(TumblerootGameDataNew gd, CollectionsData collection) => Tuning(gd).MaxStarsPerFood * Foods(collection).Count;
}
