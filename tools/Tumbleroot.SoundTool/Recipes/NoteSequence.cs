using System.Globalization;

namespace Tumbleroot.SoundTool.Recipes;

/// <summary>
/// A track's notes written as text: space-separated steps "PITCH/BEATS@VELOCITY", where PITCH is a note name,
/// a chord such as "C4+E4+G4", "x" for the instrument's own pitch (drum hits) or "-" for a rest; "/BEATS"
/// defaults to one beat and "@VELOCITY" to 1. Bar lines "|" are ignored and only help reading.
/// </summary>
internal static class NoteSequence
{
    /// <summary>One step; an empty pitch list is a rest, and a NaN pitch stands for the instrument's own.</summary>
    public sealed record Step(IReadOnlyList<double> Frequencies, double Beats, double Velocity);

    public static List<Step> Parse(string text, string where)
    {
        var steps = new List<Step>();
        foreach (var token in text.Split([' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }

            steps.Add(ParseStep(token, where));
        }

        if (steps.Count == 0)
        {
            throw new RecipeException($"{where}: has no notes");
        }

        return steps;
    }

    private static Step ParseStep(string token, string where)
    {
        var velocity = 1.0;
        var body = token;
        var at = body.IndexOf('@', StringComparison.Ordinal);
        if (at >= 0)
        {
            velocity = ParseNumber(body[(at + 1)..], token, "velocity", where);
            if (velocity is < 0 or > 2)
            {
                throw new RecipeException($"{where}: '{token}' has velocity {velocity}, expected 0 to 2");
            }

            body = body[..at];
        }

        var beats = 1.0;
        var slash = body.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
        {
            beats = ParseNumber(body[(slash + 1)..], token, "length", where);
            if (beats <= 0)
            {
                throw new RecipeException($"{where}: '{token}' must last a positive number of beats");
            }

            body = body[..slash];
        }

        return new Step(ParsePitches(body, token, where), beats, velocity);
    }

    private static double[] ParsePitches(string body, string token, string where)
    {
        if (body == "-")
        {
            return [];
        }

        if (body == "x")
        {
            return [double.NaN];
        }

        var names = body.Split('+');
        var frequencies = new double[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            if (!Pitch.TryParse(names[i], out frequencies[i]))
            {
                throw new RecipeException($"{where}: '{token}' is not a note (expected names like C4, F#3, Bb2, a chord C4+E4+G4, x or -)");
            }
        }

        return frequencies;
    }

    private static double ParseNumber(string text, string token, string what, string where)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
        {
            throw new RecipeException($"{where}: '{token}' has an unreadable {what} '{text}'");
        }

        return value;
    }
}
