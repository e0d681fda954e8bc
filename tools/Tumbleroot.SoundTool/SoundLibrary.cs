/*
 * Renders a folder of JSON recipes to WAV bytes in memory, then either writes them to the clip
 * folder or compares them with what is there. Generate and Check both start from RenderAll, which
 * collects faults in a list instead of stopping at the first. Generate gives up if that list holds
 * anything, while Check goes on and adds its own findings. Both return 0 for success and 1 for
 * failure. Comparing bytes works only as long as the same recipe renders to the same bytes each
 * time.
 */
using System.Text.RegularExpressions;
using Tumbleroot.SoundTool.Output;
using Tumbleroot.SoundTool.Recipes;
using Tumbleroot.SoundTool.Synthesis;

namespace Tumbleroot.SoundTool;

/// <summary>The folder of recipes and the folder of clips made from them: rendering, writing and checking.</summary>
internal sealed partial class SoundLibrary
{
    private readonly string _recipeFolder;
    private readonly string _clipFolder;

    public SoundLibrary(string recipeFolder, string clipFolder)
    {
        _recipeFolder = recipeFolder;
        _clipFolder = clipFolder;
    }

    /// <summary>A clip rendered from its recipe, ready to be written.</summary>
    public sealed record RenderedClip(SoundRecipe Recipe, AudioBuffer Audio, byte[] Wav);

    /// <summary>Reads and renders every recipe; any fault is added to <paramref name="problems"/> and its clip left out.</summary>
    public List<RenderedClip> RenderAll(List<string> problems)
    {
        var clips = new List<RenderedClip>();
        if (!Directory.Exists(_recipeFolder))
        {
            problems.Add($"recipe folder not found: {_recipeFolder}");
            return clips;
        }

        var files = Directory.GetFiles(_recipeFolder, "*.json");
        // GetFiles promises no order; sorting keeps the problems and the listed clips in the same
        // sequence from run to run.
        Array.Sort(files, StringComparer.Ordinal);
        if (files.Length == 0)
        {
            problems.Add($"no recipes (*.json) in {_recipeFolder}");
        }

        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            // The file name becomes the clip's name, so it is checked before the file is read.
            if (!ClipName().IsMatch(name))
            {
                problems.Add($"{Path.GetFileName(file)}: clip names use lower-case letters, digits and '_' only");
                continue;
            }

            // Caught per file, so one run reports the faults of several recipes. Rendering is
            // inside too, because ClipRenderer throws RecipeException for a silent clip.
            try
            {
                var recipe = RecipeReader.Read(name, File.ReadAllText(file));
                var audio = ClipRenderer.Render(recipe);
                clips.Add(new RenderedClip(recipe, audio, WavEncoder.Encode(audio)));
            }
            catch (RecipeException error)
            {
                problems.Add(error.Message);
            }
            catch (IOException error)
            {
                problems.Add($"{name}: cannot read {file} ({error.Message})");
            }
        }

        return clips;
    }

    /// <summary>Writes every clip that changed. Nothing is written unless every recipe is sound, so a typo never leaves a half-updated folder.</summary>
    public int Generate(TextWriter output, TextWriter errors)
    {
        var problems = new List<string>();
        var clips = RenderAll(problems);
        if (problems.Count > 0)
        {
            Report(errors, problems, "nothing written");
            return 1;
        }

        try
        {
            Directory.CreateDirectory(_clipFolder);
            foreach (var clip in clips)
            {
                var path = ClipPath(clip.Recipe.Name);
                // An identical clip is left untouched, which also keeps its modification time.
                var unchanged = File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(clip.Wav);
                if (!unchanged)
                {
                    WriteReplacing(path, clip.Wav);
                }

                output.WriteLine($"{(unchanged ? "unchanged" : "wrote    ")} {clip.Recipe.Name + ".wav",-26} {Describe(clip.Audio)}");
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"cannot write clips to {_clipFolder}: {error.Message}");
            return 1;
        }

        return 0;
    }

    /// <summary>Every recipe has its clip, each clip equals a fresh render byte for byte, and no clip lacks a recipe.</summary>
    public int Check(TextWriter output, TextWriter errors)
    {
        var problems = new List<string>();
        var clips = RenderAll(problems);
        // Recipes that failed to render are missing from this list, but their problems are already
        // recorded, so the check fails anyway.
        foreach (var clip in clips)
        {
            var path = ClipPath(clip.Recipe.Name);
            if (!File.Exists(path))
            {
                problems.Add($"{clip.Recipe.Name}: {path} is missing (run generate)");
            }
            else if (!File.ReadAllBytes(path).AsSpan().SequenceEqual(clip.Wav))
            {
                problems.Add($"{clip.Recipe.Name}: {path} differs from a fresh render of its recipe (run generate)");
            }
        }

        if (Directory.Exists(_clipFolder))
        {
            var known = clips.Select(c => c.Recipe.Name).ToHashSet(StringComparer.Ordinal);
            foreach (var file in Directory.GetFiles(_clipFolder, "*.wav").Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                // The second test covers a recipe that exists but failed to render: its clip is
                // not in the known set, yet it is no orphan and should not be reported as one.
                if (!known.Contains(name) && !File.Exists(Path.Combine(_recipeFolder, name + ".json")))
                {
                    problems.Add($"{name}: {file} has no recipe in {_recipeFolder}");
                }
            }
        }

        if (problems.Count > 0)
        {
            Report(errors, problems, "check failed");
            return 1;
        }

        output.WriteLine($"{clips.Count} clips match their recipes");
        return 0;
    }

    /// <summary>
    /// Half a second at 44100 Hz is 22050 frames, shown as 0.500 s; the cast avoids integer
    /// division. A peak of 0.891 shows as -1.0 dBFS. Invariant formatting keeps the decimal point
    /// whatever the system's culture.
    /// </summary>
    public static string Describe(AudioBuffer audio)
    {
        var seconds = (double)audio.Frames / audio.SampleRate;
        var peakDb = 20 * Math.Log10(audio.Peak());
        return FormattableString.Invariant($"{seconds,6:0.000} s  {audio.SampleRate} Hz  {(audio.Channels == 1 ? "mono  " : "stereo")}  peak {peakDb:0.0} dBFS");
    }

    private string ClipPath(string name) => Path.Combine(_clipFolder, name + ".wav");

    /// <summary>
    /// Writes beside the target and then moves over it, so a write that breaks off leaves the old
    /// clip whole. A leftover ends in ".wav.tmp", which the "*.wav" search in Check does not pick
    /// up.
    /// </summary>
    private static void WriteReplacing(string path, byte[] bytes)
    {
        var temporary = path + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }

    private static void Report(TextWriter errors, List<string> problems, string verdict)
    {
        foreach (var problem in problems)
        {
            errors.WriteLine(problem);
        }

        errors.WriteLine($"{problems.Count} problem{(problems.Count == 1 ? "" : "s")}: {verdict}");
    }

    /// <summary>
    /// Lower case only, so no two accepted names differ just by case and collide on a
    /// case-insensitive file system. The regex source generator supplies the body, hence the
    /// partial class.
    /// </summary>
    [GeneratedRegex("^[a-z0-9_]+$")]
    private static partial Regex ClipName();
}
