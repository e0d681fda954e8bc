using BenchmarkDotNet.Attributes;
using Tumbleroot.Testing.Gut;

namespace Tumbleroot.Bench.Gut;

/// <summary>
/// One frame (one physics step) of the largest shipped level in steady play (<see cref="SteadyLevelStep"/>): the
/// bulge held against a press that closes and claps every few seconds.
/// </summary>
[MemoryDiagnoser]
public class LevelStepBenchmark
{
    private GutHarness _harness = null!;

    [Params(39)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup() => _harness = SteadyLevelStep.Build(Level);

    [Benchmark]
    public void PhysicsStep() => _harness.Host.Frame();
}
