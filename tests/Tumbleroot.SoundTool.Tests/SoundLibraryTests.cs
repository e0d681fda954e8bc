/*
 * Runs SoundLibrary's Generate and Check against real files in a temporary folder. The constructor
 * makes the recipe folder, a test writes recipes into it, and Run calls a command and hands back
 * its exit code and both text streams. Check compares clips with recipes, so its test must
 * generate first and then damage the result. xUnit builds a new instance for each test case, so no
 * two cases share a folder, and Dispose removes it afterwards.
 */
namespace Tumbleroot.SoundTool.Tests;

public sealed class SoundLibraryTests : IDisposable
{
    private const string Good = """{ "layers": [ { "wave": "sine", "length": 0.05 } ] }""";

    private readonly string _root = Path.Combine(Path.GetTempPath(), "tumbleroot-sound-" + Guid.NewGuid().ToString("N"));
    private readonly string _recipes;
    private readonly string _clips;

    public SoundLibraryTests()
    {
        _recipes = Path.Combine(_root, "sounds");
        // The clip folder is named here but not created, so a successful Generate has to make it.
        _clips = Path.Combine(_root, "Audio");
        Directory.CreateDirectory(_recipes);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Generate_writes_nothing_when_any_recipe_is_bad()
    {
        File.WriteAllText(Path.Combine(_recipes, "good.json"), Good);
        File.WriteAllText(Path.Combine(_recipes, "broken.json"), """{ "layers": [ { "wave": "sine", "length": -1 } ] }""");
        File.WriteAllText(Path.Combine(_recipes, "Bad Name.json"), Good);

        // One run must report both the bad length and the bad file name, so Generate may not stop
        // at the first fault.
        var (exitCode, _, errors) = Run(library => library.Generate);

        Assert.Equal(1, exitCode);
        Assert.Contains("broken.layers[0].length", errors, StringComparison.Ordinal);
        Assert.Contains("Bad Name.json: clip names use lower-case letters", errors, StringComparison.Ordinal);
        // The existence test comes first because listing a missing folder throws; a folder that is
        // absent or empty passes.
        Assert.False(Directory.Exists(_clips) && Directory.EnumerateFiles(_clips).Any());
    }

    [Theory]
    [InlineData("missing", "is missing")]
    [InlineData("changed", "differs from a fresh render")]
    [InlineData("stray", "has no recipe")]
    [InlineData("none", "")]
    public void Check_reports_every_clip_out_of_step_with_its_recipe(string fault, string expected)
    {
        File.WriteAllText(Path.Combine(_recipes, "pop.json"), Good);
        Assert.Equal(0, Run(library => library.Generate).ExitCode);
        var clip = Path.Combine(_clips, "pop.wav");
        switch (fault)
        {
            case "missing":
                File.Delete(clip);
                break;
            case "changed":
                var bytes = File.ReadAllBytes(clip);
                // Flipping one bit keeps the file length the same, so the change shows only when
                // contents are compared.
                bytes[^1] ^= 1;
                File.WriteAllBytes(clip, bytes);
                break;
            case "stray":
                // The copy is a valid clip, but there is no old.json to account for it.
                File.Copy(clip, Path.Combine(_clips, "old.wav"));
                break;
        }

        var (exitCode, output, errors) = Run(library => library.Check);

        if (fault == "none")
        {
            Assert.Equal(0, exitCode);
            Assert.Contains("1 clips match", output, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(1, exitCode);
            Assert.Contains(expected, errors, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Generate_leaves_an_unchanged_clip_untouched()
    {
        File.WriteAllText(Path.Combine(_recipes, "pop.json"), Good);
        Run(library => library.Generate);
        var clip = Path.Combine(_clips, "pop.wav");
        var written = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // A rewrite would stamp the file with the current time, so an old stamp that survives
        // proves the second Generate did not write it.
        File.SetLastWriteTimeUtc(clip, written);

        var (exitCode, output, _) = Run(library => library.Generate);

        Assert.Equal(0, exitCode);
        Assert.Contains("unchanged", output, StringComparison.Ordinal);
        Assert.Equal(written, File.GetLastWriteTimeUtc(clip));
    }

    private (int ExitCode, string Output, string Errors) Run(Func<SoundLibrary, Func<TextWriter, TextWriter, int>> command)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // A new library for every call means that nothing held in memory carries over from
        // Generate to Check; they meet only through the files.
        var exitCode = command(new SoundLibrary(_recipes, _clips))(output, errors);
        return (exitCode, output.ToString(), errors.ToString());
    }
}
