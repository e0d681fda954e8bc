/*
 * Checks how the static SpriteResources turns catalogue files into sprite sets, from the shipped
 * resources and from small catalogues written into a temporary folder. Each test loads through a
 * software texture factory, whose Fallback texture marks a picture that could not be found, and
 * most capture the log to check which errors were raised. The loaded sets live in static state, so
 * Dispose resets them after each test before it deletes the folder.
 */
using Tumbleroot.Platform.Rendering.Software;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Platform.UI;
using Tumbleroot.Platform.App;
using Tumbleroot.UI;

namespace Tumbleroot.Tests.Presentation;

[Collection(LogCollection.Name)]
public sealed class SpriteResourcesTests : IDisposable
{
    private readonly SoftwareTextureFactory _textures = new();
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("sprites");

    public void Dispose()
    {
        SpriteResources.Reset();
        _root.Delete(recursive: true);
    }

    [Fact]
    public void Shipped_catalogues_give_every_monster_and_food_of_the_data_real_sprites()
    {
        using var log = new LogCapture();
        SpriteResources.LoadSprites(ShippedContent.Store(), _textures);

        Assert.Empty(log.Errors);
        foreach (var collection in ShippedContent.GameData.CollectionsData)
        {
            var set = SpriteResources.GetMonsterSprites(collection.Id)!;
            Assert.NotNull(set);
            // A missing picture still yields a sprite, drawn with the fallback texture, so a null
            // check would not notice it; comparing the textures does.
            Assert.All(
                new[] { set.CollectionBack, set.CollectionBackLocked, set.IconPlayable, set.IconLocked, set.IconCollected, set.BowSprite, set.StarIcon, set.MenuStarIcon, set.MenuNewIcon, set.StarEmptyIcon, set.LevelidSprite }.Concat(set.AnimationBowSprites),
                sprite => Assert.NotEqual(_textures.Fallback, sprite!.Texture));
            Assert.NotEqual(string.Empty, set.StarSpriteAssetName);
        }

        foreach (var food in ShippedContent.GameData.FoodData)
        {
            var set = SpriteResources.GetFoodSprites(food.Icon)!;
            Assert.NotEqual(_textures.Fallback, set.Icon!.Texture);
            Assert.NotEqual(_textures.Fallback, set.IconLocked!.Texture);
            Assert.NotSame(set.Icon, set.IconLocked);
        }
    }

