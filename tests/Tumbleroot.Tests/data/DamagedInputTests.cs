/*
 * Feeds broken save bytes to the loaders and checks that they fail quietly: no exception gets out,
 * the result is null or empty, and memory use stays bounded. The listed faults are mostly streams
 * built record by record with RawNrbf; the other tests mainly cut, bit-flip or pad whole saves.
 * The padded save is the one input that has to load.
 */
using Tumbleroot.Data;
using Tumbleroot.Platform.App;

namespace Tumbleroot.Tests.Data;

/// <summary>
/// Classes in one collection do not run in parallel, which keeps the others in it from writing to
/// the static Log while a sink is attached below.
/// </summary>
[Collection(LogCollection.Name)]
public class DamagedInputTests
{
    private static readonly string SaveName = $"System.Collections.Generic.Dictionary`2[[{RawNrbf.Str}],[{RawNrbf.CountsName}, {RawNrbf.Lib}]]";

    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "empty file", [] },
        { "array length of 2^31 - 1", new RawNrbf().StringArray(1, int.MaxValue).End().ToArray() },
        { "negative length", new RawNrbf().StringArray(1, -5).End().ToArray() },
        { "unknown root class", new RawNrbf().Library(2, "Evil").Class(1, "System.Diagnostics.Process", 2).End().ToArray() },
        { "missing id", new RawNrbf().Class(1, SaveName, null, ("KeyValuePairs", 3, "x[]")).Reference(999).End().ToArray() },
        { "duplicate id", new RawNrbf().String(1, "a").String(1, "b").End().ToArray() },
        { "cycle", Cycle() },
        { "deep nesting", Deep(10_000) },
        { "no end record", new RawNrbf().String(1, "a").ToArray() },
        { "layout of an undefined class", new RawNrbf().ClassWithId(1, 7).End().ToArray() },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_saves_give_none_with_the_fixed_message(string fault, byte[] bytes)
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            // The loaders report failure differently: the first returns null, the second an object
            // whose CollectionsData is empty, each with its own logged message.
            Assert.Null(SaveData.Load(bytes));
            Assert.True(log.Contains(LogLevel.Error, "System.IO.IOException: Cannot read save file"), fault);
            Assert.Empty(TumblerootGameDataNew.Load(bytes).CollectionsData);
            Assert.True(log.Contains(LogLevel.Error, "System.IO.IOException: Cannot read GD file"), fault);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Every_truncation_of_a_save_fails_cleanly()
    {
        var bytes = new SaveData(ShippedDataTests.Imported().Data).ToBytes();
        for (var length = 0; length < bytes.Length; length++)
        {
            Assert.Null(SaveData.Load(bytes.AsMemory(0, length)));
        }
    }

    [Fact]
    public void Bit_flips_never_escape_and_stay_within_bounded_memory()
    {
        var bytes = SampleData.PlayedSave().ToBytes();
        var random = new Random(1234);
        for (var round = 0; round < 2000; round++)
        {
            var damaged = (byte[])bytes.Clone();
            for (var flips = random.Next(1, 4); flips > 0; flips--)
            {
                damaged[random.Next(damaged.Length)] ^= (byte)(1 << random.Next(8));
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            // The result is ignored because a flipped bit may or may not leave a readable save;
            // only an exception or too much allocation fails the test.
            _ = SaveData.Load(damaged);
            // Counts the bytes allocated on this thread, collected or not. The limit grows with
            // the input: 1,000 bytes allow 64,000 + 65,536 = 129,536.
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, (64 * damaged.Length) + 65_536);
        }
    }

    [Fact]
    public void A_huge_run_of_nulls_is_refused_before_anything_is_allocated()
    {
        // The array length and the run both claim 2,147,483,647 entries in a few bytes; eight-byte
        // references for them would take about 16 GiB, far over the limit below.
        var bytes = new RawNrbf().ObjectArray(1, int.MaxValue).Byte(14).Int32(int.MaxValue).End().ToArray();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(SaveData.Load(bytes));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 65_536);
    }

    [Fact]
    public void Bytes_after_the_end_record_are_ignored()
    {
        var bytes = SampleData.PlayedSave().ToBytes();
        byte[] padded = [.. bytes, .. new byte[500].Select((_, i) => (byte)i)];
        var save = SaveData.Load(padded);
        Assert.Equal(57, save!.CurrentLevelIdTotal);
    }

    // A dictionary whose only pair holds the dictionary itself as its value.
    private static byte[] Cycle()
    {
        var pair = $"System.Collections.Generic.KeyValuePair`2[[{RawNrbf.Str}],[{RawNrbf.CountsName}, {RawNrbf.Lib}]]";
        var raw = new RawNrbf().Library(2, "Game");
        // Object 1 refers to dictionary 3, 3 refers to pair array 4, and pair 5 in that array has
        // 3 as its value, which closes the loop.
        raw.Class(1, "SaveData", 2, ("CollectionStars", 3, SaveName)).Reference(3);
        raw.Class(3, SaveName, null, ("KeyValuePairs", 3, pair + "[]")).Reference(4);
        raw.ClassArray(4, 1, 3, pair).Class(5, pair, null, ("key", 1, null), ("value", 3, RawNrbf.CountsName))
            .String(6, "EgMonster").Reference(3);
        return raw.End().ToArray();
    }

    // Object arrays nested in place, each holding the next.
    private static byte[] Deep(int depth)
    {
        var raw = new RawNrbf();
        // Each array has one element, which is the next array; the final null fills the innermost.
        for (var i = 1; i <= depth; i++)
        {
            raw.ObjectArray(i, 1);
        }

        return raw.Null().End().ToArray();
    }
}
