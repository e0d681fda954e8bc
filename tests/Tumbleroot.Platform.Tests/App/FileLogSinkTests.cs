/*
 * Writes real log files in a temporary folder to check that FileLogSink keeps lines whole when two
 * sinks share a file, and that it rotates full logs. Both tests write through WriteLines, whose
 * running number tells the lines of one writer apart.
 */
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Tests.Services;

namespace Tumbleroot.Platform.Tests.App;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string LogPath => Path.Combine(_folder.Path, "tumbleroot.log");

    [Fact]
    public void Runs_sharing_a_log_keep_every_line_whole()
    {
        const int linesEach = 3000;
        var text = new string('x', 200);
        using var first = new FileLogSink(LogPath);
        using var second = new FileLogSink(LogPath);

        Parallel.Invoke(
            () => WriteLines(first, "first", linesEach, text),
            () => WriteLines(second, "second", linesEach, text));

        // Both sinks are still open here, so the file must be readable, with every line already in
        // it, before they are disposed.
        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(2 * linesEach, lines.Length);
        Assert.All(lines, line => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[[A-Za-z]+\] (first|second) \d+ x{200}$", line));
    }

    [Fact]
    public void A_full_log_is_rotated_and_only_the_last_few_kept()
    {
        File.WriteAllText(LogPath, new string('o', 5000));
        for (var run = 0; run < FileLogSink.KeptFiles + 2; run++)
        {
            using var sink = new FileLogSink(LogPath, maxBytes: 1000);
            WriteLines(sink, $"run{run}", 300, "line");
        }

        var files = Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(["tumbleroot.log", .. Enumerable.Range(1, FileLogSink.KeptFiles).Select(i => $"tumbleroot.log.{i}")], files);
        Assert.True(new FileInfo(LogPath).Length < 1000 + (300 * 60));
        // The loop's last run is number KeptFiles + 1, so "run4" fits a KeptFiles of 3 and must
        // change along with it.
        Assert.Contains("run4 299", File.ReadAllText(LogPath), StringComparison.Ordinal);
    }

    public void Dispose() => _folder.Dispose();

    private static void WriteLines(FileLogSink sink, string who, int count, string text)
    {
        for (var i = 0; i < count; i++)
        {
            sink.Write(LogLevel.Info, $"{who} {i} {text}");
        }
    }
}
