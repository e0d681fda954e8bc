/*
 * Turns note names into hertz by way of MIDI note numbers, where 69 is 440 Hz and twelve steps
 * double the frequency, and shifts frequencies by semitones.
 */
using System.Globalization;

namespace Tumbleroot.SoundTool.Recipes;

/// <summary>Note names in scientific pitch notation (A4 = 440 Hz, equal temperament).</summary>
internal static class Pitch
{
    private const string Letters = "CDEFGAB";
    private static readonly int[] _semitonesFromC = [0, 2, 4, 5, 7, 9, 11];

    /// <summary>Reads names such as "C4", "F#3" or "Bb2"; false for anything else.</summary>
    public static bool TryParse(string text, out double frequency)
    {
        frequency = 0;
        if (text.Length < 2)
        {
            return false;
        }

        var letter = Letters.IndexOf(char.ToUpperInvariant(text[0]), StringComparison.Ordinal);
        if (letter < 0)
        {
            return false;
        }

        var semitone = _semitonesFromC[letter];
        var rest = text.AsSpan(1);
        if (rest[0] == '#')
        {
            semitone++;
            rest = rest[1..];
        }
        else if (rest[0] == 'b')
        {
            semitone--;
            rest = rest[1..];
        }

        // Exactly one digit must remain, so octaves run from 0 to 9, and "C#", "C-1" and "C10" are
        // refused.
        if (rest.Length != 1 || !int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var octave))
        {
            return false;
        }

        // A4 gives 12 * 5 + 9 = 69, hence 440 Hz. Cb4 gives 59, the same as B3, because the octave
        // is counted from the letter before the accidental.
        frequency = FromMidi((12 * (octave + 1)) + semitone);
        return true;
    }

    public static double FromMidi(double midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);

    public static double Transpose(double frequency, double semitones) => frequency * Math.Pow(2, semitones / 12.0);
}
