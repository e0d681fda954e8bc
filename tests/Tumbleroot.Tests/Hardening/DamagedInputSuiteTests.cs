using System.Diagnostics;
using Tumbleroot.Data;
using Tumbleroot.Gut.Levels;
using Tumbleroot.Tests.Data;
using Xunit.Abstractions;

namespace Tumbleroot.Tests.Hardening;

/// <summary>
/// Seeded damage to every kind of file the game reads, the save, both data files and the level files, plus the
/// crafted files: reading never throws, and no file costs more than a bounded multiple of its size in memory or a
/// bounded time. The bounds here are generous, so a loaded machine cannot fail them; the figures are reported.
/// </summary>
public sealed class DamagedInputSuiteTests(ITestOutputHelper output)
{
    private const long AllocationFloor = 256 * 1024;
    private const double MaxAllocationRatio = 200;
    private static readonly TimeSpan MaxTimePerFile = TimeSpan.FromSeconds(2);

    public static TheoryData<string> Kinds => ["save", "gd", "gd_new", "levels"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Damaged_files_are_read_or_refused_within_bounds(string kind)
    {
        var random = new Random(kind.Length * 7919);
        var originals = Originals(kind);
        var tries = HardeningRun.Pick(normal: kind == "levels" ? 1500 : 3000, longRun: 60_000);
        var read = Reader(kind);
        var figures = new Figures();
        foreach (var crafted in kind == "save" ? HostileFiles.All.Select(row => (byte[])row[1]) : [])
        {
            figures.Add(crafted, read);
        }

        for (var i = 0; i < tries; i++)
        {
            var original = originals[random.Next(originals.Length)];
            figures.Add(Mutations.Mutate(original, random, text: kind == "levels"), read);
        }

        output.WriteLine($"{kind}: {figures.Count} inputs, {figures.Refused} refused, worst time {figures.WorstTime.TotalMilliseconds:0.0} ms, worst allocation {figures.WorstRatio:0.0}x the input (largest {figures.WorstAllocated / 1024} KB; bound {MaxAllocationRatio}x + {AllocationFloor / 1024} KB)");
        Assert.True(figures.WorstTime < MaxTimePerFile, $"{kind}: a file took {figures.WorstTime}");
        Assert.True(figures.WorstExcess <= 0, $"{kind}: a file allocated {figures.WorstExcess:N0} bytes over the bound");
    }

    private static byte[][] Originals(string kind) => kind switch
    {
        "save" => [SampleData.PlayedSave().ToBytes(), StandardSaveFile.Build()],
        "gd" => [ShippedDataTests.Shipped(TumblerootGameData.FileName)],
        "gd_new" => [ShippedDataTests.Shipped(TumblerootGameDataNew.FileName)],
        _ => [.. Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", "Levels"), "*.json").Order(StringComparer.Ordinal).Select(File.ReadAllBytes)],
    };

    /// <summary>Reads one file as the game does; true when it was read, false when it was refused.</summary>
    private static Func<byte[], bool> Reader(string kind) => kind switch
    {
        "save" => bytes => SaveData.Load(bytes) is not null,
        "gd" => bytes => TumblerootGameData.TryLoad(bytes, out _),
        "gd_new" => bytes => TumblerootGameDataNew.TryLoad(bytes, out _),
        _ => bytes => LevelFileReader.TryRead("level.json", bytes, out var level, out _) && LevelValidator.Validate(level).Count == 0,
    };

    private sealed class Figures
    {
        public int Count { get; private set; }

        public int Refused { get; private set; }

        public TimeSpan WorstTime { get; private set; }

        public double WorstRatio { get; private set; }

        public long WorstExcess { get; private set; } = long.MinValue;

        public long WorstAllocated { get; private set; }

        public void Add(byte[] bytes, Func<byte[], bool> read)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            var accepted = read(bytes); // any exception fails the test: nothing may escape a reader
            var elapsed = clock.Elapsed;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Count++;
            Refused += accepted ? 0 : 1;
            WorstTime = elapsed > WorstTime ? elapsed : WorstTime;
            WorstRatio = Math.Max(WorstRatio, allocated / (double)Math.Max(1, bytes.Length));
            WorstAllocated = Math.Max(WorstAllocated, allocated);
            WorstExcess = Math.Max(WorstExcess, allocated - (long)(MaxAllocationRatio * bytes.Length) - AllocationFloor);
        }
    }
}
