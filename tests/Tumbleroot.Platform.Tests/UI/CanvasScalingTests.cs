/*
 * Checks how canvas units become screen pixels for different window shapes. The scale is the
 * smaller of height / 1920 and width / 1080, and the canvas size is the window size divided by it,
 * so one axis keeps its reference length and the other grows. Screen rectangles are only compared
 * after UpdateLayout, which has to run again after a resize.
 */
using System.Numerics;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Platform.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// These windows are 9:16 or wider, so the height sets the scale. For 768 x 1024 it is 1024 /
    /// 1920 = 0.5333, which makes the canvas 768 / 0.5333 = 1440 wide.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1080f)] // 9:16
    [InlineData(540, 960, 1080f)]   // 9:16, half size
    [InlineData(768, 1024, 1440f)]  // 3:4
    [InlineData(1920, 1080, 3413.333f)] // 16:9
    public void Elements_keep_their_canvas_size_scaled_to_the_screen_height(int width, int height, float canvasWidth)
    {
        var scene = new UiScene(width, height);
        var s = height / 1920f;
        var centred = scene.Element("centred").Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        var corner = scene.Element("corner").Place(Vector2.One, new Vector2(-20, -20), new Vector2(100, 50));
        var margins = scene.Element("margins").Stretch();
        // On a stretched element the size is relative to the parent, so -40 leaves a margin of 20
        // on each side.
        margins.SizeDelta = new Vector2(-40, -40);
        var inner = scene.Element("inner", corner).Place(Vector2.Zero, new Vector2(10, 5), new Vector2(30, 30));
        var scaled = scene.Element("scaled").Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100));
        scaled.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        scene.Ui.UpdateLayout();

        Assert.Equal(s, scene.Canvas.Scale, 4);
        Assert.Equal(canvasWidth, scene.Canvas.Size.X, 2);
        AssertRect(new PixelRect((width - (200 * s)) / 2, (height - (100 * s)) / 2, 200 * s, 100 * s), centred.ScreenRect);
        // The top-right corner sits 20 in from the screen's corner, so the left edge is 20 + 100 =
        // 120 units from the right and the bottom edge 20 + 50 = 70 from the top.
        AssertRect(new PixelRect(width - (120 * s), height - (70 * s), 100 * s, 50 * s), corner.ScreenRect);
        AssertRect(new PixelRect(20 * s, 20 * s, width - (40 * s), height - (40 * s)), margins.ScreenRect);
        // Offsets count from the parent's bottom-left corner: 120 - 10 = 110 and 70 - 5 = 65.
        AssertRect(new PixelRect(width - (110 * s), height - (65 * s), 30 * s, 30 * s), inner.ScreenRect);
        // A local scale of one half shrinks the element around its centre, from 200 x 100 to 100 x
        // 50.
        AssertRect(new PixelRect((width - (100 * s)) / 2, (height - (50 * s)) / 2, 100 * s, 50 * s), scaled.ScreenRect);
    }

    /// <summary>
    /// At 360 x 1000 the width gives 360 / 1080 = 1/3, less than 1000 / 1920, so the canvas becomes
    /// 1000 x 3 = 3000 high.
    /// </summary>
    [Theory]
    [InlineData(360, 1000, 1f / 3f, 3000f)]     // narrower than 9:16: scaled to the width
    [InlineData(300, 1000, 300f / 1080f, 3600f)]
    [InlineData(540, 960, 0.5f, 1920f)]         // exactly 9:16: either way
    public void A_window_narrower_than_9_16_scales_to_its_width_so_the_reference_width_fits(int width, int height, float scale, float canvasHeight)
    {
        var scene = new UiScene(width, height);
        var right = scene.Element("right").Place(new Vector2(1f, 0.5f), new Vector2(-540, 0), new Vector2(1080, 100), pivot: new Vector2(0f, 0.5f));

        scene.Ui.UpdateLayout();

        Assert.Equal(scale, scene.Canvas.Scale, 4);
        Assert.Equal(1080f, scene.Canvas.Size.X, 2);
        Assert.Equal(canvasHeight, scene.Canvas.Size.Y, 2);
        // The left edge is 540 units in from the right edge of a 1080 wide canvas, which is the
        // middle of the window. At a width of 360 that is pixel 180.
        Assert.Equal(width / 2f, right.ScreenRect.X, 2);
    }

    [Fact]
    public void A_resized_window_lays_everything_out_again()
    {
        var scene = new UiScene(1080, 1920);
        var corner = scene.Element("corner").Place(Vector2.One, Vector2.Zero, new Vector2(100, 100));
        scene.Ui.UpdateLayout();

        scene.World.Screen.Resize(1920, 1080);
        scene.Ui.UpdateLayout();

        // The new scale is 1080 / 1920 = 0.5625, so 100 units become 56.25 pixels.
        AssertRect(new PixelRect(1920 - 56.25f, 1080 - 56.25f, 56.25f, 56.25f), corner.ScreenRect);
    }

    private static void AssertRect(PixelRect expected, PixelRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
