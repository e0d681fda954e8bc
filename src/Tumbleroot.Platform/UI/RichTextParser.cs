/*
 * Splits a marked-up string into tokens that each hold either text or a sprite, with the colour in
 * force at that point. Parse scans once from left to right, gathering plain characters in a buffer
 * and keeping open colours on a stack whose top is the current one. At a '<' it tries the tag
 * readers in turn; they only report success or failure, and Parse alone changes the state. Flush
 * turns the buffer into a token and has to run before the stack changes or a sprite is added.
 */
using System.Globalization;
using System.Text;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.UI;

/// <summary>
/// Reads the rich-text tags the game's texts use: <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA) up to
/// <c>&lt;/color&gt;</c>, nested colours restoring the outer one, an unclosed colour lasting to the end;
/// <c>&lt;sprite="name" index=N&gt;</c> and <c>&lt;sprite="name" anim="first,last,fps"&gt;</c>. Anything else
/// between angle brackets (an unknown tag, a malformed one, a <c>&lt;/color&gt;</c> with no colour open) is
/// kept as literal text.
/// </summary>
public static class RichTextParser
{
    /// <summary>Replaces the contents of <paramref name="tokens"/> with the pieces of <paramref name="source"/>.</summary>
    public static void Parse(string source, List<MarkupToken> tokens)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(tokens);
        tokens.Clear();
        var colors = new Stack<Rgba32>();
        var run = new StringBuilder();
        var i = 0;
        while (i < source.Length)
        {
            // A tag ends at the first '>', even one inside quotes.
            var close = source[i] == '<' ? source.IndexOf('>', i + 1) : -1;
            if (close > i)
            {
                var tag = source.AsSpan(i + 1, close - i - 1);
                if (TryReadColor(tag, out var color))
                {
                    // The pending text belongs to the outer colour, so it must go out before the
                    // push. "a<color=#FF0000>b</color>c" gives three tokens: a without colour, b
                    // red, c without colour.
                    Flush(tokens, run, colors);
                    colors.Push(color);
                    i = close + 1;
                    continue;
                }

                if (tag.SequenceEqual("/color") && colors.Count > 0)
                {
                    Flush(tokens, run, colors);
                    colors.Pop();
                    i = close + 1;
                    continue;
                }

                if (TryReadSprite(tag, out var sprite))
                {
                    Flush(tokens, run, colors);
                    tokens.Add(new MarkupToken(string.Empty, colors.Count > 0 ? colors.Peek() : null, sprite));
                    i = close + 1;
                    continue;
                }
            }

            // An unrecognised tag gives up only its '<' here, and scanning resumes at the next
            // character. In "a < b <color=#FF0000>c" the first '<' stays as text and the real tag
            // after it is still found.
            run.Append(source[i]);
            i++;
        }

        Flush(tokens, run, colors);
    }

    public static List<MarkupToken> Parse(string source)
    {
        var tokens = new List<MarkupToken>();
        Parse(source, tokens);
        return tokens;
    }

    private static void Flush(List<MarkupToken> tokens, StringBuilder run, Stack<Rgba32> colors)
    {
        // Adjacent tags therefore produce no empty text tokens.
        if (run.Length == 0)
        {
            return;
        }

        tokens.Add(new MarkupToken(run.ToString(), colors.Count > 0 ? colors.Peek() : null, null));
        run.Clear();
    }

    private static bool TryReadColor(ReadOnlySpan<char> tag, out Rgba32 color)
    {
        color = default;
        if (!tag.StartsWith("color="))
        {
            return false;
        }

        var value = Unquote(tag["color=".Length..]);
        // The lengths count the '#'. The hex style accepts digits only, so signs, spaces and a 0x
        // prefix fail.
        if (value.Length is not (7 or 9) || value[0] != '#'
            || !uint.TryParse(value[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgba))
        {
            return false;
        }

        if (value.Length == 7)
        {
            // Six digits carry no alpha, so they move up a byte and opaque alpha fills the gap:
            // #FF8000 becomes FF8000FF, read below as 255, 128, 0, 255.
            rgba = (rgba << 8) | 0xFF;
        }

        color = new Rgba32((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        return true;
    }

    private static bool TryReadSprite(ReadOnlySpan<char> tag, out SpriteTag sprite)
    {
        sprite = default;
        if (!tag.StartsWith("sprite=\""))
        {
            return false;
        }

        var rest = tag["sprite=\"".Length..];
        var nameEnd = rest.IndexOf('"');
        // Rejects a missing closing quote (-1) as well as an empty name (0).
        if (nameEnd <= 0)
        {
            return false;
        }

        var name = rest[..nameEnd].ToString();
        var attribute = rest[(nameEnd + 1)..].Trim();
        if (attribute.StartsWith("index="))
        {
            if (!TryReadInt(Unquote(attribute["index=".Length..]), out var index) || index < 0)
            {
                return false;
            }

            sprite = new SpriteTag(name, index, index, 0f);
            return true;
        }

        if (attribute.StartsWith("anim="))
        {
            var value = Unquote(attribute["anim=".Length..]);
            // Four slots for three values: a surplus value then shows up as a count of 4 and fails
            // the test, instead of being folded into the third part.
            Span<Range> parts = stackalloc Range[4];
            // The finite check is needed because float parsing can yield NaN or infinity. A rate
            // of 0 passes and gives a still sprite.
            if (value.Split(parts, ',') != 3
                || !TryReadInt(value[parts[0]], out var first) || !TryReadInt(value[parts[1]], out var last)
                || !float.TryParse(value[parts[2]].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var fps)
                || first < 0 || last < first || !float.IsFinite(fps) || fps < 0)
            {
                return false;
            }

            sprite = new SpriteTag(name, first, last, fps);
            return true;
        }

        return false;
    }

    /// <summary>
    /// The styles leave out a leading sign, so "-1" and "+1" both fail to parse.
    /// </summary>
    private static bool TryReadInt(ReadOnlySpan<char> value, out int result) =>
        int.TryParse(value.Trim(), NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out result);

    /// <summary>
    /// Removes only a matching pair of quotes; a lone quote stays and makes the later parse fail.
    /// Spaces inside the quotes are kept, so number readers trim again.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        return value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;
    }
}
