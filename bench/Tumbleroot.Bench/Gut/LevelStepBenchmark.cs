using BenchmarkDotNet.Attributes;
using Tumbleroot.Gut;
using Tumbleroot.Testing.Gut;

namespace Tumbleroot.Bench.Gut;

/// <summary>
/// One frame (one physics step) of the largest shipped level with the free-body bulge: the finger held and pulling,
/// every door, press and plug live, and a wind shake running that does not end.
/// </summary>
[MemoryDiagnoser]
public class LevelStepBenchmark
{
    private GutHarness _harness = null!;

    [Params(39)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _harness = new GutHarness(GutHarness.LoadLevel(Level), freeBody: true);
        foreach (var wind in _harness.Rope.SceneObject.GetComponentsInChildren<FlatulenceTrigger>(includeInactive: true))
        {
            wind.Duration = 1e6f;
        }

        // Play until the bulge has passed the first wind trigger, so the shaking runs from here on.
        var bot = new LevelBot(_harness);
        bot.Play(maxSeconds: 0.5);
        for (var seconds = 1.0; !_harness.Bulge.IsFlatulating && seconds < 60; seconds += 0.5)
        {
            bot.Play(maxSeconds: seconds);
        }

        if (!_harness.Bulge.IsFlatulating)
        {
            throw new InvalidOperationException("The bot never reached a wind trigger.");
        }

        _harness.PointAt(_harness.Bulge.Transform.Position + new System.Numerics.Vector3(0.5f, -1f, 0));
        _harness.Finger.Press();
        _harness.Host.Frames(100);
    }

    [Benchmark]
    public void PhysicsStep() => _harness.Host.Frame();
}
