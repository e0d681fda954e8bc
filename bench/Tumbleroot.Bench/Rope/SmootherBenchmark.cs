using BenchmarkDotNet.Attributes;
using Tumbleroot.Bench.Physics;

namespace Tumbleroot.Bench.Rope;

/// <summary>A thousand path queries on a 150-particle gut, as the bulge and the wind shake make in a step.</summary>
[MemoryDiagnoser]
public class SmootherBenchmark
{
    private GutScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new GutScene();
        _scene.Host.Frames(10);
    }

    [Benchmark]
    public float ThousandQueries()
    {
        var sum = 0f;
        for (var i = 0; i < 1000; i++)
        {
            sum += _scene.Smoother.GetSectionAt(i / 999f).Position.X;
        }

        return sum;
    }
}