    [Fact]
    public void Sets_baked_later_join_without_waiting_and_a_lookup_that_needs_one_waits_for_it()
    {
        using var log = new LogCapture();
        var foods = ShippedContent.GameData.FoodData.Select(f => f.Icon!).ToArray();
        // Asks for one monster and the first two foods up front and leaves the other sets pending.
        // Foods are named by their icon, the same key GetFoodSprites takes.
        SpriteResources.BeginLoadingSprites(ShippedContent.Store(), _textures, ["EgMonster"], foods[..2]);
        var sheet = new SpriteGlyphSheet();
        // Filled while sets are still pending, on purpose: finding a later monster's star in this
        // same sheet at the end shows that sets joining afterwards add their glyphs to it.
        SpriteResources.FillGlyphSheet(sheet);

        Assert.True(SpriteResources.IsLoadingPending);
        Assert.Single(SpriteResources.MonsterSprites.Containers);
        Assert.Equal(2, SpriteResources.FoodSprites.Containers.Count);
        var later = ShippedContent.GameData.CollectionsData.Select(c => c.Id).First(id => id != "EgMonster");
        // The order matters here: this call returns false instead of waiting, while the lookup on
        // the next line needs a pending set and so blocks until loading is done. After that lookup
        // nothing may be pending.
        Assert.False(SpriteResources.TryCompleteLoading());
        Assert.NotEqual(_textures.Fallback, SpriteResources.GetMonsterSprites(later)!.LevelidSprite!.Texture);
        Assert.False(SpriteResources.IsLoadingPending);
        Assert.NotNull(SpriteResources.GetFoodSprites(foods[^1])!.Icon);
        Assert.NotNull(sheet.Find(SpriteResources.GetMonsterSprites(later)!.StarSpriteAssetName, 0));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Glyph_sheet_holds_the_rich_text_sprites()
    {
        SpriteResources.LoadSprites(ShippedContent.Store(), _textures);
        var sheet = new SpriteGlyphSheet();

        SpriteResources.FillGlyphSheet(sheet);

        foreach (var name in new[] { "star_icon", "play_icon", "play_icon_red", "star_EgMonster", "star_empty_OrangeMonster" })
        {
            Assert.NotNull(sheet.Find(name, 0));
        }

        // Frames count from 0, so finding 14 but not 15 pins the loading animation to 15 frames.
        Assert.NotNull(sheet.Find("loading", 14));
        Assert.Null(sheet.Find("loading", 15));
    }

    [Fact]
    public void Unknown_pictures_and_ids_are_logged_and_shown_as_the_fallback()
    {
        // Two faults in one catalogue: a picture name that does not exist, and an id listed twice.
        // The glyph catalogue is not written at all, which accounts for the third error expected
        // below.
        Write("MonsterContainers", """{ "MonsterSpriteContainers": [ { "Id": "EgMonster", "IconPlayable": "monster/Nobody" }, { "Id": "EgMonster" } ] }""");
        Write("FoodContainers", """{ "FoodSpriteContainers": [ { "Id": "egg01", "Icon": "food/egg01", "IconLocked": "food/bread" } ] }""");
        using var log = new LogCapture();

        SpriteResources.LoadSprites(new ResourceStore(_root.FullName), _textures);
        var egg = SpriteResources.GetFoodSprites("egg01")!;
        var monster = SpriteResources.GetMonsterSprites("EgMonster")!;

        // The folder holds only the two catalogues, so this real texture does not come from an
        // image file in the store.
        Assert.NotEqual(_textures.Fallback, egg.Icon!.Texture);
        Assert.Equal(_textures.Fallback, egg.IconLocked!.Texture);
        Assert.Equal(_textures.Fallback, monster.IconPlayable!.Texture);
        Assert.Contains(log.Errors, e => e.Contains("\"food/bread\"", StringComparison.Ordinal) && e.Contains("egg01", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("lists \"EgMonster\" twice", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("SpriteContainers/Glyphs", StringComparison.Ordinal));

        // An unknown id gives null from the Get lookup, but a complete set of fallback pictures
        // plus a log entry from the OrFallback one, so callers of the latter need no null check.
        Assert.Null(SpriteResources.GetMonsterSprites("Nobody"));
        var stand_in = SpriteResources.MonsterSpritesOrFallback("Nobody");
        Assert.Equal(_textures.Fallback, stand_in.LevelidSprite!.Texture);
        Assert.Equal(_textures.Fallback, SpriteResources.FoodSpritesOrFallback("bread").Icon!.Texture);
        Assert.Contains(log.Errors, e => e == "No sprite set for monster \"Nobody\"; the fallback picture is shown.");
    }

    /// <summary>
    /// The cases go from the outside in: text that does not parse, a root that is a list, an object
    /// where the list of sets belongs, and a proper list whose entries are a number, an id of the
    /// wrong type and a set without an id. Each must leave no container behind.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "MonsterSpriteContainers": { "Id": "EgMonster" } }""")]
    [InlineData("""{ "MonsterSpriteContainers": [ 3, { "Id": 4 }, { "IconPlayable": "monster/EgMonster" } ] }""")]
    public void Broken_catalogues_load_as_empty_with_a_logged_error(string text)
    {
        Write("MonsterContainers", text);
        using var log = new LogCapture();

        SpriteResources.LoadSprites(new ResourceStore(_root.FullName), _textures);

        Assert.Empty(SpriteResources.MonsterSprites.Containers);
        Assert.Contains(log.Errors, e => e.Contains("SpriteContainers/MonsterContainers", StringComparison.Ordinal));
    }

    private void Write(string name, string text)
    {
        // Creating a folder that already exists does nothing, so a test can call this once per
        // catalogue.
        var folder = Directory.CreateDirectory(Path.Combine(_root.FullName, "SpriteContainers"));
        File.WriteAllText(Path.Combine(folder.FullName, name + ".json"), text);
    }
}
