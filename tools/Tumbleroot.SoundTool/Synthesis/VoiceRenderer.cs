/*
 * Builds a note sample by sample: the oscillator's value goes through the optional high-pass,
 * low-pass and band-pass in turn, then is scaled by envelope, gains and tremolo. Oscillator and
 * filters are created per call and carry state between samples, so the loop must run in time
 * order. Pitch and the low-pass and band-pass cutoffs glide over the whole duration, release
 * included.
 */
using Tumbleroot.SoundTool.Recipes;

namespace Tumbleroot.SoundTool.Synthesis;

/// <summary>Renders one note of a voice, from its start to the end of its release, as mono samples.</summary>
internal static class VoiceRenderer
{
    public static double[] Render(NoteEvent note, int sampleRate, ulong seed)
    {
        var voice = note.Voice;
        var duration = note.Held + voice.Release;
        // Rounding up keeps a final partial sample; a zero duration gives an empty array, so the
        // division by it below is not reached.
        var samples = new double[(int)Math.Ceiling(duration * sampleRate)];
        var oscillator = new Oscillator(voice.Wave, voice.Duty, new NoiseGenerator(seed));
        var highPass = new OnePoleFilter(sampleRate);
        var lowPass = new OnePoleFilter(sampleRate);
        var bandPass = new BandPassFilter(sampleRate, voice.Q);

        for (var i = 0; i < samples.Length; i++)
        {
            var time = (double)i / sampleRate;
            var progress = time / duration;
            var frequency = note.Frequency * Glide(1, voice.Slide, progress);
            if (voice.VibratoDepth > 0)
            {
                // Depth is in semitones: 12 swings the pitch an octave each way.
                frequency *= Math.Pow(2, voice.VibratoDepth * Math.Sin(2 * Math.PI * voice.VibratoRate * time) / 12);
            }

            var value = oscillator.Next(frequency / sampleRate);
            if (voice.Highpass > 0)
            {
                value = highPass.HighPass(value, voice.Highpass);
            }

            if (voice.Lowpass > 0)
            {
                value = lowPass.LowPass(value, Glide(voice.Lowpass, voice.LowpassEnd, progress));
            }

            if (voice.Bandpass > 0)
            {
                value = bandPass.Process(value, Glide(voice.Bandpass, voice.BandpassEnd, progress));
            }

            var level = Envelope.Level(voice, time, note.Held) * voice.Gain * note.Gain;
            if (voice.TremoloDepth > 0)
            {
                // The factor starts at 1 and dips to 1 minus the depth half a cycle later, so a
                // depth of 0.4 swings between 1 and 0.6.
                level *= 1 - (voice.TremoloDepth * (0.5 - (0.5 * Math.Cos(2 * Math.PI * voice.TremoloRate * time))));
            }

            samples[i] = value * level;
        }

        return samples;
    }

    /// <summary>Exponential movement from <paramref name="from"/> to <paramref name="to"/>, which is how pitch and cutoffs are heard; a target of 0 holds.</summary>
    private static double Glide(double from, double to, double progress) =>
        to <= 0 || to == from ? from : from * Math.Pow(to / from, progress);
}
