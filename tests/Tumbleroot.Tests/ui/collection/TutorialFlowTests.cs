/*
 * Plays the tutorials of the collection screen through a running game. Each test seeds a save,
 * starts to the menu, acts by taps, keys or direct calls, and then checks the view, the save flags
 * and the attribution events. WriteSave has to come before StartToMenu, because the start decides
 * from the saved flags whether a tutorial reopens. CollectionDriver works on the same game
 * fixture, so its taps and the test's own frames advance one shared world.
 */
using Tumbleroot.Flow;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Services;
using Tumbleroot.Tests.Scene;
using Tumbleroot.UI.Collection;

namespace Tumbleroot.Tests.UI.Collection;

[Collection(GameSceneCollection.Name)]
public sealed class TutorialFlowTests : IDisposable
{
    private const string Pink = "MonsterPink";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test plays its own game,
    /// which Dispose ends.
    /// </summary>
    private readonly GameSceneFixture _game = new();
    private readonly CollectionDriver _collection;

    public TutorialFlowTests()
    {
        _collection = new CollectionDriver(_game);
    }

    [Fact]
    public void The_first_win_with_the_start_food_opens_the_collection_tutorial_which_only_the_tutorial_monster_ends()
    {
        _game.WriteSave(CollectionSaves.StartFoodNext);
        var controller = _game.StartToMenu();
        Assert.Equal("pancake04", _game.Food(0).Id);

        WinWith(0);

        var save = controller.SaveData!;
        var view = _collection.View;
        Assert.True(view.IsOpen && view.IsInTutorial);
        Assert.True(save.TriggerCollectionTutorial && save.CollectionTutorialWindowOpened);
        // The level just won is recorded as monster, food and stars; a restart before the window
        // has opened relies on these same fields.
        Assert.Equal(("EgMonster", "pancake04", 3), (save.PreTutorialMonster, save.PreTutorialFood, save.PreTutorialStars));
        // Back, the play button of EgMonster and the unlock button of PizzaMonster are all off,
        // which leaves the pink play button as the way on.
        Assert.False(view.BackButton!.Interactable);
        var pink = _collection.Row(Pink);
        Assert.True(pink.State!.Unlocked && pink.State.TutorialHand && pink.PlayButton!.Interactable);
        Assert.False(_collection.Row("EgMonster").PlayButton!.Interactable);
        Assert.False(_collection.Row("PizzaMonster").UnlockButton!.Interactable);

        _game.Keyboard.Pressed.Add(GameKey.Escape);
        _game.Host.Frame();
        // The key is released after one frame, so that Escape is not still held during the taps
        // that follow.
        _game.Keyboard.Pressed.Clear();
        Assert.True(view.IsOpen, "Esc left the collection tutorial");

        // The same button is tapped twice with different results: the first tap selects the
        // monster, hides the hand and keeps the screen open; the second closes the screen and
        // clears the tutorial.
        _collection.Tap(pink.PlayButton!);
        Assert.Equal(Pink, save.CurrentActiveMonster);
        Assert.True(view.IsOpen);
        Assert.False(pink.State!.TutorialHand);

        _collection.Tap(pink.PlayButton!);
        Assert.False(view.IsOpen);
        Assert.True(save.CollectionTutorialCleared);
        Assert.False(save.TriggerCollectionTutorial);
        Assert.Equal(["cupcake14", "candy15"], controller.Parts.FoodItemsLayoutGroup.Items.Select(i => i.Id));
        Assert.Equal([("collection_tutorial", "start"), ("collection_tutorial", "complete")], TutorialEvents());
        // Single also fails if the unlock is reported twice.
        var unlocked = _game.Sent(ServiceEvent.Attribution).Single(e => e.Name == "monsterUnlocked");
        Assert.Equal((Pink, "by stars"), (unlocked["monster_id"], unlocked["source"]));
    }

