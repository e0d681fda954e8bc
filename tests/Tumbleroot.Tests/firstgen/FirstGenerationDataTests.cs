/*
 * Makes sure the foods and monsters built in code equal those in the shipped data file, in the
 * same order. The rows are compared as tuples, with lists and colours turned into text first,
 * because arrays inside a tuple would be compared by reference.
 */
using Tumbleroot.Data;
using Tumbleroot.FirstGen;
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.Tests.FirstGen;

public sealed class FirstGenerationDataTests
{
    [Fact]
    public void TheBuiltInFoodsAndMonstersMatchTheShippedDataTables()
    {
        var bytes = new ResourceStore(ResourceStore.DefaultRoot).Load<TextAsset>(TumblerootGameData.ResourcePath)!.Bytes;
        Assert.True(TumblerootGameData.TryLoad(bytes, out var shipped));
        var built = FirstGenerationData.Create();

        Assert.Equal(
            shipped.FoodItems.Select(f => (f.Id, f.CostType, f.Cost, f.Unlocked, Rounded(f.PooColor))),
            built.FoodItems.Select(f => (f.Id, f.CostType, f.Cost, f.Unlocked, Rounded(f.PooColor))));
        Assert.Equal(
            shipped.Monsters.Select(m => (m.Id, string.Join(",", m.ConsumableFoods!), m.FullCollectionReward)),
            built.Monsters.Select(m => (m.Id, string.Join(",", m.ConsumableFoods!), m.FullCollectionReward)));
    }

    /// <summary>
    /// Rounds each channel to a whole step of 0 to 255, so tiny float differences do not count; 0.5
    /// becomes 128. A missing colour gives "none" and so matches only another missing one.
    /// </summary>
    private static string Rounded(ColorWrapper? color) => color is null ? "none" : string.Join(",", color.rgba.Select(v => MathF.Round(v * 255f)));
}
