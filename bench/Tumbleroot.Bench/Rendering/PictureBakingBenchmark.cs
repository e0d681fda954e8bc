using BenchmarkDotNet.Attributes;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Bench.Rendering;

/// <summary>Rasterising one picture the desktop bakes at start-up: the largest window, a detailed food, a monster.</summary>
[MemoryDiagnoser]
public class PictureBakingBenchmark
{
    private StartUpPicture _picture = null!;

    [Params("privacy window", "food/bacon02", "monster/EgMonster")]
    public string Picture { get; set; } = "privacy window";

    [GlobalSetup]
    public void SetUp() => _picture = StartUpPicture.All().First(p => p.Drawing.Name == Picture);

    [Benchmark]
    public TextureImage OnePicture() => _picture.Rasterize();
}
