/*
 * Renders small JSON recipes and checks the samples that come out. A recipe goes through
 * RecipeReader and ClipRenderer inside Render, and the resulting buffer is then judged by its
 * frame count, its peak or the loudest sample in a window. Window bounds are sample indexes at
 * 44100 a second, so 0.1 s is index 4410.
 */
using Tumbleroot.SoundTool.Recipes;
using Tumbleroot.SoundTool.Synthesis;

namespace Tumbleroot.SoundTool.Tests;

public sealed class RenderingTests
{
    [Fact]
    public void Loop_wraps_what_rings_past_its_end_onto_its_start()
    {
        // A note from 0.15 s of a 0.2 s loop rings on to 0.29 s: its last 0.09 s must sound at the start, and 0.09 to 0.15 s stay quiet.
        var looped = Render("""{ "loop": true, "length": 0.2, "layers": [ { "wave": "sine", "freq": 500, "at": 0.15, "length": 0.1, "attack": 0.01, "release": 0.04 } ] }""");
        var frames = looped.Frames;
        Assert.Equal(8820, frames);
        // The wrapped tail covers 0.09 s, or 3969 samples, so the first 2000 lie well inside it.
        // The quiet window, 4200 to 6400, is about 0.095 to 0.145 s and stays clear of both edges.
        Assert.True(MaxAbs(looped, 0, 2000) > 0.5, "the tail did not wrap to the start");
        Assert.True(MaxAbs(looped, 4200, 6400) < 0.02, "silence between the note's tail and its start was not kept");
    }

    [Fact]
    public void One_shot_lasts_until_its_last_note_has_died_away_and_fades_to_zero()
    {
        var clip = Render("""{ "layers": [ { "wave": "square", "freq": 300, "at": 0.1, "length": 0.2, "release": 0.1, "attack": 0 } ] }""");
        // Start 0.1, length 0.2 and release 0.1 add up to 0.4 s, or 17640 frames.
        Assert.Equal((int)Math.Ceiling(0.4 * 44100), clip.Frames);
        Assert.Equal(0, clip.Samples[0]);
        Assert.Equal(0, clip.Samples[^1]);
        // The expected peak is 1 dB below full scale, about 0.891.
        Assert.Equal(Math.Pow(10, -1 / 20.0), clip.Peak(), 6);
    }

    [Fact]
    public void Stereo_pan_places_a_note_on_its_side()
    {
        var clip = Render("""{ "channels": 2, "layers": [ { "wave": "sine", "length": 0.1, "pan": -1 } ] }""");
        var left = 0.0;
        var right = 0.0;
        for (var frame = 0; frame < clip.Frames; frame++)
        {
            // Stereo samples alternate left and right, so frame 3 sits at indexes 6 and 7.
            left = Math.Max(left, Math.Abs(clip.Samples[frame * 2]));
            right = Math.Max(right, Math.Abs(clip.Samples[(frame * 2) + 1]));
        }

        Assert.True(left > 0.5);
        Assert.True(right < 1e-6);
    }

    [Fact]
    public void Track_notes_fall_on_their_beats()
    {
        // At 120 beats a minute a beat is 0.5 s: a rest of one beat, then a short hit.
        var clip = Render("""{ "instruments": { "hit": { "wave": "noise", "decay": 0.02, "sustain": 0, "release": 0.01 } }, "tracks": [ { "instrument": "hit", "notes": "-/1 x/0.1" } ] }""");
        Assert.True(MaxAbs(clip, 0, 22000) < 0.01);
        // 800 samples are about 18 ms, within the hit's 20 ms decay.
        Assert.True(MaxAbs(clip, 22050, 22050 + 800) > 0.5);
    }

    [Fact]
    public void Noise_depends_on_the_seed()
    {
        const string Template = """{ "seed": SEED, "layers": [ { "wave": "noise", "length": 0.05 } ] }""";
        var one = Render(Template.Replace("SEED", "1", StringComparison.Ordinal));
        var again = Render(Template.Replace("SEED", "1", StringComparison.Ordinal));
        var other = Render(Template.Replace("SEED", "2", StringComparison.Ordinal));
        Assert.Equal(one.Samples, again.Samples);
        Assert.NotEqual(one.Samples, other.Samples);
    }

    private static AudioBuffer Render(string json) => ClipRenderer.Render(RecipeReader.Read("test", json));

    /// <summary>
    /// The end index is exclusive, and an index equals a frame number for mono clips only.
    /// </summary>
    private static double MaxAbs(AudioBuffer buffer, int from, int to)
    {
        var peak = 0.0;
        for (var i = from; i < to; i++)
        {
            peak = Math.Max(peak, Math.Abs(buffer.Samples[i]));
        }

        return peak;
    }
}
