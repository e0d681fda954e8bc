/*
 * Feeds the save reader the files built by HostileFiles and checks that it refuses them or handles
 * them at a bounded cost. Memory is judged by bytes allocated on the current thread, time by
 * comparing two files with the same number of strings but different ids.
 */
using System.Diagnostics;
using Tumbleroot.Data;

namespace Tumbleroot.Tests.Data;

[Collection(LogCollection.Name)]
public class HostileFileTests
{
    [Theory]
    [MemberData(nameof(HostileFiles.All), MemberType = typeof(HostileFiles))]
    public void A_crafted_file_costs_a_small_multiple_of_its_size(string craft, byte[] bytes)
    {
        _ = SaveData.Load(bytes); // warm up
        var before = GC.GetAllocatedBytesForCurrentThread();
        _ = SaveData.Load(bytes);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The limit grows linearly with the file: 8,192 bytes may allocate up to 819,200 + 262,144
        // = 1,081,344 bytes.
        Assert.True(allocated < (100L * bytes.Length) + 262_144, $"{craft}: {allocated:N0} bytes for a file of {bytes.Length:N0}");
    }

    [Fact]
    public void Arrays_filled_by_null_runs_are_refused_however_the_file_is_arranged()
    {
        Assert.Null(SaveData.Load(HostileFiles.NullRunArrays(24 * 1024)));
    }

    [Fact]
    public void A_pair_array_shared_by_two_dictionaries_is_refused()
    {
        Assert.Null(SaveData.Load(HostileFiles.SharedPairs(dictionaries: 2, pairs: 1)));
        // One dictionary with three pairs loads, which shows that the refusal above comes from the
        // sharing and not from the hand-built layout.
        Assert.NotNull(SaveData.Load(HostileFiles.SharedPairs(dictionaries: 1, pairs: 3)));
    }

    [Fact]
    public void Ids_chosen_to_collide_cost_no_more_than_ordinary_ids()
    {
        // Ids start at 2 because the array holding the strings already has id 1.
        var ordinary = HostileFiles.StringsWithIds(16_000, i => i + 2);
        var colliding = HostileFiles.CollidingIds();
        // Both files are read once untimed, so first-call costs do not fall on whichever is
        // measured first.
        _ = StoredFiles.RootClassName(ordinary);
        _ = StoredFiles.RootClassName(colliding);

        var ordinaryTime = Measure(ordinary);
        var collidingTime = Measure(colliding);
        // A generous bound: colliding ids in a predictable table cost hundreds of times more.
        Assert.True(collidingTime < (ordinaryTime * 20) + TimeSpan.FromMilliseconds(100), $"{collidingTime} against {ordinaryTime}");
    }

    /// <summary>
    /// Keeps the fastest of three runs, since a pause can only make a run slower.
    /// </summary>
    private static TimeSpan Measure(byte[] bytes)
    {
        var best = TimeSpan.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            var clock = Stopwatch.StartNew();
            _ = StoredFiles.RootClassName(bytes);
            best = clock.Elapsed < best ? clock.Elapsed : best;
        }

        return best;
    }
}
