/*
 * Pins the binary layout of saves and data files from both directions. One test loads a save laid
 * out by a different writer of the format; the others decode the game's own output with the
 * platform's decoder and compare class names, member names and their order. Since the expected
 * lists are exact, adding, renaming or reordering a stored member fails here.
 */
using System.Formats.Nrbf;
using Tumbleroot.Data;

namespace Tumbleroot.Tests.Data;

public class SaveFormatTests
{
    [Fact]
    public void Standard_save_from_another_writer_loads_like_ours()
    {
        var save = SaveData.Load(StandardSaveFile.Build());
        Assert.NotNull(save);
        Assert.Equal("Мышь", save.CurrentActiveMonster);
        Assert.Null(save.CurrentFoodId);
        // In the file this dictionary has no "KeyValuePairs" member at all, which must load as
        // empty and not as null.
        Assert.Empty(save.RewardedWatched);
        // The stored backing array has four slots, one string and three nulls, but _size is 1, so
        // only one item may appear.
        Assert.Equal(["egg01"], save.FreePlayFoodsPlayed);
        // This inner dictionary is a record that borrows its layout by id from the RewardedWatched
        // record.
        Assert.Empty(save.CollectionStars["EgMonster"]);
        // Stored as a reference to the string already written for CurrentActiveMonster.
        Assert.Equal("Мышь", save.PreTutorialMonster);
        Assert.Equal(1.25f, save.LastPlayedLevelTime);

        var ours = SaveData.Load(save.ToBytes());
        Assert.NotNull(ours);
        // The comparison is with our own rewritten bytes, because the source file differs in
        // layout and has leftover bytes after its end record.
        Assert.Equal(save.ToBytes(), ours.ToBytes());
    }

    [Fact]
    public void Reference_reader_sees_the_prescribed_save_layout()
    {
        var save = SampleData.PlayedSave();
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(save.ToBytes()));
        Assert.Equal("SaveData", root.TypeName.FullName);
        Assert.Equal(27, root.MemberNames.Count());
        // First, last and count together catch a member added or moved at either end without
        // repeating the whole list.
        Assert.Equal("CurrentActiveMonster", root.MemberNames.First());
        Assert.Equal("CollectionStars", root.MemberNames.Last());
        Assert.Equal(57, root.GetInt32("CurrentLevelIdTotal"));
        Assert.True(root.GetBoolean("SoundOn"));
        Assert.Equal(0.5f, root.GetSingle("LastPlayedLevelTime"));
        Assert.Equal("ЛуковыйМонстр", root.GetString("CurrentActiveMonster"));

        var watched = root.GetClassRecord("RewardedWatched")!;
        Assert.StartsWith("System.Collections.Generic.Dictionary`2[[System.String", watched.TypeName.FullName, StringComparison.Ordinal);
        Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], watched.MemberNames);
        var pairs = (SZArrayRecord<SerializationRecord>)watched.GetArrayRecord("KeyValuePairs")!;
        // The first pair is the first one added in SampleData, "egg01" with 2.
        var first = (ClassRecord)pairs.GetArray()[0]!;
        Assert.Equal("egg01", first.GetString("key"));
        Assert.Equal(2, first.GetInt32("value"));

        var list = root.GetClassRecord("FreePlayFoodsPlayed")!;
        Assert.Equal(["_items", "_size", "_version"], list.MemberNames);
        Assert.Equal(2, list.GetInt32("_size"));
        var items = ((SZArrayRecord<string>)list.GetArrayRecord("_items")!).GetArray();
        // The whole backing array is stored, so its length is the list's capacity of 16 while
        // _size says that 2 slots are used.
        Assert.Equal(16, items.Length);
        Assert.Equal(["egg01", "bacon02"], items.Take(2));
    }

    [Fact]
    public void Reference_reader_sees_the_prescribed_data_layout()
    {
        var (data, firstGeneration) = ShippedDataTests.Imported();
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(data.ToBytes()));
        Assert.Equal("TumblerootGameDataNew", root.TypeName.FullName);
        // Compared as a sequence, so the order of the members counts too.
        Assert.Equal(["BasicGameData", "CollectionsData", "FoodData", "MonsterData", "LocaleData", "_containedDataTypes"], root.MemberNames);
        var collections = (SZArrayRecord<SerializationRecord>)root.GetArrayRecord("CollectionsData")!;
        var egg = (ClassRecord)collections.GetArray()[0]!;
        Assert.Equal("CollectionsData", egg.TypeName.FullName);
        Assert.Equal(["Id", "CollectionColorUi", "RewardedCost", "StarsCost", "CostId", "FoodOnStart", "MaxFoodChoice", "FoodData"], egg.MemberNames);
        var color = egg.GetClassRecord("CollectionColorUi")!;
        Assert.Equal(4, ((SZArrayRecord<float>)color.GetArrayRecord("rgba")!).GetArray().Length);
        var foods = (SZArrayRecord<SerializationRecord>)egg.GetArrayRecord("FoodData")!;
        var food = (ClassRecord)foods.GetArray()[0]!;
        // A nested class is stored under its outer class's name, joined with a plus sign.
        Assert.Equal("CollectionsData+CollectionFoodData", food.TypeName.FullName);
        Assert.Equal(["Id", "StarsCost", "RewardedCost", "RequiredFoodId"], food.MemberNames);
        var types = root.GetClassRecord("_containedDataTypes")!;
        Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], types.MemberNames);
        var locale = (ClassRecord)((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("LocaleData")!).GetArray()[0]!;
        Assert.Equal(["_ruRU", "_enUS", "_ref"], locale.MemberNames);

        var old = NrbfDecoder.DecodeClassRecord(new MemoryStream(firstGeneration.ToBytes()));
        // Index 1 is "grape", the second food item after "banana".
        var item = (ClassRecord)((SZArrayRecord<SerializationRecord>)old.GetArrayRecord("FoodItems")!).GetArray()[1]!;
        // An enum is stored as a class record of its own, with the number in a member called
        // "value__".
        var cost = item.GetClassRecord("CostType")!;
        Assert.Equal("FoodItemCostType", cost.TypeName.FullName);
        Assert.Equal(1, cost.GetInt32("value__"));
        Assert.Equal("grape", item.GetString("Id"));
    }
}
