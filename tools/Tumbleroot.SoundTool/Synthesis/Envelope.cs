using Tumbleroot.SoundTool.Recipes;

namespace Tumbleroot.SoundTool.Synthesis;

/// <summary>
/// ADSR level of a note held for a given time. Attack and release are straight lines, so a loop's bed that fades out
/// over its release and in over an equal attack crossfades into itself at constant level; the decay is curved,
/// which is what makes plucks and hits sound natural.
/// </summary>
internal static class Envelope
{
    public static double Level(Voice voice, double time, double held)
    {
        if (time < 0)
        {
            return 0;
        }

        if (time < held)
        {
            return Holding(voice, time);
        }

        if (voice.Release <= 0)
        {
            return 0;
        }

        var releasedFor = time - held;
        return releasedFor >= voice.Release ? 0 : Holding(voice, held) * (1 - (releasedFor / voice.Release));
    }

    private static double Holding(Voice voice, double time)
    {
        if (time < voice.Attack)
        {
            return time / voice.Attack;
        }

        var decayed = time - voice.Attack;
        if (decayed < voice.Decay)
        {
            var remaining = 1 - (decayed / voice.Decay);
            return voice.Sustain + ((1 - voice.Sustain) * remaining * remaining);
        }

        return voice.Sustain;
    }
}
