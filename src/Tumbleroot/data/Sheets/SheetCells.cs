/*
 * Turns the text of one cell into a boxed value of the requested field type. Parse tries the
 * supported types in turn and hands colours to ParseColor and strings to Unescape. Text that does
 * not fit, or a type it does not know, ends in a FormatException whose message quotes the text or
 * names the type.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Tumbleroot.Data.Sheets;

/// <summary>
/// Cell texts to field values. Strings take "\n", "\t" and "\\" escapes; string lists are comma-separated; colours
/// are "#RRGGBB" or "#RRGGBBAA" (an empty cell means no colour); numbers use the invariant culture.
/// </summary>
internal static class SheetCells
{
    public static object? Parse(Type type, string cell)
    {
        var text = cell.Trim();
        if (type == typeof(string))
        {
            // Takes the untrimmed cell, so leading and trailing spaces in a string survive; the
            // other types use the trimmed text.
            return Unescape(cell);
        }

        if (type == typeof(int))
        {
            // An empty cell is an error for numbers, while for a bool it means false.
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
                ? value
                : throw new FormatException($"\"{cell}\" is not a whole number.");
        }

        if (type == typeof(long))
        {
            return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
                ? value
                : throw new FormatException($"\"{cell}\" is not a whole number.");
        }

        if (type == typeof(float))
        {
            // Only a point separates decimals: "1.5" and "1e3" are read, "1,5" is refused.
            return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
                ? value
                : throw new FormatException($"\"{cell}\" is not a number.");
        }

        if (type == typeof(bool))
        {
            return text.Length == 0 ? false
                : bool.TryParse(text, out var value) ? value
                : throw new FormatException($"\"{cell}\" is not true or false.");
        }

        if (type == typeof(string[]))
        {
            // An empty cell gives an empty array, not one empty string. Otherwise empty parts are
            // kept: "a, ,b" gives three entries, the middle one empty.
            return text.Length == 0 ? Array.Empty<string>() : text.Split(',').Select(s => s.Trim()).ToArray();
        }

        if (type == typeof(ColorWrapper))
        {
            return text.Length == 0 ? null : new ColorWrapper(ParseColor(text));
        }

        if (type.IsEnum)
        {
            // TryParse also accepts numbers that match no member, so IsDefined is needed to refuse
            // them.
            return Enum.TryParse(type, text, ignoreCase: true, out var value) && Enum.IsDefined(type, value!)
                ? value
                : throw new FormatException($"\"{cell}\" is not one of {string.Join(", ", Enum.GetNames(type))}.");
        }

        throw new FormatException($"fields of type {type.Name} cannot be read from a sheet.");
    }

    public static Vector4 ParseColor(string text)
    {
        // The lengths include the '#', leaving 6 or 8 hex digits, which fit the 32 bits of a uint.
        if (text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var bits))
        {
            throw new FormatException($"\"{text}\" is not a colour like #RRGGBB or #RRGGBBAA.");
        }

        if (text.Length == 7)
        {
            // Adds full opacity, so both forms share the layout RRGGBBAA: #FF8000 becomes
            // FF8000FF.
            bits = (bits << 8) | 0xFF;
        }

        // Each byte is scaled to the range 0 to 1; FF8000FF gives about (1, 0.502, 0, 1).
        return new Vector4((bits >> 24) & 0xFF, (bits >> 16) & 0xFF, (bits >> 8) & 0xFF, bits & 0xFF) / 255f;
    }

    private static string Unescape(string cell)
    {
        if (!cell.Contains('\\', StringComparison.Ordinal))
        {
            return cell;
        }

        var result = new StringBuilder(cell.Length);
        // One pass from left to right keeps an escaped backslash from joining the next letter: two
        // backslashes and an n give one backslash and an n, not a line break.
        for (var i = 0; i < cell.Length; i++)
        {
            // A lone backslash at the end has nothing to escape and is kept as it is.
            if (cell[i] == '\\' && i + 1 < cell.Length)
            {
                var next = cell[++i];
                // An unknown escape drops the backslash and keeps the character, which also covers
                // the doubled backslash.
                result.Append(next switch { 'n' => '\n', 't' => '\t', _ => next });
            }
            else
            {
                result.Append(cell[i]);
            }
        }

        return result.ToString();
    }
}
