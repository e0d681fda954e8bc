/*
 * Times a whole host frame over a two-level tree of objects carrying small components. Setup
 * builds the tree and runs ten frames before timing; the component callbacks then do so little
 * that the engine's own walk and dispatch weigh heavily in the result.
 */
using BenchmarkDotNet.Attributes;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;

namespace Tumbleroot.Bench.Core;

/// <summary>One frame (one physics step) of a world of 1,000 objects, each with a few components.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < 1000; i++)
        {
            // Items 0, 10, 20 and so on become roots and the nine after each hang from the newest
            // root: 100 roots with nine children apiece. Item 0 takes null, so Roots is not
            // indexed before a root exists.
            var parent = i % 10 == 0 ? null : _host.World.Roots[^1].Transform;
            var item = _host.World.CreateObject($"item {i}", parent);
            item.AddComponent<Spinner>();
            item.AddComponent<Counter>();
            item.AddComponent<Idle>();
        }

        _host.Frames(10);
    }

    [Benchmark]
    public void Frame() => _host.Frame();

    private sealed class Spinner : Component
    {
        protected override void OnPhysicsStep() => Transform.LocalRotation *= System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, 0.01f);
    }

    private sealed class Counter : Component
    {
        private int _frames;

        protected override void OnFrame() => _frames++;

        /// <summary>
        /// Undoes OnFrame's increment, so the count does not grow over a long run.
        /// </summary>
        protected override void OnLateFrame() => _frames--;
    }

    private sealed class Idle : Component
    {
    }
}
