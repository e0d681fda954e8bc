/*
 * Follows an unlock by advertising from the tap in the collection screen to the saved count, the
 * caption and the attribution events. Open starts the game on a scripted network and shows the
 * screen, CollectionDriver taps the buttons, and Answer ends the ad as watched or closed early. A
 * save must be written before Open, since the game starts from it. A monster or food opens by ads
 * once its count in RewardedWatched reaches its price.
 */
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Services;
using Tumbleroot.Services;
using Tumbleroot.Tests.Scene;
using Tumbleroot.UI.Collection;

namespace Tumbleroot.Tests.UI.Collection;

[Collection(GameSceneCollection.Name)]
public sealed class CollectionAdsTests : IDisposable
{
    private const string Onion = "OnionMonster";

    private readonly GameSceneFixture _game = new();
    private readonly CollectionDriver _collection;

    public CollectionAdsTests()
    {
        _collection = new CollectionDriver(_game);
    }

    [Fact]
    public void Two_watched_ads_on_top_of_one_reach_the_price_and_open_the_monster_with_one_report()
    {
        // One of the onion monster's three ads is already watched, so its caption asks for 2 more.
        _game.WriteSave(save => save.RewardedWatched[Onion] = 1);
        var controller = Open(ScriptedAdAnswer.Never);
        var row = _collection.Row(Onion);
        Assert.StartsWith("2 <sprite=\"play_icon\"", row.UnlockCaption, StringComparison.Ordinal);

        _collection.Tap(row.UnlockButton!);
        Assert.StartsWith("2 <sprite=\"loading\" anim=\"0,14,15\">", row.UnlockCaption, StringComparison.Ordinal);
        var started = Assert.Single(AdReports("started"));
        Assert.Equal(("collections", "monsters", Onion), (started["action_group"], started["action_name"], started["object_name"]));
        Answer(watchedThrough: true);
        Assert.Equal((2, false), (controller.SaveData!.RewardedWatched[Onion], row.State!.Unlocked));
        // With one ad left the caption drops the number and shows the icon alone.
        Assert.StartsWith(" <sprite=\"play_icon\"", row.UnlockCaption, StringComparison.Ordinal);

        _collection.Tap(row.UnlockButton!);
        Answer(watchedThrough: true);

        Assert.Equal(3, controller.SaveData.RewardedWatched[Onion]);
        Assert.True(row.State!.Unlocked && row.State.CellsShown && row.LastIsUnlocked);
        // The events of the whole run are searched, so this also proves that the first of the two
        // ads sent no unlock.
        var unlocks = _game.Sent(ServiceEvent.Attribution).Where(e => e.Name == "monsterUnlocked").ToList();
        var unlock = Assert.Single(unlocks);
        Assert.Equal((Onion, GameEvents.SourceByAdvertising), (unlock[GameEvents.MonsterId], unlock[GameEvents.Source]));
    }

    [Fact]
    public void An_ad_closed_early_counts_nothing_and_restores_the_caption()
    {
        var controller = Open(ScriptedAdAnswer.Never);
        var row = _collection.Row(Onion);
        var ready = row.UnlockCaption;

        _collection.Tap(row.UnlockButton!);
        Answer(watchedThrough: false);

        // There must be no entry at all, not even one of zero.
        Assert.False(controller.SaveData!.RewardedWatched.ContainsKey(Onion));
        Assert.Equal(ready, row.UnlockCaption);
        Assert.False(row.State!.Unlocked);
    }

    [Fact]
    public void While_an_ad_has_not_answered_further_unlock_taps_ask_for_no_other_ad()
    {
        var controller = Open(ScriptedAdAnswer.Never);
        var row = _collection.Row(Onion);
        var cell = _collection.Cell("EgMonster", "toast03");

        _collection.Tap(row.UnlockButton!);
        _collection.Tap(row.UnlockButton!);
        _collection.Tap(cell.UnlockButton!);
        // The ad is still up after 100 frames, as nothing but the test ends it; the three taps
        // together may have shown one ad only.
        _collection.Frames(100);

        Assert.Single(_game.ScriptedAds!.Shown);
        Assert.True(controller.Ads!.IsRewardedClicked);
        Assert.Contains("<sprite=\"loading\"", row.UnlockCaption, StringComparison.Ordinal);
        Assert.DoesNotContain("loading", cell.UnlockCaption, StringComparison.Ordinal);
        Assert.Empty(controller.SaveData!.RewardedWatched);
        Assert.True(_collection.View.IsOpen);
    }

    [Fact]
    public void A_food_ad_counts_for_the_food_under_every_monster_and_refreshes_every_row()
    {
        // Pancakes cost the egg monster 2 ads and the (open) onion monster 1.
        _game.WriteSave(save => save.RewardedWatched[Onion] = 3);
        var controller = Open(ScriptedAdAnswer.Never);
        var eggPancake = _collection.Cell("EgMonster", "pancake04");
        Assert.False(_collection.Cell(Onion, "pancake04").State!.Unlocked);

        _collection.Tap(eggPancake.UnlockButton!);
        Assert.StartsWith("<sprite=\"loading\"", eggPancake.UnlockCaption, StringComparison.Ordinal);
        var started = Assert.Single(AdReports("started"));
        Assert.Equal(("collections", "food", "pancake04"), (started["action_group"], started["action_name"], started["object_name"]));
        Answer(watchedThrough: true);

        // The count is kept under the food's id alone, without the monster. One ad is therefore
        // enough for the onion monster's price of 1, while the egg monster, at 2, still needs
        // another.
        Assert.Equal(1, controller.SaveData!.RewardedWatched["pancake04"]);
        Assert.StartsWith("<sprite=\"play_icon_red\" index=0>", eggPancake.UnlockCaption, StringComparison.Ordinal);
        Assert.False(eggPancake.State!.Unlocked);
        var onionPancake = _collection.Cell(Onion, "pancake04");
        Assert.True(onionPancake.State!.Unlocked);
        Assert.Equal("New!", onionPancake.HintText);

        _collection.Tap(eggPancake.UnlockButton!);
        Answer(watchedThrough: true);
        Assert.True(eggPancake.State!.Unlocked);
    }

    // The game's own advertising wrapper over a network that keeps each ad on screen until the test answers it.
    private Tumbleroot.Flow.GameControllerV2 Open(ScriptedAdAnswer answer)
    {
        var controller = _game.StartToMenu(scriptedAds: answer);
        controller.OpenCollection();
        _game.Host.Frame();
        return controller;
    }

    /// <summary>
    /// Ends the ad on screen and returns once the wrapper has delivered the result. Both waits are
    /// needed: the ad comes on screen, and its answer arrives, only as frames run. Each gives up
    /// after 100 frames, so a lost ad fails with a message instead of hanging the test.
    /// </summary>
    private void Answer(bool watchedThrough)
    {
        Assert.True(_game.Host.RunUntil(() => _game.ScriptedAds!.IsShowing, 100), "no ad came on screen");
        _game.ScriptedAds!.Finish(watchedThrough);
        Assert.True(_game.Host.RunUntil(() => !_collection.Controller.Ads!.IsRewardedClicked, 100), "the ad never answered");
    }

    /// <summary>
    /// Attribution also carries other events, such as monsterUnlocked, so the name is checked as
    /// well as the status.
    /// </summary>
    private List<ServiceEvent> AdReports(string status) =>
        [.. _game.Sent(ServiceEvent.Attribution).Where(e => e.Name == "ad" && e["adv_status"] == status)];

    public void Dispose() => _game.Dispose();
}
