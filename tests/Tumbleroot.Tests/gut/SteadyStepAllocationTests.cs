using Tumbleroot.Services;
using Tumbleroot.Testing.Gut;

namespace Tumbleroot.Tests.Gut;

[Collection(GutSceneCollection.Name)]
public sealed class SteadyStepAllocationTests
{
    /// <summary>
    /// The press in level 39 closes and claps twice every 162 steps; summing a window that holds several claps fails
    /// on any allocation that repeats, the sounds' included.
    /// </summary>
    [Fact]
    public void Level_39_held_at_its_press_allocates_nothing_over_many_claps()
    {
        var harness = SteadyLevelStep.Build(39);
        harness.Host.Frames(200); // every pool at its largest
        var soundSteps = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var step = 0; step < 1_000; step++)
        {
            harness.Host.Frame();
            soundSteps += SoundManager.Instance.Sounds.Count > 0 ? 1 : 0;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(soundSteps > 0, "no sound played in the window");
        Assert.Equal(0, allocated);
    }
}
