/*
 * Checks how RichText breaks, colours, aligns and truncates text, and what it sends to the draw
 * list. TextScene builds one label, a test may then change its settings, and Draw runs the frame
 * that fills text.Layout. Run and sprite offsets are measured from the rectangle's top-left corner
 * with y upward, so they go negative down the block. The expected numbers all follow from the
 * headless metrics given below.
 */
using System.Numerics;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Platform.Tests.UI;

// Headless metrics at font size 20 on a 1080 x 1920 screen (one pixel per canvas unit): a character advances 11,
// a space 6; a line is 24 high with its baseline 18 below its top.
public class RichTextLayoutTests
{
    /// <summary>
    /// At width 80, "aaa bbb" takes 33 + 6 + 33 = 72 and fits, while adding " ccc" would make 111.
    /// A word wider than the line is cut by character: four take 44 of 50, and five would take 55.
    /// Spaces at a break are dropped, however many there are, and the unsupported b tag is measured
    /// and shown as text.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 80f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 1000f, new[] { "aaa bbb ccc" })]
    [InlineData("aaaaaaaaaa", 50f, new[] { "aaaa", "aaaa", "aa" })]
    [InlineData("a\nb", 1000f, new[] { "a", "b" })]
    [InlineData("aaa    bbb", 40f, new[] { "aaa", "bbb" })]
    [InlineData("<b>x</b>", 1000f, new[] { "<b>x</b>" })]
    [InlineData("Привет мир", 70f, new[] { "Привет", "мир" })]
    [InlineData("Этап 3/4 пройден", 100f, new[] { "Этап 3/4", "пройден" })]
    public void Lines_wrap_at_spaces_and_break_long_words(string source, float width, string[] lines)
    {
        var (scene, text) = TextScene(source, width, 500f);

        scene.Draw();

        Assert.Equal(lines, text.Layout.Runs.Select(r => r.Text));
        Assert.Equal(lines.Select((_, i) => -18f - (24f * i)), text.Layout.Runs.Select(r => r.Offset.Y));
    }

    [Fact]
    public void Cyrillic_is_measured_per_character_not_per_byte()
    {
        // Six characters at 11 give 66. Counting the twelve UTF-8 bytes would give 132.
        var (scene, text) = TextScene("Привет", 1000f, 100f);

        scene.Draw();

        Assert.Equal(66f, text.Layout.Runs.Single().Width, 3);
    }

