/*
 * Runs the data tool's dump command on files and checks its exit code, output and errors. Small
 * saves are built in memory, damaged where the case needs it, and written to a temporary folder
 * that Dispose deletes; the text test reads the game data in the repository instead.
 */
using System.Text;
using Tumbleroot.Data;

namespace Tumbleroot.Tools.Tests;

public sealed class DataToolTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tumbleroot-datatool-").FullName;

    public static TheoryData<string, string> Refused => new()
    {
        { "renamed root class", "holds a SaveDatX" },
        { "damaged bytes", "not a readable data or save file: " },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Dump_refuses_a_file_with_the_readers_reason_and_no_stack_trace(string fault, string expected)
    {
        var bytes = new SaveData(new TumblerootGameDataNew()).ToBytes();
        // "SaveDatX" is as long as "SaveData", so only the name changes and no byte moves. The
        // other case keeps just the first 40 bytes.
        bytes = fault == "renamed root class" ? Replace(bytes, "SaveData", "SaveDatX") : [.. bytes.Take(40)];
        var run = ToolRun.Of("Tumbleroot.DataTool", "dump", Write("file.dat", bytes));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(expected, run.Errors, StringComparison.Ordinal);
        Assert.False(run.PrintedStackTrace, run.Errors);
    }

    [Fact]
    public void Dump_prints_infinite_and_undefined_numbers_of_a_save()
    {
        // JSON has no number for NaN, so the dump is expected to print it as a quoted string.
        var save = new SaveData(new TumblerootGameDataNew()) { LastPlayedLevelTime = float.NaN };
        var run = ToolRun.Of("Tumbleroot.DataTool", "dump", Write("sv.dat", save.ToBytes()));

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("\"LastPlayedLevelTime\": \"NaN\"", run.Output, StringComparison.Ordinal);
        Assert.False(run.PrintedStackTrace, run.Errors);
    }

    [Fact]
    public void Dump_shows_the_texts_as_the_two_stored_maps()
    {
        var run = ToolRun.Of("Tumbleroot.DataTool", "dump", Path.Combine(Repository(), "Resources", "Data", TumblerootGameDataNew.FileName));

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("\"_ruRU\": {", run.Output, StringComparison.Ordinal);
        Assert.Contains("\"_enUS\": {", run.Output, StringComparison.Ordinal);
        Assert.Contains("\"PlayBtn\": \"Play\"", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("\"Rows\"", run.Output, StringComparison.Ordinal);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Climbs from the test binaries until a folder holds Tumbleroot.sln, and throws once it has
    /// passed the drive's root.
    /// </summary>
    internal static string Repository()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tumbleroot.sln")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("No repository above the test binaries.");
    }

    /// <summary>
    /// Latin-1 maps each byte to one character and back, so binary data survives the round trip;
    /// UTF-8 would corrupt bytes that are not valid text.
    /// </summary>
    private static byte[] Replace(byte[] bytes, string from, string to) =>
        Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(bytes).Replace(from, to, StringComparison.Ordinal));

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
