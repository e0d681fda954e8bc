/*
 * Runs the game headless to check what the collection screen shows and does: rows, stars,
 * captions, scrolling and the choice of monster. A test that needs a save writes it first, then
 * calls StartToMenu, then opens the screen and reads the row and cell views found by
 * CollectionDriver. Stars and unlocks come from the save and the shipped game data, so the numbers
 * expected here depend on that data. xUnit makes a new instance for each test, so each has its own
 * game, disposed at the end.
 */
using System.Numerics;
using Tumbleroot.Data;
using Tumbleroot.Flow;
using Tumbleroot.Tests.Scene;
using Tumbleroot.UI.Collection;

namespace Tumbleroot.Tests.UI.Collection;

[Collection(GameSceneCollection.Name)]
public sealed class CollectionScreenTests : IDisposable
{
    private readonly GameSceneFixture _game = new();
    private readonly CollectionDriver _collection;

    public CollectionScreenTests()
    {
        _collection = new CollectionDriver(_game);
    }

    [Fact]
    public void A_fresh_game_lists_every_monster_in_data_order_with_only_the_first_open_and_its_two_start_foods_new()
    {
        var controller = _game.StartToMenu();
        _collection.Tap(controller.Parts.CollectionButton.GetComponent<Platform.UI.Button>()!);

        var view = _collection.View;
        Assert.True(view.IsOpen);
        Assert.True(controller.IsUiActive);
        Assert.Equal("Collection", view.HeaderText);
        Assert.Equal(["EgMonster", "MonsterPink", "OnionMonster", "PizzaMonster", "OrangeMonster"], view.Rows.Select(r => r.Id));
        Assert.Equal(1f, view.ScrollRect!.VerticalNormalizedPosition);

        var egg = _collection.Row("EgMonster");
        Assert.Equal((true, true, true), (egg.State!.Unlocked, egg.State.PlayMarker, egg.PlayButton!.Interactable));
        // Five foods with up to 3 stars each make 15.
        Assert.Contains("<color=#CC3A21>0</color>/15", egg.StarsLine, StringComparison.Ordinal);
        Assert.Equal(["New!", "New!"], egg.Cells.Take(2).Select(c => c.HintText));
        Assert.All(egg.Cells.Take(2), c => Assert.False(c.UnlockShown));
        var toast = _collection.Cell("EgMonster", "toast03");
        Assert.True(toast.UnlockShown && toast.UnlockInteractable);
        Assert.EndsWith(" 0/3", toast.HintText, StringComparison.Ordinal);

        var pink = _collection.Row("MonsterPink");
        Assert.False(pink.State!.Unlocked);
        Assert.Equal("Serve dish #4 to wake me up!", pink.TutorialDescription);
        Assert.Equal((true, false, string.Empty), (pink.State.TutorialDescriptionShown, pink.State.UnlockShown, pink.StarsLine));

        var onion = _collection.Row("OnionMonster");
        Assert.Equal((false, true, false), (onion.State!.Unlocked, onion.State.UnlockShown, onion.State.CellsShown));
        // The onion monster can be opened in two ways: with 9 stars won on the egg monster, or
        // with 3 watched ads.
        Assert.StartsWith("<color=#CC3A21>9</color> more <sprite=", onion.StarsLine, StringComparison.Ordinal);
        Assert.StartsWith("3 <sprite=\"play_icon\" index=0> Unlock", onion.UnlockCaption, StringComparison.Ordinal);
    }

    [Fact]
    public void A_partly_played_game_opens_on_the_monster_being_played_with_its_stars_and_the_open_foods_counted()
    {
        _game.WriteSave(CollectionSaves.PartlyPlayed);
        _game.StartToMenu();
        _game.Controller.OpenCollection();

        // The onion monster is the third of five rows.
        Assert.Equal(0.6f, _collection.View.ScrollRect!.VerticalNormalizedPosition, 3);
        var egg = _collection.Row("EgMonster");
        // The save gives 3 + 3 + 3 + 2 = 11 stars.
        Assert.Contains("<color=#CC3A21>11</color>/15", egg.StarsLine, StringComparison.Ordinal);
        Assert.Equal((false, true), (egg.State!.IsCurrent, egg.PlayButton!.Interactable));
        Assert.Equal([3, 3, 3, 2, 0], egg.Cells.Select(c => c.State!.Stars));
        // The fifth food, with 0 stars, must hide its stars instead of showing them empty.
        Assert.Equal([true, true, true, true, false], egg.Cells.Select(c => c.State!.StarsShown));
        Assert.Equal("New!", _collection.Cell("OnionMonster", "pancake04").HintText);
        Assert.True(_collection.Row("MonsterPink").State!.Unlocked);

        // The pizza monster's price is paid with the onion monster's stars: 8 of 9 still missing.
        Assert.StartsWith("<color=#CC3A21>8</color> more", _collection.Row("PizzaMonster").StarsLine, StringComparison.Ordinal);
    }

    [Fact]
    public void Free_play_lets_every_monster_be_played_however_full()
    {
        _game.WriteSave(save =>
        {
            // The foods are read from the shipped data, so each monster is filled whatever foods
            // it lists; 5 foods of 3 stars give the 15/15 checked below.
            var gd = ShippedData();
            foreach (var collection in gd.CollectionsData)
            {
                foreach (var food in collection.FoodData!)
                {
                    save.AddCollectionItem(collection.Id!, food.Id!, 3);
                }
            }

            save.CollectionTutorialCleared = true;
            save.FreePlayActivated = true;
        });
        _game.StartToMenu();
        _game.Controller.OpenCollection();

        Assert.All(_collection.View.Rows, row =>
        {
            Assert.True(row.PlayButton!.Interactable, row.Id);
            Assert.True(row.State!.CollectedTape, row.Id);
            // A full count is drawn in another colour than an unfinished one, so the colour tag is
            // part of the check.
            Assert.Contains("<color=#7D583E>15</color>/15", row.StarsLine, StringComparison.Ordinal);
        });
    }

