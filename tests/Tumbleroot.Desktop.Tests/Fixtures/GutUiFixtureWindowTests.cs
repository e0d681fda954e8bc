/*
 * Draws the gut and UI fixture in a real raylib window opened inside the test process and checks
 * the picture pixel by pixel. The test opens a display and a window, runs three frames, saves the
 * screenshot and log lines, then hands the picture to AssertWalls and AssertUi. Both find their
 * sample points through the fixture, in screen coordinates with a bottom-left origin. Ink,
 * StarPixels and Near hold the colour comparisons.
 */
using System.Numerics;
using Raylib_cs;
using Tumbleroot.Desktop.Rendering;
using Tumbleroot.Desktop.Tests.Rendering;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;
using Xunit.Abstractions;

namespace Tumbleroot.Desktop.Tests.Fixtures;

public sealed class GutUiFixtureWindowTests(ITestOutputHelper output)
{
    private static readonly string OutputFolder = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [Fact]
    public void The_gut_and_a_ui_panel_draw_as_the_player_sees_them_in_a_real_window()
    {
        // Declared before the window opens, so it is disposed only after the finally block has
        // closed the window.
        using var display = DisplaySession.Open();
        if (display.UnavailableReason is { } reason)
        {
            // On CI a missing display is a failure, so the check cannot silently vanish there;
            // elsewhere the test notes the reason and passes.
            Assert.False(DisplaySession.OnCi, $"Window test cannot run on CI: {reason}");
            output.WriteLine($"SKIPPED window test: {reason}");
            return;
        }

        var screenshot = Path.Combine(OutputFolder, "gut-ui-fixture.png");
        var logs = new MemoryLogSink();
        Log.AddSink(logs);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads the antialiasing hint when it creates the window, so it has to be set
        // before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(GutUiFixture.Width, GutUiFixture.Height, "Tumbleroot gut and UI fixture");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "cannot open a window (no display or no OpenGL)");
            WindowPicture picture;
            GutUiFixture fixture;
            // Graphics resources belong to the window's OpenGL context and are released at the end
            // of this block, before CloseWindow. The picture stays usable because its pixels were
            // copied into managed memory.
            using (var graphics = RaylibGraphics.Create(null))
            {
                var world = new World(new VirtualClock(), new Screen(GutUiFixture.Width, GutUiFixture.Height));
                world.ExceptionPolicy.Rethrow = true;
                world.AddSystem(new SceneRenderer(world, graphics.Backend));
                fixture = GutUiFixture.Build(world, graphics.Textures, graphics.Fonts);
                picture = WindowPicture.CaptureAfterFrames(world, 3);
            }

            // Picture and log are written before the assertions, so a failed run still leaves
            // something to look at.
            OffscreenPass.WritePng(picture.Image, screenshot);
            output.WriteLine($"screenshot: {screenshot}");
            foreach (var line in logs.Lines)
            {
                output.WriteLine($"{line.Level}: {line.Message}");
            }

            AssertWalls(fixture, picture);
            AssertUi(fixture, picture);
        }
        finally
        {
            Raylib.CloseWindow();
            // The log is shared by the whole process, so a sink left behind would go on collecting
            // lines from later tests.
            Log.RemoveSink(logs);
        }
    }

    private static void AssertWalls(GutUiFixture fixture, WindowPicture picture)
    {
        // Two particles are skipped at each end, where the colour borders on the plain wall. Of 18
        // to 33, this samples 20, 23, 26 and 29.
        for (var i = GutUiFixture.GreenRight.Start.Value + 2; i < GutUiFixture.GreenRight.End.Value - 2; i += 3)
        {
            var green = picture.At(fixture.WallPoint(i, 1f));
            Assert.True(green.G > 140 && green.G > green.R + 60 && green.G > green.B + 60, $"right wall of particle {i} is not green: {green}");
            // The opposite wall of the same particle must stay pink, which catches colour spilling
            // across or the two sides being swapped.
            var white = picture.At(fixture.WallPoint(i, -1f));
            Assert.True(white.R > 180 && white.R > white.G + 40, $"left wall of particle {i} is not the plain pink wall: {white}");
        }

        for (var i = GutUiFixture.RedLeft.Start.Value + 2; i < GutUiFixture.RedLeft.End.Value - 2; i += 3)
        {
            var red = picture.At(fixture.WallPoint(i, -1f));
            Assert.True(red.R > 150 && red.R > red.G + 100 && red.R > red.B + 100, $"left wall of particle {i} is not red: {red}");
            var pink = picture.At(fixture.WallPoint(i, 1f));
            // The red paint has only 32 of green and of blue, so these lower bounds tell pink from
            // red although both are strong in the red channel.
            Assert.True(pink.G > 70 && pink.B > 80, $"right wall of particle {i} should stay pink: {pink}");
        }
    }

    private static void AssertUi(GutUiFixture fixture, WindowPicture picture)
    {
        var panel = Rgba32.FromVector(GutUiFixture.PanelColor);
        // The minimum counts prove that text was drawn at all; they say nothing about its shape or
        // spelling.
        Assert.InRange(Ink(picture, fixture.Russian.GetComponent<RectTransform>()!.ScreenRect, panel), 600, int.MaxValue);
        Assert.InRange(Ink(picture, fixture.English.GetComponent<RectTransform>()!.ScreenRect, panel), 600, int.MaxValue);
        Assert.InRange(StarPixels(picture, fixture.Russian.GetComponent<RectTransform>()!.ScreenRect), 40, int.MaxValue);
        Assert.InRange(StarPixels(picture, fixture.English.GetComponent<RectTransform>()!.ScreenRect), 40, int.MaxValue);

        var button = fixture.Button.ScreenRect;
        // Eight pixels in from the lower left corner lies clear of the button's edge and of its
        // centred label.
        Assert.True(Near(picture.At(new Vector2(button.X + 8, button.Y + 8)), Rgba32.FromVector(GutUiFixture.ButtonColor)), "the button's colour is not inside its rectangle");

        var viewport = fixture.Viewport.ScreenRect;
        // Guards the two checks that follow: a list short enough to fit would leave nothing to
        // clip, and they would prove nothing.
        Assert.True(fixture.Content.ScreenRect.Y < viewport.Y - 50, "the list should run past its viewport");
        var cell = Rgba32.FromVector(GutUiFixture.CellColor);
        // A fifth of the width is 104 of the viewport's 520 units, inside the first column of
        // cells, which spans 20 to 160.
        var column = viewport.X + (viewport.Width * 0.2f);
        Assert.True(Near(picture.At(new Vector2(column, viewport.Y + 3)), cell), "the list does not reach the viewport's lower edge");
        // The unclipped third row would continue here, so finding the panel's colour shows that
        // the mask cut it.
        Assert.True(Near(picture.At(new Vector2(column, viewport.Y - 4)), panel), "the list is drawn below its viewport");
    }

    /// <summary>
    /// Counts the pixels in the box that differ from the background by more than 40 in some
    /// channel, so faint antialiased edges are left out. Coloured words and the star count as ink
    /// too.
    /// </summary>
    private static int Ink(WindowPicture picture, PixelRect box, Rgba32 background)
    {
        var ink = 0;
        for (var y = (int)box.Y; y < box.Top; y++)
        {
            for (var x = (int)box.X; x < box.Right; x++)
            {
                if (!Near(picture.At(new Vector2(x, y)), background, 40))
                {
                    ink++;
                }
            }
        }

        return ink;
    }

    /// <summary>Gold pixels of the baked star glyph.</summary>
    private static int StarPixels(WindowPicture picture, PixelRect box)
    {
        var gold = 0;
        for (var y = (int)box.Y; y < box.Top; y++)
        {
            for (var x = (int)box.X; x < box.Right; x++)
            {
                var pixel = picture.At(new Vector2(x, y));
                // The star's fill runs from (255, 246, 150) in the middle to (255, 180, 30)
                // outside. The blue limit rejects the pale centre, so only the deeper gold counts,
                // and the cream panel cannot pass.
                if (pixel.R > 220 && pixel.G > 150 && pixel.B < 110)
                {
                    gold++;
                }
            }
        }

        return gold;
    }

    /// <summary>
    /// Compares channel by channel with the limit included: at the default of 6, 200 matches 206
    /// but not 207. Byte subtraction is done in int, so a negative difference does not wrap.
    /// </summary>
    private static bool Near(Rgba32 a, Rgba32 b, int tolerance = 6) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
