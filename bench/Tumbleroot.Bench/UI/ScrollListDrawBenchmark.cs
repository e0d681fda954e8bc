/*
 * Times drawing a scroll list in two conditions: at rest, and with the scroll offset changed on
 * each call. Setup registers the glyph sprites, builds the canvas, viewport and rows, runs one
 * host frame so the layout exists, and moves to the middle of the list. Both benchmarks clear and
 * refill the same draw list by calling the UI system directly, so no host frame is included. They
 * return the command count as their result.
 */
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Bench.UI;

/// <summary>
/// Building the UI's draw list for a collection-like screen: 40 rows in a clipped scroll view, each with a
/// background, an icon, a button and two rich texts carrying colour and sprite tags (one animated).
/// </summary>
[MemoryDiagnoser]
public class ScrollListDrawBenchmark
{
    private readonly DrawList _list = new();
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;
    private ScrollView _scroll = null!;
    /// <summary>
    /// Kept between calls so that each BuildScrolling call uses a different offset from the one
    /// before.
    /// </summary>
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1080, 1920, drawsFrames: true);
        var world = _host.World;
        _ui = UiSystem.Of(world);
        var glyphs = new Texture(1, 512, 512, "glyphs");
        _ui.GlyphSheet.Add("star", [new Sprite("star", glyphs, new PixelRect(0, 0, 64, 64), new Vector2(0.5f))]);
        // Fifteen 32-pixel squares side by side, from x = 0 to 480, so they fit the 512-pixel
        // texture. They start at y = 64, just below the star's area.
        _ui.GlyphSheet.Add("loading", [.. Enumerable.Range(0, 15).Select(i => new Sprite($"loading {i}", glyphs, new PixelRect(i * 32, 64, 32, 32), new Vector2(0.5f)))]);
        var icon = Sprite.Whole(new Texture(2, 128, 128, "icon"));

        var canvas = Canvas.Create(world, "canvas");
        var viewport = RectTransform.Create("viewport", canvas.Transform).Stretch();
        viewport.SizeDelta = new Vector2(-80, -400);
        viewport.SceneObject.AddComponent<Image>();
        viewport.SceneObject.AddComponent<RectMask>();
        _scroll = viewport.SceneObject.AddComponent<ScrollView>();
        var content = RectTransform.Create("content", viewport.Transform);
        // Pins the content to the viewport's top edge over its full width; its height is left to
        // the layout below.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        var layout = content.SceneObject.AddComponent<VerticalLayout>();
        // The rows add up to 40 × 180 + 39 × 12 = 7668 units, several times the screen height, so
        // most rows lie outside the mask at any offset.
        layout.FitHeight = true;
        layout.Spacing = 12;
        _scroll.Content = content;

        for (var i = 0; i < 40; i++)
        {
            var row = RectTransform.Create($"row {i}", content.Transform);
            row.SizeDelta = new Vector2(0, 180);
            row.SceneObject.AddComponent<Image>().Color = new Vector4(1f, 0.9f, 0.8f, 1f);
            var iconImage = RectTransform.Create("icon", row.Transform).Place(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(140, 140));
            iconImage.SceneObject.AddComponent<Image>().Sprite = icon;
            var stars = RectTransform.Create("stars", row.Transform).Place(new Vector2(0, 1), new Vector2(180, -20), new Vector2(500, 60));
            var starText = stars.SceneObject.AddComponent<RichText>();
            starText.FontSize = 44;
            // The number varies from 0 to 9 between rows, so ten different star texts occur, each
            // four times. The sprite name must match the key registered above.
            starText.Text = string.Create(CultureInfo.InvariantCulture, $"<sprite=\"star\" index=0> <color=#CC3A21>{i % 10}</color>/9");
            var caption = RectTransform.Create("caption", row.Transform).Place(new Vector2(0, 0), new Vector2(180, 20), new Vector2(520, 80));
            var captionText = caption.SceneObject.AddComponent<RichText>();
            captionText.FontSize = 32;
            captionText.Text = "Соберите <color=#7D583E>ещё звёзды</color>, чтобы открыть монстра <sprite=\"loading\" anim=\"0,14,15\">";
            var button = RectTransform.Create("play", row.Transform).Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(200, 100));
            button.SceneObject.AddComponent<Image>().Color = new Vector4(0.4f, 0.8f, 0.3f, 1f);
            button.SceneObject.AddComponent<Button>();
        }

        _host.Frame();
        // This is a fraction of the scroll range, which depends on the content height worked out
        // from the rows. The frame above therefore has to come first.
        _scroll.VerticalNormalizedPosition = 0.5f;
        BuildStill();
    }

    /// <summary>A frame with nothing changed: layout is checked, nothing is laid out again.</summary>
    [Benchmark(Baseline = true)]
    public int BuildStill()
    {
        _list.Clear();
        _ui.DrawOverlay(_list, _host.World.Screen);
        return _list.CommandCount;
    }

    /// <summary>A frame of scrolling: every row's rectangle moves, texts keep their layout.</summary>
    [Benchmark]
    public int BuildScrolling()
    {
        _frame++;
        // Moves one unit a call between 1000 and 1599, then jumps back: call 599 gives 1599 and
        // call 600 gives 1000. The wrap keeps the offset well inside the 7668 units of content
        // however long the run lasts.
        _scroll.ContentOffset = 1000f + (_frame % 600);
        _list.Clear();
        _ui.DrawOverlay(_list, _host.World.Screen);
        return _list.CommandCount;
    }
}