    [Fact]
    public void Stars_won_on_the_paying_monster_open_the_next_one_at_the_next_refresh()
    {
        _game.WriteSave(save =>
        {
            save.AddCollectionItem("EgMonster", "egg01", 3);
            save.AddCollectionItem("EgMonster", "bacon02", 3);
        });
        var controller = _game.StartToMenu();
        controller.OpenCollection();
        // 6 of the 9 stars are won, so 3 are missing.
        Assert.StartsWith("<color=#CC3A21>3</color> more", _collection.Row("OnionMonster").StarsLine, StringComparison.Ordinal);

        // These 3 stars bring the total to the price of 9. The save is changed directly, so the
        // refresh is needed to work out the unlock and update the rows.
        controller.SaveData!.AddCollectionItem("EgMonster", "toast03", 3);
        controller.RefreshCollection(false);

        var onion = _collection.Row("OnionMonster");
        Assert.Equal((true, true, false), (onion.State!.Unlocked, onion.State.CellsShown, onion.State.UnlockShown));
        Assert.Contains("<color=#CC3A21>0</color>/15", onion.StarsLine, StringComparison.Ordinal);
    }

    [Fact]
    public void Playing_another_monster_puts_it_on_stage_and_keeps_the_screen_open_until_the_current_one_is_played()
    {
        _game.WriteSave(CollectionSaves.PartlyPlayed);
        var controller = _game.StartToMenu();
        controller.OpenCollection();

        _collection.Tap(_collection.Row("EgMonster").PlayButton!);
        Assert.Equal(("EgMonster", true), (controller.SaveData!.CurrentActiveMonster, _collection.View.IsOpen));
        // egg01, bacon02 and toast03 already have all their stars in this save and are not
        // offered; the order of the two others is checked as well.
        Assert.Equal(["onionring05", "pancake04"], controller.Parts.FoodItemsLayoutGroup.Items.Select(i => i.Id));

        // The same button now belongs to the monster in play, so this tap closes the screen
        // instead of changing the monster.
        _collection.Tap(_collection.Row("EgMonster").PlayButton!);
        Assert.False(_collection.View.IsOpen);
        Assert.False(controller.IsUiActive);
    }

    [Theory]
    [InlineData(GameKey.Escape)]
    [InlineData(GameKey.Back)]
    public void Esc_and_the_back_key_close_the_screen_as_its_back_button_does(GameKey key)
    {
        var controller = _game.StartToMenu();
        controller.OpenCollection();
        _game.Keyboard.Pressed.Add(key);
        _game.Host.Frame();
        _game.Keyboard.Pressed.Clear();

        Assert.False(_collection.View.IsOpen);
        Assert.False(controller.IsUiActive);
        // Closing leaves the two start foods of a fresh game on offer.
        Assert.Equal(2, controller.Parts.FoodItemsLayoutGroup.Items.Count);
    }

    [Fact]
    public void The_list_scrolls_with_the_wheel_and_with_a_drag_that_presses_no_button()
    {
        _game.WriteSave(CollectionSaves.PartlyPlayed);
        var controller = _game.StartToMenu();
        controller.OpenCollection();
        _game.Host.Frame();
        var scroll = _collection.View.ScrollRect!;
        // The list opens on the third of five rows, so it has room to move both ways.
        var start = scroll.VerticalNormalizedPosition;
        var viewport = _collection.View._scrollRectTransform!.ScreenRect;
        var middle = new Vector2(viewport.X + (viewport.Width / 2f), viewport.Y + (viewport.Height / 2f));
        var pointer = _game.Host.PointerDevice;

        pointer.MoveTo(middle);
        pointer.Scroll(1f);
        _game.Host.Frame();
        // The position is 1 at the top of the list, so scrolling up makes it grow.
        Assert.True(scroll.VerticalNormalizedPosition > start, "the wheel did not scroll up");

        var beforeDrag = scroll.ContentOffset;
        pointer.Press();
        _game.Host.Frame();
        for (var i = 1; i <= 10; i++)
        {
            // Ten moves of 15 pixels, a frame each, drag 150 pixels upwards. The check below asks
            // for more than 100 units of offset and not for an exact distance, as the offset is
            // not counted in screen pixels.
            pointer.MoveTo(middle + new Vector2(0, 15f * i));
            _game.Host.Frame();
        }

        pointer.Release();
        _game.Host.Frame();
        Assert.True(scroll.ContentOffset > beforeDrag + 100f, $"the drag moved the list only from {beforeDrag} to {scroll.ContentOffset}");
        // A drag taken for a tap would show here: Play on another monster changes the current one,
        // and Play on the current one closes the screen.
        Assert.Equal("OnionMonster", controller.SaveData!.CurrentActiveMonster);
        Assert.True(_collection.View.IsOpen);
    }

    /// <summary>
    /// Reads the data file from the test's output folder; a missing file throws and fails the test.
    /// </summary>
    private static TumblerootGameDataNew ShippedData() =>
        TumblerootGameDataNew.Load(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", TumblerootGameDataNew.FileName)));

    public void Dispose() => _game.Dispose();
}
