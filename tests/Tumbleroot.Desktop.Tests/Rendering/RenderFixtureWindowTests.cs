/*
 * Draws the render fixture in a real window and checks its fonts, its log and the pixels of two
 * captures. The display session is opened first and outlives the run; without a display the test
 * fails on CI and returns early elsewhere. ScreenAt takes the fixture's coordinates, whose y grows
 * upwards, while the off-screen picture counts rows from the top. Near compares colours for most
 * checks, and InkIn uses it to measure text.
 */
using Tumbleroot.Desktop.Rendering;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Rendering;
using Xunit.Abstractions;

namespace Tumbleroot.Desktop.Tests.Rendering;

public sealed class RenderFixtureWindowTests(ITestOutputHelper output)
{
    private static readonly string OutputFolder = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [Fact]
    public void The_fixture_draws_shapes_text_sprites_and_clips_in_a_real_window()
    {
        using var display = DisplaySession.Open();
        if (display.UnavailableReason is { } reason)
        {
            // Off CI this assertion holds and the test returns, so xUnit reports a pass and only
            // the written line tells that nothing was drawn.
            Assert.False(DisplaySession.OnCi, $"Window test cannot run on CI: {reason}");
            output.WriteLine($"SKIPPED window test: {reason}");
            return;
        }

        var screenshot = Path.Combine(OutputFolder, "render-fixture.png");
        var offscreen = Path.Combine(OutputFolder, "render-fixture-offscreen.png");
        var result = RenderFixture.Run(screenshot, offscreen);
        output.WriteLine($"screenshot: {screenshot}");
        // Written before the assertions, so a failing run still shows the renderer's log.
        foreach (var line in result.Log)
        {
            output.WriteLine($"{line.Level}: {line.Message}");
        }

        // Assert.All goes through all fonts and reports each failing one, not just the first.
        Assert.All(result.Fonts, font =>
        {
            Assert.False(font.BuiltIn, $"{font.Name} fell back to the built-in font");
            Assert.Equal(0, font.DroppedGlyphs);
            Assert.True(font.HasCyrillic && font.HasStar, $"{font.Name} lacks Cyrillic or symbols");
        });
        Assert.True(result.BrokenPngGaveFallback);
        // A broken PNG must be reported as an error as well as replaced, so the fallback can't
        // hide it.
        Assert.Contains(result.Log, l => l.Level == LogLevel.Error && l.Message.Contains("broken", StringComparison.Ordinal));

        Assert.True(Near(result.ScreenAt(RenderFixture.MintCenter.X, RenderFixture.MintCenter.Y), RenderFixture.Mint), "the ellipse is not drawn where it belongs");
        var clip = RenderFixture.ClipRect;
        // Compared exactly, unlike the samples outside the clip, which may differ slightly from
        // the background.
        Assert.Equal(new Rgba32(230, 40, 60, 255), result.ScreenAt(clip.X + 10, clip.Y + 10));
        Assert.True(Near(result.ScreenAt(clip.X - 20, clip.Y + 10), RenderFixture.Background), "drawing leaked out of the clip rectangle (left)");
        // Top is the larger y of the rectangle, so adding 10 steps out above it.
        Assert.True(Near(result.ScreenAt(clip.X + 10, clip.Top + 10), RenderFixture.Background), "drawing leaked out of the clip rectangle (top)");
        Assert.True(InkIn(result, RenderFixture.RussianTextBox) > 400, "the Russian line drew (almost) nothing");
        if (OperatingSystem.IsLinux())
        {
            // Raylib's Linux library exports its GL loader's pointers, so the index buffer path is the one drawn here.
            Assert.Contains(result.Log, l => l.Message.Contains("drawn from an index buffer", StringComparison.Ordinal));
        }

        foreach (var (rect, color) in RenderFixture.IndexedQuads)
        {
            var inside = result.ScreenAt(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
            Assert.True(Near(inside, color), $"the indexed quad at {rect} shows {inside}, not {color}");
            // Samples eight pixels past the right edge, where a wrongly indexed corner would
            // stretch the quad over the background.
            Assert.True(Near(result.ScreenAt(rect.Right + 8, rect.Y + (rect.Height / 2)), RenderFixture.Background), $"the indexed quad at {rect} spills to its right");
        }

        Assert.NotNull(result.Offscreen);
        var captured = result.Offscreen!;
        // The corner must stay fully transparent, so the capture has to keep its alpha.
        Assert.Equal(0, captured[2, 2].A);
        // Flips y to a row from the top: at a height of 100, y = 10 becomes row 89.
        var mint = captured[(int)RenderFixture.MintCenter.X, captured.Height - 1 - (int)RenderFixture.MintCenter.Y];
        Assert.True(Near(mint, RenderFixture.Mint), $"off-screen picture is upside down or miscoloured: {mint}");
    }

    /// <summary>
    /// Counts pixels in which at least one channel is more than 40 away from the background, so
    /// faint edge pixels of letters don't count. The right and top edges are excluded.
    /// </summary>
    private static int InkIn(RenderFixtureResult result, PixelRect box)
    {
        var ink = 0;
        for (var y = (int)box.Y; y < box.Top; y++)
        {
            for (var x = (int)box.X; x < box.Right; x++)
            {
                if (!Near(result.ScreenAt(x, y), RenderFixture.Background, 40))
                {
                    ink++;
                }
            }
        }

        return ink;
    }

    /// <summary>
    /// The tolerance applies to each channel separately and alpha is ignored: at 6, red 230 matches
    /// 224 but not 223.
    /// </summary>
    private static bool Near(Rgba32 a, Rgba32 b, int tolerance = 6) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
