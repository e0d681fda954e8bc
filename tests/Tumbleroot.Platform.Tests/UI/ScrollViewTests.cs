/*
 * Checks how ScrollView maps position to offset, reacts to drags and the wheel, glides after
 * release, and clips together with RectMask. ScrollScene builds the tree, and pointer input goes
 * in through the scene's host one frame at a time. A press lands on a row, and the dispatcher
 * passes the drag up the tree to the ScrollView on the viewport. ContentOffset is the distance the
 * content has moved up, from 0 at the top to the scrollable height at the end.
 */
using System.Numerics;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Platform.Tests.UI;

// A 600-unit-tall viewport at the screen's top-left over content of ten 150-unit rows: 900 units to scroll.
public class ScrollViewTests
{
    /// <summary>
    /// The offset is (1 - position) x 900, so 0.6 gives 360. Positions outside 0 to 1 are clamped,
    /// and NaN counts as the top.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 900f)]
    [InlineData(0.6f, 360f)]
    [InlineData(1.5f, 0f)]
    [InlineData(-2f, 900f)]
    [InlineData(float.NaN, 0f)]
    public void The_normalised_position_is_one_at_the_top_and_zero_at_the_bottom(float position, float offset)
    {
        var (scene, scroll, rows) = ScrollScene();

        scroll.VerticalNormalizedPosition = position;
        scene.Ui.UpdateLayout();

        Assert.Equal(offset, scroll.ContentOffset, 3);
        Assert.Equal(1920f + offset, rows[0].ScreenRect.Top, 3);
        // NaN is replaced before the clamp because Math.Clamp would pass it through.
        Assert.Equal(Math.Clamp(float.IsNaN(position) ? 1 : position, 0, 1), scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Content_that_fits_stays_at_the_top()
    {
        // Three rows are 450 tall in a 600 viewport, so there is nothing to scroll. The position
        // then reads 1 whatever was set.
        var (scene, scroll, _) = ScrollScene(rowCount: 3);

        scroll.VerticalNormalizedPosition = 0f;

        Assert.Equal(0f, scroll.ContentOffset);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        Assert.Equal(0f, scroll.ScrollableHeight);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_stops_at_the_ends()
    {
        var (scene, scroll, _) = ScrollScene();
        // Without this the content could glide on after the release and miss the exact offsets
        // below.
        scroll.Inertia = false;

        // Dragging up by 200 raises the content by 200. The next two gestures go on from where the
        // last one ended and overshoot, so they stop at 900 and at 0.
        scene.Gesture(new Vector2(300, 1500), new Vector2(300, 1600), new Vector2(300, 1700));
        Assert.Equal(200f, scroll.ContentOffset, 3);

        scene.Gesture(new Vector2(300, 1500), new Vector2(300, 1500 + 2000));
        Assert.Equal(900f, scroll.ContentOffset, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        scene.Gesture(new Vector2(300, 1500), new Vector2(300, 1500 - 5000));
        Assert.Equal(0f, scroll.ContentOffset, 3);
    }

    [Fact]
    public void After_a_drag_the_content_glides_and_slows_down()
    {
        var (scene, scroll, _) = ScrollScene();

        scene.Gesture(new Vector2(300, 1500), new Vector2(300, 1520), new Vector2(300, 1540), new Vector2(300, 1560));
        var released = scroll.ContentOffset;
        Assert.True(scroll.Velocity > 0f);
        // Five frames must leave the content still moving, since the offset has to grow again
        // afterwards. After 300 more the velocity must be exactly zero, not merely small.
        scene.Host.Frames(5);
        var gliding = scroll.ContentOffset;
        scene.Host.Frames(300);

        Assert.True(gliding > released);
        Assert.True(scroll.ContentOffset > gliding);
        Assert.Equal(0f, scroll.Velocity);
    }

    [Fact]
    public void The_wheel_scrolls_over_the_viewport_only()
    {
        var (scene, scroll, _) = ScrollScene();

        scene.Host.PointerDevice.MoveTo(new Vector2(300, 1500));
        // Two steps down scroll 240, so a step is 120 units. Five steps up would reach -360 and
        // stop at 0.
        scene.Host.PointerDevice.Scroll(-2f);
        scene.Host.Frame();
        Assert.Equal(240f, scroll.ContentOffset, 3);

        scene.Host.PointerDevice.Scroll(5f);
        scene.Host.Frame();
        Assert.Equal(0f, scroll.ContentOffset, 3);

        // x = 900 is right of the 600-wide viewport. Scrolling down is used because from offset 0
        // it would show if it were accepted.
        scene.Host.PointerDevice.MoveTo(new Vector2(900, 1500));
        scene.Host.PointerDevice.Scroll(-2f);
        scene.Host.Frame();
        Assert.Equal(0f, scroll.ContentOffset, 3);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_are_neither_hit_nor_drawn()
    {
        var (scene, scroll, rows) = ScrollScene();
        scroll.ContentOffset = 225f; // row 1 half hidden above, rows 0 gone; rows 1 to 5 visible in part

        var list = scene.Draw();

        // Row 0 spans 1920 + 225 - 150 .. 1920 + 225 on the screen: above the viewport, which ends at 1920.
        Assert.Null(scene.Ui.HitTest(new Vector2(300, 1919 + 1)));
        Assert.Equal("row 1", scene.Ui.HitTest(new Vector2(300, 1910))?.Name);
        // Row 5 reaches below the viewport's bottom edge (1320); the part below is not hit.
        Assert.Equal("row 5", scene.Ui.HitTest(new Vector2(300, 1330))?.Name);
        Assert.Equal("below", scene.Ui.HitTest(new Vector2(300, 1310))?.Name);

        var viewport = new PixelRect(0, 1320, 600, 600);
        var clipped = list.Commands.ToArray().Where(c => c.Clip == viewport).ToArray();
        // An image is one quad of six vertices. Rows 1 to 5 make 30, and a quad from any other row
        // would raise the count.
        var drawnRows = clipped.Sum(c => c.Count) / 6;
        Assert.Equal(5, drawnRows);
        Assert.DoesNotContain(list.Commands.ToArray(), c => c.Kind == DrawCommandKind.Triangles && c.Clip is not null && c.Clip != viewport);
    }

    private static (UiScene Scene, ScrollView Scroll, List<RectTransform> Rows) ScrollScene(int rowCount = 10)
    {
        var scene = new UiScene();
        // Created before the viewport, so it lies beneath and takes the hits that the mask turns
        // away.
        scene.Box("below", 0, 0, 1080, 1920);
        var viewport = scene.Box("viewport", 0, 0, 600, 600);
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        var content = scene.Element("content", viewport.RectTransform);
        // Both anchors sit on the top edge, so the content spans the viewport's width and grows
        // downward as its rows are fitted.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.SceneObject.AddComponent<VerticalLayout>().FitHeight = true;
        scroll.Content = content;
        var rows = new List<RectTransform>();
        for (var i = 0; i < rowCount; i++)
        {
            var row = scene.Element($"row {i}", content);
            row.SizeDelta = new Vector2(0, 150);
            row.SceneObject.AddComponent<Image>();
            rows.Add(row);
        }

        return (scene, scroll, rows);
    }
}
