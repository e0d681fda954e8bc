/*
 * Checks how RichTextParser.Parse splits markup into tokens, and how SpriteTag.FrameAt picks an
 * animation frame. Describe flattens the tokens into one string, so that a case is a pair of
 * source and expected text. A tag that is malformed or not supported is kept as literal text and
 * never raises an error.
 */
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Platform.Tests.UI;

public class RichTextParserTests
{
    private static readonly Rgba32 Red = new(0xCC, 0x3A, 0x21, 0xFF);

    /// <summary>
    /// Six hex digits get alpha FF, and eight carry their own. Closing an inner colour returns to
    /// the outer one, and a close with nothing open stays as text. A fixed index n reads as frames
    /// n to n at 0 fps; a negative index or a last frame before the first is refused.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        // Each token written as text[colour] or {sheet:first-last@fps}[colour].
        { "plain", "plain" },
        { "<color=#CC3A21>6</color>/10", "6[CC3A21FF] | /10" },
        { "a<color=#CC3A2180>b</color>", "a | b[CC3A2180]" },
        { "<color=#CC3A21>left open", "left open[CC3A21FF]" },
        { "<color=#112233>a<color=#445566>b</color>c</color>d", "a[112233FF] | b[445566FF] | c[112233FF] | d" },
        { "<b>bold</b>", "<b>bold</b>" },
        { "x</color>y", "x</color>y" },
        { "<color=#GGGGGG>z", "<color=#GGGGGG>z" },
        { "<color=#12345>z", "<color=#12345>z" },
        { "1 < 2 > 0", "1 < 2 > 0" },
        { "<sprite=\"star\" index=0> 3/9", "{star:0-0@0} |  3/9" },
        { " <sprite=\"loading\" anim=\"0,14,15\"> ", "  | {loading:0-14@15} |  " },
        { "<sprite=\"star\">", "<sprite=\"star\">" },
        { "<sprite=\"star\" index=-1>", "<sprite=\"star\" index=-1>" },
        { "<sprite=\"loading\" anim=\"3,1,15\">", "<sprite=\"loading\" anim=\"3,1,15\">" },
        { "<color=#CC3A21>2 <sprite=\"s\" index=1></color>", "2 [CC3A21FF] | {s:1-1@0}[CC3A21FF]" },
        { "unterminated <color=#CC3A21", "unterminated <color=#CC3A21" },
        { "Локация <color=#7D583E>5</color>", "Локация  | 5[7D583EFF]" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tags_become_coloured_runs_and_sprites_and_anything_else_stays_literal(string source, string expected)
    {
        Assert.Equal(expected, Describe(RichTextParser.Parse(source)));
    }

    [Fact]
    public void The_unlock_line_of_a_locked_monster_parses_to_its_colour_number_and_star_glyph()
    {
        var tokens = RichTextParser.Parse("Collect <color=#CC3A21>6</color> more <sprite=\"pink_star\" index=0>");

        Assert.Equal(4, tokens.Count);
        Assert.Equal(new MarkupToken("6", Red, null), tokens[1]);
        Assert.Equal(new SpriteTag("pink_star", 0, 0, 0f), tokens[3].Sprite);
    }

    /// <summary>
    /// Fifteen frames at 15 fps repeat each second: 0.066 s is frame 0.99, cut to 0, and 1.4 s is
    /// frame 21, which wraps to 6.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.066, 0)]
    [InlineData(0.07, 1)]
    [InlineData(0.99, 14)]
    [InlineData(1.0, 0)]
    [InlineData(1.4, 6)]
    public void An_animated_sprite_cycles_its_frames_by_time(double seconds, int frame)
    {
        Assert.Equal(frame, new SpriteTag("loading", 0, 14, 15f).FrameAt(seconds));
    }

    /// <summary>
    /// A token without a colour gets no suffix, which keeps it distinct from one coloured white.
    /// </summary>
    private static string Describe(List<MarkupToken> tokens) => string.Join(" | ", tokens.Select(t =>
        (t.Sprite is { } s ? $"{{{s.SheetName}:{s.FirstFrame}-{s.LastFrame}@{s.FramesPerSecond}}}" : t.Text)
        + (t.Color is { } c ? $"[{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}]" : string.Empty)));
}
