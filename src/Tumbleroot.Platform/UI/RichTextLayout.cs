/*
 * Turns markup tokens into positioned text runs and sprites. Run drives it: Collect flattens the
 * tokens into one glyph list, BreakLines cuts that list into index ranges, and for each line it
 * draws, Measure gives the width that alignment needs before Place emits the output. The passes
 * hand data on through the private fields, so their order matters and one instance can't do two
 * layouts at once. Positions count from the box's top left corner with y pointing up, so lines
 * below the top edge get negative y.
 */
using System.Numerics;
using System.Text;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.UI;

/// <summary>
/// Breaks parsed rich text into lines and places its runs and sprites, in pixels. Lines break at '\n', and when
/// wrapping at the last space that keeps the line inside the width (a word longer than the width breaks between
/// characters); spaces at a wrap are dropped. A sprite is one glyph a font size tall, as wide as its aspect makes
/// it (square when the sheet lacks it), centred on the line. Reused between layouts; allocates only the strings
/// of the runs.
/// </summary>
internal sealed class RichTextLayout
{
    private readonly List<Glyph> _glyphs = [];
    /// <summary>
    /// Half-open ranges into the glyph list. End is the newline or space broken on, or the next
    /// line's first glyph when a word is split.
    /// </summary>
    private readonly List<(int Start, int End)> _lines = [];
    private readonly List<LaidOutRun> _runs = [];
    private readonly List<LaidOutSprite> _sprites = [];
    private readonly StringBuilder _builder = new();
    private IReadOnlyList<MarkupToken> _tokens = [];
    private float _pixelSize;

    public IReadOnlyList<LaidOutRun> Runs => _runs;

    public IReadOnlyList<LaidOutSprite> Sprites => _sprites;

    public int LineCount { get; private set; }

    /// <summary>Height of the laid-out lines in pixels (all of them, also those a truncation dropped).</summary>
    public float Height { get; private set; }

    public void Run(IReadOnlyList<MarkupToken> tokens, in RichTextStyle style, IFontMetrics metrics, SpriteGlyphSheet sheet, Vector2 box)
    {
        _runs.Clear();
        _sprites.Clear();
        _pixelSize = style.PixelSize;
        Collect(tokens, style, metrics, sheet);
        // With an infinite width the overflow test in BreakLines can't succeed, so only newlines
        // end a line.
        BreakLines(style.WordWrap ? box.X : float.PositiveInfinity);
        LineCount = _lines.Count;
        var lineHeight = metrics.LineHeight(style.PixelSize, style.FontId);
        var ascent = metrics.Ascent(style.PixelSize, style.FontId);
        Height = _lines.Count * lineHeight;
        // Goes negative when the text is taller than the box: 60 pixels of lines in a box of 50
        // start at -5 for Middle and -10 for Bottom.
        var top = style.Vertical switch
        {
            VerticalAlignment.Middle => (box.Y - Height) / 2f,
            VerticalAlignment.Bottom => box.Y - Height,
            _ => 0f,
        };

        for (var line = 0; line < _lines.Count; line++)
        {
            var lineTop = top + (line * lineHeight);
            // The small tolerance keeps a line that fits exactly from being lost to float
            // rounding. In a box of 50 with lines of 20 from the top, the third would end at 60
            // and is left out.
            if (style.Overflow == TextOverflow.Truncate && lineTop + lineHeight > box.Y + 0.001f)
            {
                break;
            }

            var (start, end) = _lines[line];
            var width = Measure(start, end);
            var x = style.Horizontal switch
            {
                HorizontalAlignment.Center => (box.X - width) / 2f,
                HorizontalAlignment.Right => box.X - width,
                _ => 0f,
            };
            Place(start, end, x, -(lineTop + ascent), -(lineTop + lineHeight), lineHeight);
        }
    }

    private void Collect(IReadOnlyList<MarkupToken> tokens, in RichTextStyle style, IFontMetrics metrics, SpriteGlyphSheet sheet)
    {
        _glyphs.Clear();
        for (var t = 0; t < tokens.Count; t++)
        {
            var token = tokens[t];
            if (token.Sprite is { } tag)
            {
                // An animated sprite is measured by its first frame only, so its width stays fixed
                // while it plays.
                var sprite = sheet.Find(tag.SheetName, tag.FirstFrame);
                var aspect = sprite is { Rect.Height: > 0 } ? sprite.Rect.Width / sprite.Rect.Height : 1f;
                _glyphs.Add(new Glyph(0, style.PixelSize * aspect, t));
                continue;
            }

            foreach (var rune in token.Text.EnumerateRunes())
            {
                var advance = rune.Value == '\n' ? 0f : metrics.Advance(rune.Value, style.PixelSize, style.FontId);
                _glyphs.Add(new Glyph(rune.Value, advance, t));
            }
        }

        // Place looks up colours and sprite tags here through the token index in each glyph.
        _tokens = tokens;
    }

