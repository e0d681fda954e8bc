using Tumbleroot.SoundTool.Recipes;

namespace Tumbleroot.SoundTool.Synthesis;

/// <summary>
/// Mixes every note of a recipe into one clip and finishes it: the low rumble below hearing removed, short fades on
/// one-shots, and the level set to the recipe's peak. A loop is mixed on a circle, so whatever rings past its end
/// sounds again at its start and the two ends meet without a click.
/// </summary>
internal static class ClipRenderer
{
    private const double DcBlockHz = 20;

    public static AudioBuffer Render(SoundRecipe recipe)
    {
        var rate = recipe.SampleRate;
        var frames = recipe.Length is { } length
            ? (int)Math.Round(length * rate)
            : (int)Math.Ceiling(recipe.Notes.Max(n => n.Start + n.Held + n.Voice.Release) * rate);
        var buffer = new AudioBuffer(rate, recipe.Channels, Math.Max(frames, 1));

        for (var i = 0; i < recipe.Notes.Count; i++)
        {
            var note = recipe.Notes[i];
            var samples = VoiceRenderer.Render(note, rate, NoiseGenerator.Mix(recipe.Seed ^ NoiseGenerator.Mix((ulong)i)));
            Mix(buffer, samples, (int)Math.Round(note.Start * rate), note.Pan, recipe.Loop);
        }

        RemoveDc(buffer, recipe.Loop);
        if (!recipe.Loop)
        {
            Fade(buffer, recipe.FadeIn, recipe.FadeOut);
        }

        Normalise(buffer, recipe);
        return buffer;
    }

    private static void Mix(AudioBuffer buffer, double[] samples, int offset, double pan, bool wrap)
    {
        var channels = buffer.Channels;
        var frames = buffer.Frames;
        Span<double> gains = stackalloc double[channels];
        if (channels == 1)
        {
            gains[0] = 1;
        }
        else
        {
            // Equal power, so a note keeps its loudness wherever it sits.
            var angle = (pan + 1) * Math.PI / 4;
            gains[0] = Math.Cos(angle);
            gains[1] = Math.Sin(angle);
        }

        for (var i = 0; i < samples.Length; i++)
        {
            var frame = offset + i;
            if (frame >= frames)
            {
                if (!wrap)
                {
                    break;
                }

                frame %= frames;
            }

            for (var c = 0; c < channels; c++)
            {
                buffer.Samples[(frame * channels) + c] += samples[i] * gains[c];
            }
        }
    }

    /// <summary>
    /// A 20 Hz high-pass takes out any offset, which would otherwise thump when the clip starts and stops. A loop is
    /// filtered twice round, the first pass only to settle the filter, so its output is itself periodic.
    /// </summary>
    private static void RemoveDc(AudioBuffer buffer, bool loop)
    {
        for (var c = 0; c < buffer.Channels; c++)
        {
            var filter = new OnePoleFilter(buffer.SampleRate);
            if (loop)
            {
                for (var frame = 0; frame < buffer.Frames; frame++)
                {
                    filter.HighPass(buffer.Samples[(frame * buffer.Channels) + c], DcBlockHz);
                }
            }

            for (var frame = 0; frame < buffer.Frames; frame++)
            {
                var index = (frame * buffer.Channels) + c;
                buffer.Samples[index] = filter.HighPass(buffer.Samples[index], DcBlockHz);
            }
        }
    }

    private static void Fade(AudioBuffer buffer, double fadeIn, double fadeOut)
    {
        var frames = buffer.Frames;
        var inFrames = Math.Min(frames, (int)Math.Round(fadeIn * buffer.SampleRate));
        var outFrames = Math.Min(frames, (int)Math.Round(fadeOut * buffer.SampleRate));
        for (var frame = 0; frame < frames; frame++)
        {
            var gain = 1.0;
            if (frame < inFrames)
            {
                gain *= (double)frame / inFrames;
            }

            var fromEnd = frames - 1 - frame;
            if (fromEnd < outFrames)
            {
                gain *= (double)fromEnd / outFrames;
            }

            for (var c = 0; c < buffer.Channels; c++)
            {
                buffer.Samples[(frame * buffer.Channels) + c] *= gain;
            }
        }
    }

    private static void Normalise(AudioBuffer buffer, SoundRecipe recipe)
    {
        var peak = buffer.Peak();
        if (peak < 1e-6)
        {
            throw new RecipeException($"{recipe.Name}: renders to silence (check gains, lengths and filters)");
        }

        var scale = Math.Pow(10, recipe.PeakDb / 20) / peak;
        for (var i = 0; i < buffer.Samples.Length; i++)
        {
            buffer.Samples[i] *= scale;
        }
    }
}
