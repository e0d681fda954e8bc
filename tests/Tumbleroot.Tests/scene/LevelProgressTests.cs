/*
 * Moves the game between levels in three ways, by NextLevel, by developer keys and by a typed
 * number, and checks where it lands. A test brings the game to its menu, triggers the change, then
 * compares the controller's live state with the save read back from storage or with the scene
 * tree. xUnit builds a new instance of the class per test case, so the fixture field is not shared
 * between cases and Dispose ends it.
 */
using Tumbleroot.Flow;
using Tumbleroot.Gut;
using Tumbleroot.Platform.Rope;
using Tumbleroot.Platform.Services;
using Tumbleroot.Services;

namespace Tumbleroot.Tests.Scene;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, so no two scene tests of
/// this collection overlap.
/// </summary>
[Collection(GameSceneCollection.Name)]
public sealed class LevelProgressTests : IDisposable
{
    private readonly GameSceneFixture _game = new();

    [Fact]
    public void Next_level_after_a_lost_level_advances_reports_the_unlocked_monster_and_saves()
    {
        var controller = _game.StartToMenu();

        controller.NextLevel();

        Assert.Equal(2, controller.CurrentLevel!.Id);
        Assert.Equal("LEVEL 2", controller.Parts.LevelIdText.Text);
        var stored = _game.ReadSave()!;
        // The first number picks the level, the second counts the levels gone through. Both go
        // from 1 to 2 here; a developer jump can part them.
        Assert.Equal((2, 2), (stored.CurrentLevelId, stored.CurrentLevelIdTotal));

        // Nothing was swallowed yet, so every unlocked monster counts as newly unlocked.
        var unlocked = _game.Sent(ServiceEvent.Attribution).Single(e => e.Name == "monsterUnlocked");
        Assert.Equal(GameEvents.SourceByStars, unlocked[GameEvents.Source]);
    }

    [Fact]
    public void The_level_template_goes_under_the_gut_root_and_places_the_exit()
    {
        var controller = _game.StartToMenu();

        var level = controller.CurrentLevelInstance!;
        Assert.Same(controller.Parts.SolverTransform, level.Transform.Parent);
        Assert.Equal(GameControllerV2.LevelLayer, level.SceneObject.Layer);
        // Level 1's file: exit at y = -14.7, the bulge starting at mu 0.0598.
        Assert.Equal(-14.7f, controller.Parts.ExitZoneObject.Transform.LocalPosition.Y);
        // Both level values are compared without a tolerance, so they must come through from the
        // level file unrounded.
        Assert.Equal(0.0598f, controller.GetStartMu());
        Assert.NotNull(level.Rope!.GetComponent<RopeTubeRenderer>());
        Assert.True(level.Rope.IsLoaded, "the gut did not load into the scene's solver");

        controller.NextLevel();
        _game.Host.Frame();

        // The replaced level may still hang under the root as a destroyed object, hence the
        // filter; exactly one live level has to remain.
        Assert.Single(controller.Parts.SolverTransform.Children, c => c.SceneObject.GetComponent<LevelPrefabDescriptor>() is not null && !c.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// From (1, 1), N steps both numbers to 2. The digit keys change the level alone and leave the
    /// running number at 1, and P has nothing below level 1 to go to.
    /// </summary>
    [Theory]
    [InlineData(GameKey.N, 2, 2)]
    [InlineData(GameKey.Digit4, 15, 1)]
    [InlineData(GameKey.Digit6, 35, 1)]
    [InlineData(GameKey.P, 1, 1)]
    public void Developer_keys_jump_between_levels(GameKey key, int levelId, int runningNumber)
    {
        var controller = _game.StartToMenu();

        _game.Keyboard.Pressed.Add(key);
        _game.Host.Frame();
        // The key counts as pressed for one frame only; left in the set, it would be seen again in
        // a later frame.
        _game.Keyboard.Pressed.Clear();

        Assert.Equal((levelId, runningNumber), (controller.SaveData!.CurrentLevelId, controller.SaveData.CurrentLevelIdTotal));
        Assert.Equal(levelId, controller.CurrentLevel!.Id);
        Assert.Equal(levelId, _game.ReadSave()!.CurrentLevelId);
    }

    [Fact]
    public void A_developer_jump_from_inside_a_level_takes_the_star_bar_off_the_menu()
    {
        var controller = _game.StartToMenu();
        _game.DragFood(_game.Food(0), controller.Parts.FunnelTransform.Position);
        _game.Host.PointerDevice.Release();
        Assert.True(_game.Host.RunUntil(() => !controller.IsEnteringLevel, 200), "the fade did not end");
        // Without this check the last assertions would also pass if the star bar had never come
        // up.
        Assert.True(controller.Parts.StarBar.SceneObject.ActiveInHierarchy);

        _game.Keyboard.Pressed.Add(GameKey.N);
        _game.Host.Frame();
        _game.Keyboard.Pressed.Clear();
        _game.Host.Frame();

        Assert.Equal(2, controller.CurrentLevel!.Id);
        Assert.False(controller.Parts.StarBar.SceneObject.ActiveInHierarchy);
        Assert.False(controller.Bulge!.IsActive);
    }

    /// <summary>
    /// The game is already on level 1, so the rejected inputs, "46" and the empty text, show up as
    /// no change.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("46", 1)]
    [InlineData("", 1)]
    public void The_typed_level_is_loaded_when_it_exists(string typed, int levelId)
    {
        var controller = _game.StartToMenu();
        controller.Parts.GotoInput!.Text = typed;

        _game.Keyboard.Pressed.Add(GameKey.G);
        _game.Host.Frame();

        Assert.Equal(levelId, controller.CurrentLevel!.Id);
    }

    public void Dispose() => _game.Dispose();
}
