/*
 * Builds the sound tool's command line. Both commands take the same two folder options and go
 * through Run, which fills in missing folders, creates the SoundLibrary and hands it to the
 * command's own lambda; the number that lambda returns becomes the exit code. The actions write to
 * the writers passed to Build.
 */
using System.CommandLine;

namespace Tumbleroot.SoundTool;

/// <summary>The tool's commands: generate the clips from their recipes, or check that they are current.</summary>
internal static class CommandLine
{
    public static RootCommand Build(TextWriter output, TextWriter errors)
    {
        var recipes = new Option<string?>("--recipes") { Description = "Folder of clip recipes (default content/sounds of the repository)", HelpName = "DIR" };
        var clips = new Option<string?>("--output") { Description = "Folder of the WAV clips (default Resources/Audio of the repository)", HelpName = "DIR" };

        var generate = new Command("generate", "Render every recipe and write the clips that changed") { recipes, clips };
        generate.SetAction(parsed => Run(parsed.GetValue(recipes), parsed.GetValue(clips), errors, library => library.Generate(output, errors)));

        var check = new Command("check", "Verify every clip exists and equals a fresh render of its recipe") { recipes, clips };
        check.SetAction(parsed => Run(parsed.GetValue(recipes), parsed.GetValue(clips), errors, library => library.Check(output, errors)));

        return new RootCommand("Tumbleroot sound tool: synthesises the game's sound effects and music from recipes.") { generate, check };
    }

    private static int Run(string? recipes, string? clips, TextWriter errors, Func<SoundLibrary, int> action)
    {
        // The repository is looked for only when a folder is missing. Passing just one option
        // still needs it for the other, and ??= keeps the one that was given; with both given, the
        // tool runs from anywhere.
        if (recipes is null || clips is null)
        {
            var root = FindRepositoryRoot(Directory.GetCurrentDirectory());
            if (root is null)
            {
                errors.WriteLine("Not inside the Tumbleroot repository: run from it, or pass --recipes and --output.");
                return 2;
            }

            recipes ??= Path.Combine(root, "content", "sounds");
            clips ??= Path.Combine(root, "Resources", "Audio");
        }

        return action(new SoundLibrary(recipes, clips));
    }

    /// <summary>
    /// Climbs from the start folder to the first one with the solution file. Parent is null at the
    /// top of the drive, which ends the loop, and Run turns the null into exit code 2.
    /// </summary>
    private static string? FindRepositoryRoot(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tumbleroot.sln")))
            {
                return folder.FullName;
            }
        }

        return null;
    }
}