    [Fact]
    public void A_colour_runs_across_a_wrap_and_an_unclosed_colour_lasts_to_the_end()
    {
        // The second line holds "ccc", " d " and "e", 33 + 23 + 11 = 67 wide. A space and "f"
        // would reach 84, past 80, so "f" wraps and must carry the still open green with it.
        var (scene, text) = TextScene("<color=#FF0000>aaa bbb ccc</color> d <color=#00FF00>e f", 80f, 500f);

        var list = scene.Draw();

        var runs = list.Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Text).Select(c => (c.Text, c.Color)).ToArray();
        var red = new Rgba32(255, 0, 0, 255);
        var green = new Rgba32(0, 255, 0, 255);
        Assert.Equal([("aaa bbb", red), ("ccc", red), (" d ", Rgba32.White), ("e", green), ("f", green)], runs);
    }

    [Fact]
    public void A_sprite_is_a_font_size_tall_as_wide_as_its_aspect_and_centred_on_the_line()
    {
        var (scene, text) = TextScene("ab<sprite=\"wide\" index=1>c", 1000f, 100f);
        var texture = new Texture(7, 100, 100, "glyphs");
        // The glyphs are added after the text is set, but before the frame that lays it out and
        // needs their size.
        scene.Ui.GlyphSheet.Add("wide", [
            new Sprite("w0", texture, new PixelRect(0, 0, 40, 20), new Vector2(0.5f)),
            new Sprite("w1", texture, new PixelRect(0, 20, 40, 20), new Vector2(0.5f)),
        ]);

        var list = scene.Draw();

        var placed = text.Layout.Sprites.Single();
        // Two characters put the sprite at x = 22. It is 20 tall in a 24-high line, leaving 2
        // above and below, so its bottom edge is at -22. Its 40 x 20 source makes it 40 wide, and
        // "c" follows at 62.
        Assert.Equal(new Vector2(22f, -22f), placed.Offset);
        Assert.Equal(new Vector2(40f, 20f), placed.Size);
        Assert.Equal(["ab", "c"], text.Layout.Runs.Select(r => r.Text));
        Assert.Equal(62f, text.Layout.Runs[1].Offset.X);

        // The rectangle's top-left corner is at (100, 1920 - 100) on the screen.
        var quad = list.Commands.ToArray().Single(c => c.Kind == DrawCommandKind.Triangles && c.TextureId == 7);
        var corners = list.Vertices.Slice(quad.First, quad.Count).ToArray();
        Assert.Equal(new Vector2(122f, 1798f), corners[0].Position);
        Assert.Equal(new Vector2(162f, 1818f), corners[2].Position);
        // The first corner is the bottom left, and v counts down from the texture's top: (20 + 20)
        // / 100 = 0.4. Index 0 would give 0.2, so this also proves which frame was picked.
        Assert.Equal(new Vector2(0f, 0.4f), corners[0].Uv);
    }

    [Fact]
    public void A_sprite_missing_from_the_sheet_keeps_its_place_and_draws_nothing()
    {
        var (scene, text) = TextScene("a<sprite=\"nowhere\" index=0>b", 1000f, 100f);

        var list = scene.Draw();

        // The unknown sprite still takes a square of the font size, so "b" starts at 11 + 20 = 31.
        Assert.Equal(31f, text.Layout.Runs[1].Offset.X);
        Assert.DoesNotContain(list.Commands.ToArray(), c => c.Kind == DrawCommandKind.Triangles);
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 0f, -18f)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 39f, -56f)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 78f, -94f)]
    public void Alignment_places_the_block_in_the_rectangle(HorizontalAlignment horizontal, VerticalAlignment vertical, float x, float baseline)
    {
        // The trailing space is left out of the width: (100 - 22) / 2 = 39 for the centre and 78
        // for the right. Vertically, the 24-high line leaves 76 spare, so the baselines lie 18, 38
        // + 18 and 76 + 18 below the top.
        var (scene, text) = TextScene("ab ", 100f, 100f);
        text.HorizontalAlignment = horizontal;
        text.VerticalAlignment = vertical;

        scene.Draw();

        Assert.Equal(new Vector2(x, baseline), text.Layout.Runs.Single().Offset);
    }

    [Fact]
    public void Truncation_drops_the_lines_that_do_not_fit()
    {
        // A height of 50 holds two lines of 24. LineCount still reports all three, so it tells how
        // much text there was, not how much is shown.
        var (scene, text) = TextScene("a\nb\nc", 100f, 50f);
        text.Overflow = TextOverflow.Truncate;

        scene.Draw();

        Assert.Equal(["a", "b"], text.Layout.Runs.Select(r => r.Text));
        Assert.Equal(3, text.LineCount);
    }

    [Fact]
    public void Layout_is_kept_until_the_text_or_the_rectangle_changes()
    {
        var (scene, text) = TextScene("aaa bbb", 1000f, 100f);
        scene.Draw();
        var first = text.Layout.Runs[0].Text;

        text.Text = "aaa bbb";
        scene.Draw();
        // Comparing by reference catches a needless new layout that would build an equal string.
        Assert.Same(first, text.Layout.Runs[0].Text);

        // Only the rectangle changes here. The 72-wide text no longer fits in 40 and has to wrap.
        text.RectTransform.SizeDelta = new Vector2(40f, 100f);
        scene.Draw();
        Assert.Equal(["aaa", "bbb"], text.Layout.Runs.Select(r => r.Text));
    }

    [Fact]
    public void Text_size_follows_the_canvas_scale()
    {
        // Half the reference size gives a scale of 0.5, which halves the font size, the label's
        // offset of 100 and the 18 down to the baseline. The text still fits on one line, so there
        // is a single text command.
        var (scene, text) = TextScene("aaa bbb", 80f, 100f, screenWidth: 540, screenHeight: 960);

        var list = scene.Draw();

        var command = list.Commands.ToArray().Single(c => c.Kind == DrawCommandKind.Text);
        Assert.Equal(10f, command.Size);
        Assert.Equal(new Vector2(50f, 960f - 50f - 9f), command.Position);
    }

    private static (UiScene Scene, RichText Text) TextScene(string source, float width, float height, int screenWidth = 1080, int screenHeight = 1920)
    {
        var scene = new UiScene(screenWidth, screenHeight);
        var rect = scene.Element("label").Place(new Vector2(0, 1), new Vector2(100, -100), new Vector2(width, height));
        var text = rect.SceneObject.AddComponent<RichText>();
        text.FontSize = 20f;
        text.Text = source;
        return (scene, text);
    }
}
