/*
 * Builds the played save shared by the round-trip, layout, formatter and hostile-file tests.
 * Several of them assert its values literally, such as 57 for CurrentLevelIdTotal, so a change
 * here must be carried over to them.
 */
using Tumbleroot.Data;

namespace Tumbleroot.Tests.Data;

/// <summary>Small game data and saves that tests build on.</summary>
internal static class SampleData
{
    public static SaveData PlayedSave()
    {
        // The list's capacity of 16 is deliberate test data: the layout test expects a stored
        // backing array of that length.
        var save = new SaveData(new TumblerootGameDataNew())
        {
            CurrentActiveMonster = "ЛуковыйМонстр",
            CurrentFoodId = "egg01",
            LastPlayedLevelTime = 0.5f,
            CurrentLevelId = 12,
            CurrentLevelIdTotal = 57,
            FreePlayFoodsPlayed = new List<string>(16) { "egg01", "bacon02" },
        };
        save.RewardedWatched["egg01"] = 2;
        save.RewardedWatched["OnionMonster"] = 1;
        save.AddCollectionItem("EgMonster", "egg01", 3);
        save.AddCollectionItem("EgMonster", "bacon02", 1);
        save.AddCollectionItem("OnionMonster", "суп", 2);
        return save;
    }
}