    [Fact]
    public void A_game_closed_in_the_collection_tutorial_reopens_it_with_the_first_monster_on_stage()
    {
        // This save describes a tutorial that was already on screen and had sent its "start"
        // event. The start must therefore put EgMonster back in place of OnionMonster and send no
        // tutorial event.
        _game.WriteSave(save =>
        {
            save.CurrentActiveMonster = "OnionMonster";
            save.TriggerCollectionTutorial = true;
            save.CollectionTutorialWindowOpened = true;
            save.CollectionTutorialEventSent = true;
        });
        var controller = _game.StartToMenu();

        Assert.Equal("EgMonster", controller.SaveData!.CurrentActiveMonster);
        Assert.True(_collection.View.IsOpen && _collection.View.IsInTutorial);
        Assert.Empty(TutorialEvents());
    }

    [Fact]
    public void A_game_closed_before_the_collection_tutorial_showed_restarts_with_that_level_and_then_opens_it()
    {
        // The trigger is set but CollectionTutorialWindowOpened is not: the game ended between the
        // win and the window. The PreTutorial fields repeat the stored item, EgMonster with
        // pancake04 at 2 stars.
        _game.WriteSave(save =>
        {
            save.AddCollectionItem("EgMonster", "pancake04", 2);
            save.TriggerCollectionTutorial = true;
            save.PreTutorialMonster = "EgMonster";
            save.PreTutorialFood = "pancake04";
            save.PreTutorialStars = 2;
        });
        var controller = _game.StartToMenu();

        Assert.True(_collection.View.IsOpen && _collection.View.IsInTutorial);
        Assert.True(controller.SaveData!.CollectionTutorialWindowOpened);
        Assert.True(controller.Parts.CollectionButton.ActiveSelf && controller.Parts.SettingsButton.ActiveSelf);
        Assert.Equal([("collection_tutorial", "start")], TutorialEvents());

        // Left again while the collection shows the tutorial: the next start reopens it, without a second "start".
        _game.Quit();
        _game.StartToMenu();
        Assert.True(_collection.View.IsInTutorial);
        // The first run did send a "start", so an empty list here also shows that Sent covers only
        // the current run.
        Assert.Empty(TutorialEvents());
    }

    [Fact]
    public void The_mini_tutorial_marks_the_foods_to_replay_shows_its_tip_for_a_while_and_ends_with_the_back_button()
    {
        _game.WriteSave(save =>
        {
            save.AddCollectionItem("EgMonster", "egg01", 1);
            save.AddCollectionItem("EgMonster", "bacon02", 1);
        });
        var controller = _game.StartToMenu();

        var view = _collection.View;
        var save = controller.SaveData!;
        Assert.True(view.IsOpen && view.IsInMiniTutorial && view.IsTipShown);
        Assert.True(save.TriggerMiniTutorial && save.MiniTutorWindowOpened);
        Assert.Equal("Go back to the dishes that are missing stars and collect them all!", view.TipText);
        // The two foods saved with one star are the first two cells of the row, and only they are
        // highlighted.
        Assert.Equal([true, true, false, false, false], _collection.Row("EgMonster").Cells.Select(c => c.IsHighlighted));
        var popup = view._tutorialPopup!;
        _game.Host.Frame();
        Assert.True(popup.IsInState("Appearing") || popup.IsInState("Shown"), $"{popup.CurrentStateName} {popup.IsTriggerSet("appear")} {popup.SceneObject.ActiveInHierarchy} {popup.Enabled}");

        // Five seconds of physics steps (the tuning's tip time) send it away.
        _collection.Frames(240);
        Assert.True(popup.IsInState("Appearing") || popup.IsInState("Shown"), "the tip left early");
        // The two checks bracket the end of the tip: still there after 240 frames, leaving or gone
        // 20 frames later. The exact frame is left open.
        _collection.Frames(20);
        Assert.True(popup.IsInState("Leaving") || popup.IsInState("Gone"), $"the tip is still {popup.CurrentStateName}");

        _collection.Tap(view.BackButton!);
        Assert.False(view.IsOpen);
        Assert.True(save.MiniTutorialCleared);
        Assert.False(save.TriggerMiniTutorial);

        // Run again once cleared, the mini tutorial adds a second "complete" but no second
        // "start", which is why three events are expected and not four.
        view.ActivateMiniTutorial(save);
        view.DeactivateMiniTutorial();
        Assert.Equal([("mini_tutorial", "start"), ("mini_tutorial", "complete"), ("mini_tutorial", "complete")], TutorialEvents());
    }

