using BenchmarkDotNet.Attributes;
using Tumbleroot.Testing.Gut;

namespace Tumbleroot.Bench.Gut;

/// <summary>
/// A whole level played headless by the level bot from the swallow to the exit, with either bulge. The game time it
/// takes (written once at set-up) divided by the measured time is how much faster than real time the gut runs.
/// </summary>
[MemoryDiagnoser]
public class LevelPlayBenchmark
{
    [Params(45)]
    public int Level { get; set; }

    [Params(false, true)]
    public bool FreeBody { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var run = Play();
        Console.WriteLine($"// level {Level}, free body {FreeBody}: finished {run.Finished}, {run.Seconds:0.0} s from move start, game clock {run.GameSeconds:0.0} s");
    }

    [Benchmark]
    public bool PlayLevel() => Play().Finished;

    private (bool Finished, double Seconds, double GameSeconds) Play()
    {
        var harness = new GutHarness(GutHarness.LoadLevel(Level), FreeBody);
        var run = new LevelBot(harness).Play();
        return (run.Finished, run.Seconds, harness.World.Time.Time);
    }
}
