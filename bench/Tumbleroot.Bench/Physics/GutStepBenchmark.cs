using BenchmarkDotNet.Attributes;

namespace Tumbleroot.Bench.Physics;

/// <summary>One frame holding one physics step of the largest level: rope solver, rigid bodies and triggers.</summary>
[MemoryDiagnoser]
public class GutStepBenchmark
{
    private GutScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new GutScene();
        if (_scene.ParticleCount is < 140 or > 160)
        {
            throw new InvalidOperationException($"The gut has {_scene.ParticleCount} particles; expected about 150.");
        }

        // Warm up past the first steps, which build the rigid-body world and the smoother's tables.
        _scene.Host.Frames(200);
    }

    [Benchmark]
    public void PhysicsStep() => _scene.Host.Frame(0.02);
}
