/*
 * Checks the shipped WAV clips as sound data and against the recipes they are rendered from.
 * GameClips is the central table: it feeds the clip checks one row at a time and also gives the
 * list of recipe names that must exist. SoundLibrary renders the recipes, both to compare them
 * with the clips on disk and to prove that rendering is repeatable. A new clip therefore needs a
 * row, a recipe and a rendered file together.
 */
namespace Tumbleroot.SoundTool.Tests;

/// <summary>The shipped clips, one per name the game plays, checked as sound data.</summary>
public sealed class GameClipTests
{
    /// <summary>
    /// Levels below are fractions of 32767, the largest 16-bit sample.
    /// </summary>
    private const double FullScale = short.MaxValue;

    /// <summary>Every name the game passes to its sound manager, whether it loops, and how long it may last.</summary>
    public static TheoryData<string, bool, double, double> GameClips => new()
    {
        { "background", true, 16, 40 },
        { "monster_asks_for_food", false, 0.2, 1.0 },
        { "omnomnom", false, 0.3, 1.2 },
        { "clap01", false, 0.05, 0.4 },
        { "clap02", false, 0.1, 0.8 },
        { "clap03", false, 0.2, 0.8 },
        { "danger", false, 0.15, 0.8 },
        { "danger1", true, 1, 4 },
        { "cream_start", false, 0.15, 0.8 },
        { "cream_loop", true, 1, 4 },
        { "completed", false, 0.3, 1.5 },
        { "decor", false, 0.1, 0.6 },
        { "decor1", false, 0.2, 1.0 },
        { "decor2", false, 0.2, 1.0 },
        { "decor3", false, 0.2, 1.0 },
        { "gladness", false, 0.2, 1.0 },
        { "game_win", false, 0.8, 2.0 },
        { "reward", false, 0.3, 1.2 },
        { "click_button", false, 0.02, 0.2 },
    };

    [Theory]
    [MemberData(nameof(GameClips))]
    public void Clip_is_valid_pcm_within_its_length_and_level(string name, bool looped, double minSeconds, double maxSeconds)
    {
        var path = Path.Combine(Repository.Clips, name + ".wav");
        Assert.True(File.Exists(path), $"{path} is missing");
        var wav = WavFile.Parse(File.ReadAllBytes(path));

        Assert.Contains(wav.SampleRate, new[] { 22050, 44100 });
        Assert.Equal(name == "background" ? 2 : 1, wav.Channels);
        Assert.InRange(wav.Seconds, minSeconds, maxSeconds);

        // The cast to int comes first because Math.Abs throws on the lowest short, -32768, which
        // has no positive counterpart.
        var peak = wav.Samples.Max(s => Math.Abs((int)s));
        // The bounds come to 3276 and 31128, so a clip can be neither nearly silent nor close to
        // clipping.
        Assert.InRange(peak, (int)(0.1 * FullScale), (int)(0.95 * FullScale));
        for (var channel = 0; channel < wav.Channels; channel++)
        {
            var mean = Enumerable.Range(0, wav.Frames).Average(f => (double)wav.Sample(f, channel));
            // The mean may stray at most about 163 from zero.
            Assert.True(Math.Abs(mean) < 0.005 * FullScale, $"{name}: DC offset {mean:0.0} on channel {channel}");
            if (looped)
            {
                AssertSeamless(name, wav, channel);
            }
            else
            {
                // A clip played once must start and end within 327 of zero, or the jump from or to
                // silence would click. A loop may cross its ends at any level, so its seam is
                // checked instead.
                Assert.InRange(Math.Abs((int)wav.Sample(0, channel)), 0, (int)(0.01 * FullScale));
                Assert.InRange(Math.Abs((int)wav.Sample(wav.Frames - 1, channel)), 0, (int)(0.01 * FullScale));
            }
        }
    }

    [Fact]
    public void Recipes_are_exactly_the_clips_the_game_plays()
    {
        // Both sides are sorted the same way because the file system promises no order. Equality
        // catches a missing recipe as well as one that has no row.
        var expected = GameClips.Select(row => (string)row[0]).Order(StringComparer.Ordinal);
        var recipes = Directory.GetFiles(Repository.Recipes, "*.json").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal);
        Assert.Equal(expected, recipes);
    }

    [Fact]
    public void Shipped_clips_equal_a_fresh_render_of_their_recipes()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // The errors are collected so that a failure shows what Check reported.
        var exitCode = new SoundLibrary(Repository.Recipes, Repository.Clips).Check(output, errors);
        Assert.True(exitCode == 0, errors.ToString());
    }

    [Fact]
    public void Rendering_is_deterministic()
    {
        // Comparing shipped clips with a fresh render only means something if two renders agree
        // byte for byte.
        var library = new SoundLibrary(Repository.Recipes, Repository.Clips);
        var first = library.RenderAll([]);
        var second = library.RenderAll([]);
        Assert.Equal(first.Count, second.Count);
        for (var i = 0; i < first.Count; i++)
        {
            Assert.True(first[i].Wav.AsSpan().SequenceEqual(second[i].Wav), $"{first[i].Recipe.Name} differs between two renders");
        }
    }

    /// <summary>The step from the last sample back to the first must look like any other step around it.</summary>
    private static void AssertSeamless(string name, WavFile wav, int channel)
    {
        // Looks at 200 steps from each end, so a looped clip needs at least 201 frames; the
        // table's one-second minimum is far above that.
        const int Neighbourhood = 200;
        var seam = Math.Abs(wav.Sample(0, channel) - wav.Sample(wav.Frames - 1, channel));
        var largestNearby = 0;
        for (var i = 0; i < Neighbourhood; i++)
        {
            largestNearby = Math.Max(largestNearby, Math.Abs(wav.Sample(i + 1, channel) - wav.Sample(i, channel)));
            var end = wav.Frames - 1 - i;
            largestNearby = Math.Max(largestNearby, Math.Abs(wav.Sample(end, channel) - wav.Sample(end - 1, channel)));
        }

        // The seam is judged against the clip's own movement, so a bright sound may step further
        // than a smooth one. The second limit, about 3276, still holds when the nearby steps are
        // large themselves.
        Assert.True(seam <= largestNearby, $"{name}: loop seam step {seam} is larger than any step near it ({largestNearby})");
        Assert.True(seam < 0.1 * FullScale, $"{name}: loop seam step {seam} clicks");
    }
}
