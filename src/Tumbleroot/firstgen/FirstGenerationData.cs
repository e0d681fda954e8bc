/*
 * Builds a new data object on each Create call, with the two private helpers filling in the values
 * that all foods or all monsters share. Monsters refer to foods by id string, so an id in a
 * monster's list must match one in FoodItems exactly.
 */
using System.Numerics;
using Tumbleroot.Data;

namespace Tumbleroot.FirstGen;

/// <summary>The first generation's foods and monsters, built in code: the controller loads no data file.</summary>
public static class FirstGenerationData
{
    public static TumblerootGameData Create() => new()
    {
        FoodItems =
        [
            Food("banana", FoodItemCostType.Free, 0, 254, 238, 65, unlocked: true),
            Food("grape", FoodItemCostType.Soft, 3, 197, 138, 247),
            Food("pizza", FoodItemCostType.Soft, 10, 254, 255, 173),
            Food("watermelon", FoodItemCostType.Soft, 15, 255, 139, 62),
        ],
        Monsters =
        [
            Monster("1", "banana", "grape", "pizza"),
            Monster("2", "banana", "grape", "pizza"),
            Monster("3", "banana", "pizza", "watermelon"),
        ],
    };

    /// <summary>
    /// Colour channels come in as 0 to 255 and are stored as fractions with full alpha: banana's 65
    /// becomes about 0.255. A food starts locked unless told otherwise.
    /// </summary>
    private static FoodItemData Food(string id, FoodItemCostType costType, int cost, int r, int g, int b, bool unlocked = false) => new()
    {
        Id = id,
        CostType = costType,
        Cost = cost,
        PooColor = new ColorWrapper(new Vector4(r / 255f, g / 255f, b / 255f, 1f)),
        Unlocked = unlocked,
    };

    private static MonsterItemData Monster(string id, params string[] foods) => new()
    {
        Id = id,
        ConsumableFoods = foods,
        LocationLevel = 0,
        FullCollectionReward = 3,
    };
}
