/*
 * Gives tests the resources that sit beside the test binaries: the game data is parsed once, on
 * first use, and then shared, while each request for a store builds a new one.
 */
using Tumbleroot.Data;
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.Tests.Presentation;

internal static class ShippedContent
{
    private static readonly Lazy<TumblerootGameDataNew> Data = new(() =>
        TumblerootGameDataNew.Load(File.ReadAllBytes(Path.Combine(ResourcesRoot, "Data", TumblerootGameDataNew.FileName))));

    public static string ResourcesRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    public static TumblerootGameDataNew GameData => Data.Value;

    public static ResourceStore Store() => new(ResourcesRoot);

    public static IEnumerable<object[]> MonsterIds() => GameData.CollectionsData.Select(c => new object[] { c.Id! });
}