    /// <summary>
    /// Greedy breaking in one pass. With advances of 10 and a width of 50, "ab cde" overflows at
    /// 'e': the line (0, 2) ends at the remembered space, the next starts at 3, and its width is
    /// summed again as 20 for "cd" before 'e' makes it 30.
    /// </summary>
    private void BreakLines(float maxWidth)
    {
        _lines.Clear();
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        var wrapped = false;
        for (var i = 0; i < _glyphs.Count; i++)
        {
            var glyph = _glyphs[i];
            if (wrapped && i == start && glyph.Codepoint == ' ')
            {
                // Spaces at a wrap belong to neither line.
                start++;
                continue;
            }

            wrapped = false;
            if (glyph.Codepoint == '\n')
            {
                _lines.Add((start, i));
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            // Requiring i > start leaves at least one glyph on a line, even one wider than the
            // box.
            if (width + glyph.Advance > maxWidth && i > start)
            {
                var breakAt = glyph.Codepoint == ' ' ? i : lastSpace >= start ? lastSpace : -1;
                if (breakAt >= 0)
                {
                    _lines.Add((start, breakAt));
                    start = breakAt + 1;
                }
                else
                {
                    _lines.Add((start, i));
                    start = i;
                }

                lastSpace = -1;
                width = 0f;
                // True only when the overflowing glyph is itself the space broken on; it is
                // already consumed, and spaces right after it are skipped too.
                if (start > i)
                {
                    wrapped = true;
                    continue;
                }

                for (var j = start; j < i; j++)
                {
                    width += _glyphs[j].Advance;
                }
            }

            if (glyph.Codepoint == ' ')
            {
                lastSpace = i;
            }

            width += glyph.Advance;
        }

        // Empty text still gives one empty line, and a final newline opens an empty last line.
        // Text whose last spaces were dropped at a wrap adds none. The count test also guards the
        // [^1] access on an empty list.
        if (start < _glyphs.Count || _lines.Count == 0 || _glyphs[^1].Codepoint == '\n')
        {
            _lines.Add((start, _glyphs.Count));
        }
    }

    /// <summary>Width of a line without its trailing spaces.</summary>
    private float Measure(int start, int end)
    {
        while (end > start && _glyphs[end - 1].Codepoint == ' ')
        {
            end--;
        }

        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += _glyphs[i].Advance;
        }

        return width;
    }

    private void Place(int start, int end, float x, float baseline, float lineBottom, float lineHeight)
    {
        // Trims just as Measure does, so what is placed matches the width used for alignment.
        while (end > start && _glyphs[end - 1].Codepoint == ' ')
        {
            end--;
        }

        var runStart = x;
        var runToken = -1;
        Span<char> utf16 = stackalloc char[2];
        for (var i = start; i < end; i++)
        {
            var glyph = _glyphs[i];
            var token = _tokens[glyph.Token];
            if (token.Sprite is { } tag)
            {
                FlushRun(runStart, x, baseline, runToken);
                runToken = -1;
                var height = _pixelSize;
                _sprites.Add(new LaidOutSprite(tag, new Vector2(x, lineBottom + ((lineHeight - height) / 2f)), new Vector2(glyph.Advance, height)));
                x += glyph.Advance;
                runStart = x;
                continue;
            }

            // Runs split on colour, not on token, so neighbouring tokens of equal colour join into
            // one run.
            if (runToken >= 0 && _tokens[runToken].Color != token.Color)
            {
                FlushRun(runStart, x, baseline, runToken);
                runStart = x;
            }

            runToken = glyph.Token;
            _builder.Append(utf16[..new Rune(glyph.Codepoint).EncodeToUtf16(utf16)]);
            x += glyph.Advance;
        }

        FlushRun(runStart, x, baseline, runToken);
    }

    private void FlushRun(float start, float end, float baseline, int token)
    {
        // Also covers a token of -1, passed when no text is pending, for example for a line that
        // starts with a sprite.
        if (_builder.Length == 0)
        {
            return;
        }

        _runs.Add(new LaidOutRun(_builder.ToString(), new Vector2(start, baseline), end - start, _tokens[token].Color));
        _builder.Clear();
    }

    /// <summary>
    /// A sprite has codepoint 0, so it is never taken for a space or newline and wraps like a
    /// letter.
    /// </summary>
    private readonly record struct Glyph(int Codepoint, float Advance, int Token);
}
