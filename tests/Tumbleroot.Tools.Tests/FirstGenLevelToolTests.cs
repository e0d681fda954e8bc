/*
 * Runs the built level tool as a separate process through ToolRun and judges it by its exit code,
 * console text and the PNG it writes. xUnit makes a new instance for each test, so each gets its
 * own temporary folder from the field initialiser, and Dispose removes it.
 */
using System.Buffers.Binary;

namespace Tumbleroot.Tools.Tests;

public sealed class FirstGenLevelToolTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tumbleroot-firstgen-tool-").FullName;

    [Fact]
    public void Validate_first_passes_the_shipped_levels_and_names_the_value_at_fault_in_a_broken_one()
    {
        var shipped = ToolRun.Of("Tumbleroot.LevelTool", "validate-first");
        Assert.Equal(0, shipped.ExitCode);
        Assert.Contains("12 first-generation level files, 0 problem(s)", shipped.Output, StringComparison.Ordinal);

        var level = File.ReadAllText(Path.Combine(DataToolTests.Repository(), "Resources", "FirstGenLevels", "level_02.json"));
        // Only this value changes, so the complaint about $.monster is tied to it. If the shipped
        // level stopped holding "monster": "1", Replace would leave the text unbroken.
        File.WriteAllText(Path.Combine(_folder, "level_02.json"), level.Replace("\"monster\": \"1\"", "\"monster\": \"9\"", StringComparison.Ordinal));
        var broken = ToolRun.Of("Tumbleroot.LevelTool", "validate-first", _folder);

        Assert.Equal(1, broken.ExitCode);
        Assert.Contains("level_02.json $.monster", broken.Output, StringComparison.Ordinal);
        Assert.False(broken.PrintedStackTrace, broken.Output + broken.Errors);
    }

    [Fact]
    public void Preview_first_draws_a_tube_level_into_a_tall_png()
    {
        var png = Path.Combine(_folder, "level_04.png");
        var run = ToolRun.Of("Tumbleroot.LevelTool", "preview-first", "4", png);

        Assert.Equal(0, run.ExitCode);
        var bytes = File.ReadAllBytes(png);
        Assert.Equal([137, 80, 78, 71, 13, 10, 26, 10], bytes[..8]);
        // In a PNG, width and height follow the 8-byte signature and the first chunk's length and
        // type, hence offsets 16 and 20.
        var width = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16));
        var height = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20));
        Assert.Equal(1600, height);
        Assert.InRange(width, 200, height);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
