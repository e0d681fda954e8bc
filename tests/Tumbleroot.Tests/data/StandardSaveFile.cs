namespace Tumbleroot.Tests.Data;

/// <summary>
/// A save as another writer of the standard format lays it out: an empty dictionary without "KeyValuePairs", a null
/// comparer, a list whose backing array is longer than its size, a dictionary layout reused by id, and bytes left
/// over from an older, longer file after the end record.
/// </summary>
internal static class StandardSaveFile
{
    /// <summary>The library and the save's class record (id 1) with every member, as the standard writer lays them out; its values come next.</summary>
    public static RawNrbf SaveDataClassRecord()
    {
        var list = $"System.Collections.Generic.List`1[[{RawNrbf.Str}]]";
        var stars = $"System.Collections.Generic.Dictionary`2[[{RawNrbf.Str}],[{RawNrbf.CountsName}, {RawNrbf.Lib}]]";
        (string, byte, object?) S(string name) => (name, 1, null);
        (string, byte, object?) I(string name) => (name, 0, (byte)8);
        (string, byte, object?) B(string name) => (name, 0, (byte)1);
        (string, byte, object?) C(string name, string type) => (name, 3, type);
        return new RawNrbf().Library(2, "Game, Version=0.0.0.0").Class(1, "SaveData", 2,
            S("CurrentActiveMonster"), S("CurrentFoodId"), I("CurrentLevelStars"), I("LastStars"), B("FreePlayActivated"),
            C("RewardedWatched", RawNrbf.CountsName), C("FreePlayFoodsPlayed", list), B("PrivacyPolicyAccepted"), B("SoundOn"),
            I("CurrentLevelId"), I("CurrentLevelIdTotal"), I("LastPlayedLevel"), I("MaxCompletedLevel"), ("LastPlayedLevelTime", 0, (byte)11),
            I("PreTutorialStars"), S("PreTutorialMonster"), S("PreTutorialFood"), B("TriggerCollectionTutorial"),
            B("CollectionTutorialCleared"), B("CollectionTutorialWindowOpened"), B("CollectionTutorialEventSent"),
            B("TriggerMiniTutorial"), B("MiniTutorialCleared"), B("MiniTutorWindowOpened"), B("MiniTutorEventSent"),
            I("NoProgressCounter"), C("CollectionStars", stars));
    }

    public static byte[] Build()
    {
        var list = $"System.Collections.Generic.List`1[[{RawNrbf.Str}]]";
        var stars = $"System.Collections.Generic.Dictionary`2[[{RawNrbf.Str}],[{RawNrbf.CountsName}, {RawNrbf.Lib}]]";
        var pair = $"System.Collections.Generic.KeyValuePair`2[[{RawNrbf.Str}],[{RawNrbf.CountsName}, {RawNrbf.Lib}]]";
        (string, byte, object?) S(string name) => (name, 1, null);
        (string, byte, object?) I(string name) => (name, 0, (byte)8);
        (string, byte, object?) C(string name, string type) => (name, 3, type);
        var raw = SaveDataClassRecord();
        raw.String(10, "Мышь").Null().Int32(2).Int32(3).Byte(0).Reference(20).Reference(30).Byte(1).Byte(0)
            .Int32(12).Int32(57).Int32(-1).Int32(56).Single(1.25f).Int32(0).Reference(10).String(11, "egg01")
            .Byte(0).Byte(1).Byte(1).Byte(1).Byte(0).Byte(0).Byte(0).Byte(0).Int32(1).Reference(40);
        raw.Class(20, RawNrbf.CountsName, null, I("Version"), C("Comparer", "System.Collections.Generic.IEqualityComparer`1"), I("HashSize"))
            .Int32(0).Null().Int32(0);
        raw.Class(30, list, null, ("_items", 6, null), I("_size"), I("_version")).Reference(31).Int32(1).Int32(7);
        raw.StringArray(31, 4).Reference(11).Nulls256(3);
        raw.Class(40, stars, null, I("Version"), C("Comparer", "System.Collections.Generic.IEqualityComparer`1"), I("HashSize"), C("KeyValuePairs", pair + "[]"))
            .Int32(1).Null().Int32(3).Reference(41);
        raw.ClassArray(41, 1, 3, pair).Class(42, pair, null, S("key"), C("value", RawNrbf.CountsName)).String(43, "EgMonster").Reference(44);
        raw.ClassWithId(44, 20).Int32(0).Null().Int32(0);
        return [.. raw.End().ToArray(), 0x11, 0x22, 0x33];
    }
}
