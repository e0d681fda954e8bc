/*
 * Compares two decoders on two inputs held in memory: the game data file and a save that Setup
 * fills and serialises. Reading the file and writing the save happen once, in Setup, so only
 * decoding is timed and both decoders get identical bytes.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Tumbleroot.Data;
using ReferenceDecoder = System.Formats.Nrbf.NrbfDecoder;

namespace Tumbleroot.Bench.Data;

/// <summary>
/// Reading the live game data and a large save: the game's own reader (decoding and building the game objects) against
/// System.Formats.Nrbf decoding the same bytes into its records.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RuntimeMoniker.Net10_0, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class NrbfDecodeBenchmarks
{
    private byte[] _gameData = [];
    private byte[] _save = [];

    [GlobalSetup]
    public void Setup()
    {
        _gameData = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", TumblerootGameDataNew.FileName));
        var save = new SaveData(TumblerootGameDataNew.Load(_gameData));
        // Adds 60 × 12 = 720 collection items and as many distinct watched keys. The Cyrillic
        // names make the decoders handle multi-byte text too.
        for (var monster = 0; monster < 60; monster++)
        {
            for (var food = 0; food < 12; food++)
            {
                save.AddCollectionItem($"Monster{monster}", $"food{food:00}", (monster + food) % 4);
                save.RewardedWatched[$"food{monster}_{food}"] = food + 1;
            }

            save.FreePlayFoodsPlayed.Add($"Блюдо{monster}");
        }

        _save = save.ToBytes();
    }

    /// <summary>
    /// The only baseline in the class, so the save results are also given relative to this one;
    /// compare SaveOurs with SaveReference directly.
    /// </summary>
    [Benchmark(Baseline = true)]
    public object GameDataReference() => ReferenceDecoder.Decode(new MemoryStream(_gameData));

    [Benchmark]
    public object GameDataOurs() => TumblerootGameDataNew.Load(_gameData);

    [Benchmark]
    public object SaveReference() => ReferenceDecoder.Decode(new MemoryStream(_save));

    [Benchmark]
    public object? SaveOurs() => SaveData.Load(_save);
}