    [Fact]
    public void The_no_progress_tip_marks_every_monster_foods_worth_replaying_until_the_screen_closes()
    {
        _game.WriteSave(CollectionSaves.PartlyPlayed);
        var controller = _game.StartToMenu();
        controller.ShowNoProgressTip();

        var view = _collection.View;
        Assert.True(view.IsNoProgressTip && view.IsTipShown);
        Assert.Equal("No new dishes yet. Earn more stars on the ones you know!", view.TipText);
        Assert.True(_collection.Row("OnionMonster").IsNoProgressTip);
        Assert.Equal([false, false, false, true, false], _collection.Row("EgMonster").Cells.Select(c => c.IsMarked));
        Assert.Equal([false, true, false, false, false], _collection.Row(Pink).Cells.Select(c => c.IsMarked));

        // Closing has to clear the marks in every row as well as the tip, or they would still be
        // set at the next opening.
        view.Deactivate();
        Assert.All(view.Rows.SelectMany(r => r.Cells), c => Assert.False(c.IsMarked));
        Assert.False(view.IsTipShown);
    }

    [Fact]
    public void An_autoplaying_finger_plays_through_the_collection_tutorial_as_a_player_must()
    {
        _game.WriteSave(CollectionSaves.StartFoodNext);
        var controller = _game.StartToMenu();
        // The finger acts through the host's pointer device, so it meets the same disabled buttons
        // as a player and has to find the one way out.
        var finger = controller.SceneObject.AddComponent<Tumbleroot.Scene.AutoPlayer>();
        finger.Finger = _game.Host.PointerDevice;
        finger.Controller = controller;

        // The limit turns a stuck finger into a failure with a message instead of an endless run.
        Assert.True(_game.Host.RunUntil(() => controller.SaveData!.CollectionTutorialCleared, 6000), "the finger did not end the collection tutorial");
        Assert.Equal(Pink, controller.SaveData!.CurrentActiveMonster);
        Assert.True(_game.Host.RunUntil(() => controller.IsEnteringLevel, 200), "the finger did not go on with the tutorial monster's food");
    }

    /// <summary>
    /// Enters a level by dragging the food to the funnel, then declares the win instead of playing
    /// for it. The entry fade must be over and the pointer released before PostLevelPhase starts,
    /// so that the end of the level does not overlap the entry.
    /// </summary>
    private void WinWith(int foodIndex)
    {
        var controller = _game.Controller;
        _game.DragFood(_game.Food(foodIndex), controller.Parts.FunnelTransform.Position);
        Assert.True(_game.Host.RunUntil(() => !controller.IsEnteringLevel, 200), "the fade did not end");
        _game.Host.PointerDevice.Release();
        controller.StartRoutine(controller.PostLevelPhase(true));
        _game.PlayEndOfLevel();
    }

    /// <summary>
    /// Reduces the tutorial events to name and status in the order sent; comparing the whole list
    /// also catches extra, missing or swapped events.
    /// </summary>
    private List<(string?, string?)> TutorialEvents() =>
        [.. _game.Sent(ServiceEvent.Attribution).Where(e => e.Name == "tutorial").Select(e => (e["name"], e["status"]))];

    public void Dispose() => _game.Dispose();
}
