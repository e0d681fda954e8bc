/*
 * Runs the save store against a real temporary folder and checks what survives on disk after good,
 * damaged, blocked and interrupted writes. Loading reports a state, the save if it could be read,
 * and the path of the file concerned. A damaged file is moved aside so that play can go on, while
 * one that cannot be opened stays in place and holds back later writes. xUnit builds a new
 * instance for each test, so each gets its own folder, which Dispose removes.
 */
using Tumbleroot.Data;
using Tumbleroot.Flow;
using Tumbleroot.Tests.Data;
using Tumbleroot.Platform.App;

namespace Tumbleroot.Tests.Flow;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which keeps log lines of other tests in it
/// out of a capture.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class SaveFileStoreTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 1, 12, 30, 5);
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tumbleroot-save-");
    private readonly SaveFileStore _store;

    public SaveFileStoreTests()
    {
        _store = new SaveFileStore(_folder.FullName);
    }

    /// <summary>
    /// Plain concatenation, so SaveData.FileName has to bring its own leading separator.
    /// </summary>
    private string SavePath => _folder.FullName + SaveData.FileName;

    [Fact]
    public void Save_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        // A long old file would leave its tail behind if the new bytes were merely written over
        // its start.
        File.WriteAllBytes(SavePath, new byte[100_000]);
        var save = SampleData.PlayedSave();
        Assert.True(_store.Save(save));
        Assert.Equal(save.ToBytes(), File.ReadAllBytes(SavePath));
        Assert.Equal(["sv.dat"], Directory.GetFiles(_folder.FullName).Select(Path.GetFileName));
        Assert.Equal(save.CurrentLevelIdTotal, _store.Load(Now).Save!.CurrentLevelIdTotal);
    }

    [Theory]
    [InlineData("none", SaveFileState.Missing, false)]
    [InlineData("empty", SaveFileState.Missing, true)]
    [InlineData("damaged", SaveFileState.Damaged, true)]
    [InlineData("good", SaveFileState.Loaded, false)]
    public void Start_up_tells_what_it_found_and_logs_every_failed_read_with_the_fixed_message(string file, SaveFileState expected, bool failedRead)
    {
        // Null means that no file is created. An empty file also counts as Missing, but unlike an
        // absent one it logs a failed read.
        byte[]? bytes = file switch
        {
            "empty" => [],
            "damaged" => [0, 1, 2, 3, 42],
            "good" => SampleData.PlayedSave().ToBytes(),
            _ => null,
        };
        if (bytes is not null)
        {
            File.WriteAllBytes(SavePath, bytes);
        }

        using var log = new LogCapture();
        var load = _store.Load(Now);

        Assert.Equal(expected, load.State);
        Assert.Equal(expected == SaveFileState.Loaded, load.Save is not null);
        Assert.Equal(failedRead, log.Errors.Contains("System.IO.IOException: Cannot read save file"));
        if (!failedRead)
        {
            // a first start without a save is no failure: nothing of it is an error line
            Assert.Empty(log.Errors);
        }

        Assert.False(_store.WritingHeld);
        if (expected == SaveFileState.Damaged)
        {
            // FilePath names the copy set aside, with its bytes unchanged, and the normal path is
            // free for the next save.
            Assert.Equal(bytes, File.ReadAllBytes(load.FilePath!));
            Assert.False(File.Exists(SavePath));
        }
    }

    [Fact]
    public void A_save_that_cannot_be_opened_is_left_alone_and_never_written_over()
    {
        Directory.CreateDirectory(SavePath); // opening it fails as a permission or disk error would, even for root
        File.WriteAllBytes(Path.Combine(SavePath, "progress"), [7]);

        using var log = new LogCapture();
        var load = _store.Load(Now);

        Assert.Equal(SaveFileState.Unreadable, load.State);
        Assert.Equal(SavePath, load.FilePath);
        Assert.Contains(log.Errors, e => e.Contains("cannot be opened", StringComparison.Ordinal));
        Assert.True(_store.WritingHeld);
        Assert.False(_store.Save(SampleData.PlayedSave()));
        Assert.Equal([7], File.ReadAllBytes(Path.Combine(SavePath, "progress")));
        // Still one entry in the folder: the blocked save was not moved and the refused write left
        // no temporary file.
        Assert.Single(Directory.GetFileSystemEntries(_folder.FullName));
    }

    [Fact]
    public void Two_damaged_saves_in_one_second_keep_both_copies()
    {
        File.WriteAllBytes(SavePath, [1, 1, 1]);
        var first = _store.Load(Now).FilePath!;
        File.WriteAllBytes(SavePath, [2, 2, 2]);
        // A new store with the same time has no memory of the first copy, so the free name must be
        // found from what is on disk.
        var second = new SaveFileStore(_folder.FullName).Load(Now).FilePath!;

        Assert.NotEqual(first, second);
        Assert.Equal([1, 1, 1], File.ReadAllBytes(first));
        Assert.Equal([2, 2, 2], File.ReadAllBytes(second));
    }

    [Fact]
    public void Temporary_files_of_killed_writes_are_cleared_and_a_live_one_is_kept()
    {
        var stale = SavePath + ".4242-0a.tmp";
        var live = SavePath + ".4343-0b.tmp";
        File.WriteAllBytes(stale, [1]);
        File.WriteAllBytes(live, [2]);
        // One minute past the age limit makes this file stale; the other was just written and may
        // belong to a running write.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow - SaveFileStore.StaleTemporaryAge - TimeSpan.FromMinutes(1));

        _ = _store.Load(Now);

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(live));
    }

    public void Dispose() => _folder.Delete(recursive: true);
}
