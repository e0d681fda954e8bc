/*
 * Checks the in-memory behaviour of the game data containers and the small value types they hold.
 * The round-trip test starts from a fresh import of the sheets, while the others build tiny
 * objects by hand so that each rule can be read beside its expected value. Exact exception types
 * and messages are asserted, so rewording one in the data classes breaks a test here.
 */
using System.Numerics;
using Tumbleroot.Data;
using Tumbleroot.Platform.App;

namespace Tumbleroot.Tests.Data;

public class GameDataContainerTests
{
    [Fact]
    public void Containers_round_trip_through_their_files()
    {
        var (data, firstGeneration) = ShippedDataTests.Imported();
        var copy = TumblerootGameDataNew.Load(data.ToBytes());
        Assert.Equal(data.ToBytes(), copy.ToBytes());
        // A loaded table has no language selected until SetLocale is called, so this must come
        // before GetString.
        copy.LocaleData[0].SetLocale(SystemLanguage.Russian);
        Assert.Equal("Играть", copy.LocaleData[0].GetString("PlayBtn"));
        var oldCopy = TumblerootGameData.Load(firstGeneration.ToBytes());
        Assert.Equal(firstGeneration.ToBytes(), oldCopy.ToBytes());
    }

    [Fact]
    public void SetData_copies_supported_tables_and_names_unsupported_types()
    {
        var data = new TumblerootGameDataNew();
        var records = new[] { new FoodData { Id = "a" } };
        data.SetData(typeof(FoodData), records);
        // The container must hold its own array, so replacing an element of the caller's array
        // later does not change the table.
        Assert.NotSame(records, data.FoodData);
        Assert.Equal("a", data.FoodData[0].Id);
        data.SetData(typeof(FoodData), Array.Empty<FoodData>());
        Assert.Empty(data.FoodData);
        var error = Assert.Throws<NotImplementedException>(() => data.SetData(typeof(LevelItemData), Array.Empty<LevelItemData>()));
        Assert.Equal("Type Tumbleroot.Data.LevelItemData is not supported", error.Message);
        Assert.Equal("Levels", TumblerootGameData.GetFieldByName("Levels").Name);
        Assert.Equal("Can not find field Nope on GameData",
            Assert.Throws<NotImplementedException>(() => TumblerootGameData.GetFieldByName("Nope")).Message);
    }

    [Fact]
    public void Colours_and_star_borders_follow_their_rules()
    {
        Assert.Equal(Vector4.One, new ColorWrapper().Color);
        Vector4 color = (ColorWrapper)new Vector4(0.1f, 0.2f, 0.3f, 0.4f);
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 0.4f), color);
        // Two components instead of four: the fault shows up when Color is read, not when the
        // wrapper is built.
        Assert.Throws<InvalidOperationException>(() => new ColorWrapper { rgba = [1, 1] }.Color);
        Assert.Throws<ArgumentNullException>(() => (Vector4)(ColorWrapper)null!);
        var difficulty = new DifficultyLevelData { TwoStar = 65, ThreeStar = 85 };
        // Borders are stored as percentages and compared as fractions: 65 must give exactly 0.65f.
        // The next line shows a score of 0.65 reaching two stars but not three, whose border comes
        // from 85.
        Assert.Equal(0.65f, difficulty.TwoStarBorder);
        Assert.True(0.65f >= difficulty.TwoStarBorder && 0.65f < difficulty.ThreeStarBorder);
    }

    [Theory]
    [InlineData(SystemLanguage.Ukrainian, "Играть")]
    [InlineData(SystemLanguage.Belarusian, "Играть")]
    [InlineData(SystemLanguage.German, "Play")]
    [InlineData(SystemLanguage.Chinese, "Play")]
    [InlineData(SystemLanguage.Unknown, "Play")]
    public void Locale_follows_the_system_language(SystemLanguage language, string play)
    {
        var locale = new LocaleData();
        locale.AddString(new LocaleData.ParserIntermediateType { Id = "PlayBtn", Ru = "Старт", En = "Go" });
        // Adding an Id a second time replaces its texts, so "Играть" and "Play" are expected
        // below, not "Старт" and "Go".
        locale.AddString(new LocaleData.ParserIntermediateType { Id = "PlayBtn", Ru = "Играть", En = "Play" });
        Assert.Throws<InvalidOperationException>(() => locale.GetString("PlayBtn"));
        locale.SetLocale(language);
        Assert.Equal(play, locale.GetString("PlayBtn"));
        // An unknown Id yields the Id in angle brackets instead of an exception.
        Assert.Equal("<ContinueBtn>", locale.GetString("ContinueBtn"));
    }
}
