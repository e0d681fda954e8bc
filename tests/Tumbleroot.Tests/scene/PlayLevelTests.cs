/*
 * Plays the whole loop once per bulge controller: menu, swallowed food, fade, the level, and back
 * to the menu with level 2. The test drags the food itself and leaves the rest to AutoPlayer,
 * which moves the same pointer device, so it must let go before the level begins. State is checked
 * at three points: after the swallow, once the bulge is active, and after the win in save, events
 * and scene.
 */
using Tumbleroot.Flow;
using Tumbleroot.Platform.Services;
using Tumbleroot.Presentation;
using Tumbleroot.Scene;
using Tumbleroot.Services;

namespace Tumbleroot.Tests.Scene;

/// <summary>Level 1 played from the menu to the exit with a scripted finger, under both bulge controllers.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class PlayLevelTests : IDisposable
{
    // Level 1 takes the bots about 6 s; a minute of game time is a stuck bulge.
    private const int MaxLevelFrames = 3000;

    private readonly GameSceneFixture _game = new();

    /// <summary>
    /// The group goes in as the remote config value "experiment_group" and decides which controller
    /// the game picks at the start.
    /// </summary>
    [Theory]
    [InlineData("control", BulgeControllerKind.FreeBody)]
    [InlineData("new_control_1", BulgeControllerKind.RopeParameter)]
    public void Level_1_played_to_the_exit_advances_saves_and_loads_level_2_in_the_menu(string group, BulgeControllerKind kind)
    {
        var controller = _game.StartToMenu(new ScriptedRemoteConfig().With("experiment_group", group));
        Assert.Equal(kind, controller.BulgeController);
        var monster = controller.CurrentMonster!;
        var food = _game.Food(0);
        // Kept now because the row is emptied once the food is swallowed.
        var foodId = food.Id;
        var finger = controller.SceneObject.AddComponent<AutoPlayer>();
        finger.Finger = _game.Host.PointerDevice;
        finger.Controller = controller;
        // The scripted player must not start a food of its own, as the test needs to check the
        // swallow step by step.
        finger.SwallowsFood = false;

        _game.DragFood(food, controller.Parts.FunnelTransform.Position);
        // Checked before the release: reaching the funnel swallows the food while it is still
        // held.
        Assert.True(controller.IsEnteringLevel, "the food was not swallowed");
        _game.Host.PointerDevice.Release();
        Assert.Contains(SoundManager.Instance.Sounds, s => s.Name == GameSounds.Swallow);
        Assert.True(_game.Host.RunUntil(() => !controller.IsEnteringLevel, 200), "the fade did not end");
        var bulge = controller.Bulge!;
        Assert.True(bulge.IsActive && bulge.SceneObject.ActiveInHierarchy);
        Assert.Same(controller.CurrentLevelInstance!.Rope, bulge.CurrentRope);
        Assert.Equal(1, controller.SaveData!.LastPlayedLevel);

        Assert.True(_game.Host.RunUntil(() => controller.CurrentLevel!.Id == 2, MaxLevelFrames), $"the bulge stalled at particle {bulge.LastClosest}");

        var save = _game.ReadSave()!;
        // After the win both level numbers stand at 2, the best completed level is 1, and
        // LastPlayedLevel, which was 1 during the level, is back at -1.
        Assert.Equal((2, 2, 1, -1), (save.CurrentLevelId, save.CurrentLevelIdTotal, save.MaxCompletedLevel, save.LastPlayedLevel));
        Assert.Equal(3, save.CollectionItemStars(monster.Id, foodId));
        var win = _game.Sent(ServiceEvent.Attribution).Single(e => e[GameEvents.LevelStatus] == GameEvents.StatusWin);
        Assert.Equal(("1", "3", "100"), (win[GameEvents.LevelCurrent], win[GameEvents.LevelStars], win[GameEvents.LevelResult]));
        // The time is sent as text, so it is parsed with the invariant culture, whatever the
        // machine's own decimal sign.
        Assert.True(float.Parse(win[GameEvents.LevelTime]!, System.Globalization.CultureInfo.InvariantCulture) > 1f, "the level timer did not start with the first drag");

        Assert.Equal("LEVEL 2", controller.Parts.LevelIdText.Text);
        Assert.False(bulge.SceneObject.ActiveSelf);
        Assert.Equal(SceneLayout.CameraMenuPosition, controller.MainCamera!.Transform.Position);
        Assert.NotEmpty(controller.Parts.FoodItemsLayoutGroup.Items);
        Assert.Equal(MonsterTemplates.StageSpot, controller.CurrentMonster!.Transform.Position);
    }

    public void Dispose() => _game.Dispose();
}
