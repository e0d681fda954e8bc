/*
 * Gives the level tool's validate command a shipped level with an absurd gutRadius and expects a
 * reported problem, exit code 1 and no stack trace. The tool runs as its own process through
 * ToolRun.
 */
namespace Tumbleroot.Tools.Tests;

public sealed class LevelToolTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tumbleroot-leveltool-").FullName;

    [Theory]
    [InlineData("1.7e38")]
    [InlineData("-1e30")]
    public void Validate_reports_an_impossible_gut_radius_and_exits_with_a_problem(string radius)
    {
        var level = File.ReadAllText(Path.Combine(DataToolTests.Repository(), "Resources", "Levels", "level_01.json"));
        var broken = System.Text.RegularExpressions.Regex.Replace(level, "\"gutRadius\": *[-0-9.eE+]+", $"\"gutRadius\": {radius}");
        // An unchanged text means the regex found no gutRadius number to overwrite, so the field
        // is put in before "id" instead.
        if (broken == level)
        {
            broken = level.Replace("\"id\"", $"\"gutRadius\": {radius},\n  \"id\"", StringComparison.Ordinal);
        }

        File.WriteAllText(Path.Combine(_folder, "level_01.json"), broken);
        var run = ToolRun.Of("Tumbleroot.LevelTool", "validate", _folder);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("gutRadius", run.Output, StringComparison.Ordinal);
        Assert.False(run.PrintedStackTrace, run.Output + run.Errors);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
