/*
 * Builds the game data and saves that the flow tests start from. Monsters makes small data sets,
 * Save puts a player on one of their monsters, and WithStars fills in earlier results and returns
 * the same save, so the calls chain. The Shipped methods load the real data files for tests that
 * need the actual economy.
 */
using Tumbleroot.Data;
using Tumbleroot.Tests.Data;
using Food = Tumbleroot.Data.CollectionsData.CollectionFoodData;

namespace Tumbleroot.Tests.Flow;

/// <summary>Small free monsters for the flow's rules, and the shipped data.</summary>
internal static class FlowFixture
{
    public const string TutorialMonster = "T";

    /// <summary>Monsters that cost nothing, in this order, each with foods "{id}1".."{id}{n}"; three stars per food.</summary>
    public static TumblerootGameDataNew Monsters(params (string Id, int Foods)[] monsters)
    {
        var collections = monsters.Select(m => new CollectionsData
        {
            Id = m.Id,
            MaxFoodChoice = 3,
            FoodData = Enumerable.Range(1, m.Foods).Select(n => new Food { Id = $"{m.Id}{n}" }).ToArray(),
        }).ToArray();
        // Every food of a collection also gets a FoodData record, because an offer stops at a food
        // without one.
        return new TumblerootGameDataNew
        {
            BasicGameData = [new BasicGameData { TutorialMonsterId = TutorialMonster, MaxStarsPerFood = 3 }],
            CollectionsData = collections,
            FoodData = collections.SelectMany(c => c.FoodData!).Select(f => new FoodData { Id = f.Id }).ToArray(),
        };
    }

    /// <summary>
    /// Single throws when the id is missing or occurs twice, so a mistyped id fails at once.
    /// </summary>
    public static CollectionsData Monster(this TumblerootGameDataNew gd, string id) => gd.CollectionsData.Single(c => c.Id == id);

    public static SaveData Save(TumblerootGameDataNew gd, string current, int levelId = 5, int total = 5) => new(gd)
    {
        CurrentActiveMonster = current,
        CurrentLevelId = levelId,
        CurrentLevelIdTotal = total,
    };

    /// <summary>Gives the monster's foods, in order, these best results.</summary>
    public static SaveData WithStars(this SaveData save, string monster, params int[] stars)
    {
        for (var i = 0; i < stars.Length; i++)
        {
            // Results go to foods by position, counted from 1: stars 2, 0 for "A" record 2 for A1
            // and 0 for A2.
            save.AddCollectionItem(monster, $"{monster}{i + 1}", stars[i]);
        }

        return save;
    }

    public static TumblerootGameDataNew Shipped() => TumblerootGameDataNew.Load(ShippedDataTests.Shipped(TumblerootGameDataNew.FileName));

    public static TumblerootGameData ShippedFirstGeneration() => TumblerootGameData.Load(ShippedDataTests.Shipped(TumblerootGameData.FileName));
}
