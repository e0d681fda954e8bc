/*
 * Guards the hand-over of stars between two levels. The first test plants a pending result in the
 * save, starts another food and leaves the game; the second lets a scripted player win a level and
 * go on. Both then look for stars that stuck to the wrong place, in the stored collection or in
 * CurrentLevelStars.
 */
using Tumbleroot.Flow;
using Tumbleroot.Platform.Services;
using Tumbleroot.Scene;
using Tumbleroot.Services;

namespace Tumbleroot.Tests.Scene;

/// <summary>Where a level's stars go, and what its win reports, across the level that follows it.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class LevelResultTests : IDisposable
{
    private readonly GameSceneFixture _game = new();

    [Theory]
    [InlineData("focus")]
    [InlineData("pause")]
    [InlineData("quit")]
    public void A_result_still_pending_from_the_last_level_never_credits_the_next_food(string leaving)
    {
        // The save is only reachable inside the callback, so these locals carry its names out to
        // the assertions.
        var (monster, finished, next) = (string.Empty, string.Empty, string.Empty);
        _game.WriteSave(save =>
        {
            // The last level was won with 2 stars, below the food's best of 3, so its result stays pending.
            monster = save.CurrentActiveMonster!;
            save.CurrentFoodId = finished = "egg01";
            save.CollectionStars[monster] = new() { [finished] = 3 };
            save.CurrentLevelStars = 2;
        });
        var controller = _game.StartToMenu();
        // It has to differ from the finished food, or a wrong credit could hide behind the best of
        // 3.
        var food = _game.Controller.Parts.FoodItemsLayoutGroup.Items.First(f => f.Id != finished);
        next = food.Id;

        _game.DragFood(food, controller.Parts.FunnelTransform.Position);
        Assert.True(_game.Host.RunUntil(() => !controller.IsEnteringLevel, 200), "the fade did not end");
        _game.Host.Frames(20);
        Leave(leaving);

        var stored = _game.ReadSave()!;
        // Crediting the pending 2 stars to the new food would give 2 here, while the finished food
        // keeps its better 3.
        Assert.Equal(0, stored.CollectionItemStars(monster, next));
        Assert.Equal(3, stored.CollectionItemStars(monster, finished));
        Assert.Equal(0, stored.CurrentLevelStars);
    }

    [Fact]
    public void A_win_at_running_level_10_sends_Level10_with_its_level_and_its_result_is_not_kept_pending()
    {
        // Level 1 with running number 10 shows that the milestone goes by the running number, not
        // by the level's id.
        _game.WriteSave(save => (save.CurrentLevelId, save.CurrentLevelIdTotal) = (1, 10));
        var controller = _game.StartToMenu();
        // From here on the test itself touches nothing: the scripted player drags the food, steers
        // the bulge and answers the popup.
        var finger = controller.SceneObject.AddComponent<AutoPlayer>();
        finger.Finger = _game.Host.PointerDevice;
        finger.Controller = controller;

        Assert.True(_game.Host.RunUntil(() => _game.Sent(ServiceEvent.Analytics).Any(e => e.Name == "Level10"), 4000), "level 1 was not won");
        Assert.True(_game.Host.RunUntil(() => controller.SaveData!.CurrentLevelIdTotal == 11 && controller.CurrentLevel!.Id == 2 && !controller.IsEnteringLevel, 600));

        var milestone = _game.Sent(ServiceEvent.Analytics).Single(e => e.Name == "Level10");
        Assert.Equal("10", milestone[GameEvents.LevelParameter]);
        Assert.Equal(0, controller.SaveData!.CurrentLevelStars);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Text other than "focus" or "pause" ends in a quit, which is how the "quit" case gets there.
    /// </summary>
    private void Leave(string how)
    {
        var world = _game.Host.World;
        switch (how)
        {
            case "focus":
                world.NotifyFocus(false);
                break;
            case "pause":
                world.NotifyPause(true);
                break;
            default:
                _game.Quit();
                break;
        }
    }
}
