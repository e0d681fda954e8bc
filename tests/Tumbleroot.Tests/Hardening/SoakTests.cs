using Tumbleroot.Platform.Core;
using Tumbleroot.Scene;
using Tumbleroot.Tests.Scene;
using Xunit.Abstractions;

namespace Tumbleroot.Tests.Hardening;

/// <summary>Many levels in one process, played by the scripted finger from the menu, with memory and the scene flat.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class SoakTests(ITestOutputHelper output) : IDisposable
{
    private const int MaxFramesPerLevel = 6000;
    private readonly GameSceneFixture _game = new();

    /// <summary>Both steering modes: the default group gets the free-body bulge, "new_control_1" the rope-parameter one.</summary>
    [Theory]
    [InlineData("control")]
    [InlineData("new_control_1")]
    public void The_scripted_finger_plays_level_after_level_with_memory_and_scene_flat(string group)
    {
        var levels = HardeningRun.Pick(normal: 8, longRun: 60);
        var controller = _game.StartToMenu(new ScriptedRemoteConfig().With("experiment_group", group));
        var finger = controller.SceneObject.AddComponent<AutoPlayer>();
        finger.Finger = _game.Host.PointerDevice;
        finger.Controller = controller;
        var save = controller.SaveData!;
        var stalls = new List<string>();

        PlayLevels(2); // the first levels build what every later level shares
        var (memoryAtStart, objectsAtStart) = Measure();
        PlayLevels(levels);
        var (memoryAtEnd, objectsAtEnd) = Measure();

        output.WriteLine($"soak ({controller.BulgeController}): {levels} levels to level {save.CurrentLevelIdTotal}; managed memory {memoryAtStart / 1024} KB -> {memoryAtEnd / 1024} KB; scene objects besides the level and monster {objectsAtStart} -> {objectsAtEnd}; levels the finger could not finish: [{string.Join("; ", stalls)}]");
        Assert.True(stalls.Count == 0, "the finger could not finish " + string.Join("; ", stalls));
        Assert.InRange(objectsAtEnd, 0, objectsAtStart + 20); // a row of three foods holds about 8 more objects than one of two
        Assert.InRange(memoryAtEnd, 0, memoryAtStart + (32L << 20)); // the monsters' pictures and level templates are made on first use

        void PlayLevels(int count)
        {
            for (var i = 0; i < count; i++)
            {
                var next = save.CurrentLevelIdTotal + 1;
                if (!_game.Host.RunUntil(() => save.CurrentLevelIdTotal >= next && !controller.IsEnteringLevel, MaxFramesPerLevel))
                {
                    // The finger cannot finish this level; it is noted, and the developer jump moves on.
                    stalls.Add($"level {controller.CurrentLevel?.Id} at particle {controller.Bulge?.LastClosest}");
                    controller.NextLevel();
                    Assert.True(_game.Host.RunUntil(() => save.CurrentLevelIdTotal >= next && !controller.IsEnteringLevel, 500), "the jump did not move on");
                }
            }
        }
    }

    public void Dispose() => _game.Dispose();

    private (long Memory, int Objects) Measure()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // The loaded level and monster differ in size from one level to the next; everything else must stay as it was.
        var controller = _game.Controller;
        var content = new HashSet<SceneObject?> { controller.CurrentLevelInstance?.SceneObject, controller.CurrentMonster?.SceneObject };
        return (GC.GetTotalMemory(forceFullCollection: true), _game.Host.World.Roots.Sum(Count));

        int Count(SceneObject root) => content.Contains(root) ? 0 : 1 + root.Transform.Children.Sum(c => Count(c.SceneObject));
    }
}
