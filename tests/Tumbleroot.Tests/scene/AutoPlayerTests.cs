using Tumbleroot.Flow;
using Tumbleroot.Scene;

namespace Tumbleroot.Tests.Scene;

/// <summary>The automation finger plays on from level to level, as the program's autoplay flag promises.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class AutoPlayerTests : IDisposable
{
    private readonly GameSceneFixture _game = new();

    [Theory]
    [InlineData("control")]
    [InlineData("new_control_1")]
    public void The_finger_swallows_and_steers_through_three_levels_in_a_row(string group)
    {
        var controller = _game.StartToMenu(new ScriptedRemoteConfig().With("experiment_group", group));
        var finger = controller.SceneObject.AddComponent<AutoPlayer>();
        finger.Finger = _game.Host.PointerDevice;
        finger.Controller = controller;

        Assert.True(_game.Host.RunUntil(() => controller.SaveData!.MaxCompletedLevel >= 3, 6000), $"stalled in level {controller.CurrentLevel!.Id} at particle {controller.Bulge!.LastClosest}");
    }

    /// <summary>
    /// Levels whose presses stand in bends, where the bulge reaches an open press late in its open phase: a finger that
    /// stopped under the press once it was about to close was sent back, again and again.
    /// </summary>
    [Theory]
    [InlineData("control", 41)]
    [InlineData("control", 45)]
    [InlineData("new_control_1", 45)]
    public void The_finger_goes_on_through_an_open_press_it_has_entered(string group, int level)
    {
        var controller = _game.StartToMenu(new ScriptedRemoteConfig().With("experiment_group", group));
        var finger = controller.SceneObject.AddComponent<AutoPlayer>();
        finger.Finger = _game.Host.PointerDevice;
        finger.Controller = controller;
        finger.StartLevel = level;

        Assert.True(_game.Host.RunUntil(() => controller.PostLevelStage != PostLevelStage.None, 6000), $"stalled in level {controller.CurrentLevel!.Id} at particle {controller.Bulge!.LastClosest}");
        Assert.Equal(level, controller.CurrentLevel!.Id);
    }

    public void Dispose() => _game.Dispose();
}
