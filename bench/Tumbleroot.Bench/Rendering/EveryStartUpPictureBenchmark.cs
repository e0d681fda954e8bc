using BenchmarkDotNet.Attributes;

namespace Tumbleroot.Bench.Rendering;

/// <summary>Rasterising every picture the desktop bakes at start-up in turn on one thread: the work its workers share.</summary>
[MemoryDiagnoser]
public class EveryStartUpPictureBenchmark
{
    private StartUpPicture[] _pictures = [];

    [GlobalSetup]
    public void SetUp() => _pictures = StartUpPicture.All();

    [Benchmark]
    public int EveryPicture()
    {
        var pixels = 0;
        foreach (var picture in _pictures)
        {
            pixels += picture.Rasterize().Pixels.Length;
        }

        return pixels;
    }
}
