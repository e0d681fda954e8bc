/*
 * Checks that what is drawn last is also what a pointer hits first, among siblings and between
 * canvases, and that filled images cut both their shape and their texture coordinates. Tests read
 * the draw list that UiScene.Draw returns and recognise elements by vertex colour, so each box
 * gets a colour of its own. An image takes six vertices, which DrawnColors relies on to step from
 * one to the next.
 */
using System.Numerics;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Platform.Tests.UI;

public class DrawOrderTests
{
    [Fact]
    public void Siblings_draw_in_order_and_the_last_one_is_hit()
    {
        var scene = new UiScene();
        var back = scene.Box("back", 100, 100, 300, 300);
        back.Color = new Vector4(1, 0, 0, 1);
        var front = scene.Box("front", 200, 200, 300, 300);
        front.Color = new Vector4(0, 0, 1, 1);
        // The boxes share the area from 200 to 400, counted from the left and the top. HitTest
        // counts y from the bottom, so 250 from the top is 1670.
        var overlap = new Vector2(250, 1920 - 250);

        Assert.Equal(["back", "front"], DrawnColors(scene.Draw(), back, front));
        Assert.Equal("front", scene.Ui.HitTest(overlap)?.Name);

        front.Transform.SetAsFirstSibling();
        Assert.Equal(["front", "back"], DrawnColors(scene.Draw(), back, front));
        Assert.Equal("back", scene.Ui.HitTest(overlap)?.Name);

        // Only hit testing skips an image that is no raycast target, so the hit falls through to
        // the box behind it. Deactivating the object below removes it from drawing as well.
        back.RaycastTarget = false;
        Assert.Equal("front", scene.Ui.HitTest(overlap)?.Name);
        back.SceneObject.SetActive(false);
        Assert.Equal(["front"], DrawnColors(scene.Draw(), back, front));
    }

    [Fact]
    public void Canvases_draw_by_sort_order_over_the_world_and_the_highest_is_hit_first()
    {
        var scene = new UiScene();
        var camera = scene.World.CreateObject("camera").AddComponent<Camera>();
        camera.BackgroundColor = new Vector4(0, 1, 0, 1);
        var popup = Canvas.Create(scene.World, "popup", sortOrder: 10);
        var popupBox = RectTransform.Create("popup box", popup.Transform).Stretch().SceneObject.AddComponent<Image>();
        popupBox.Color = new Vector4(0, 0, 1, 1);
        var lowBox = scene.Box("low box", 0, 0, 1080, 1920);
        lowBox.Color = new Vector4(1, 0, 0, 1);

        var list = scene.Draw();

        // A clear command has no vertices to look at, so its kind is checked first. Of the two
        // boxes only the popup's blue has a full B channel.
        var kinds = list.Commands.ToArray().Select(c => c.Kind == DrawCommandKind.Clear ? "clear" : list.Vertices[c.First].Color.B == 255 ? "popup" : "low").ToArray();
        Assert.Equal(["clear", "low", "popup"], kinds);
        Assert.Equal("popup box", scene.Ui.HitTest(new Vector2(500, 500))?.Name);

        popup.SortOrder = -1;
        // A new sort order counts at once for hit testing, with no draw in between.
        Assert.Equal("low box", scene.Ui.HitTest(new Vector2(500, 500))?.Name);
    }

    /// <summary>
    /// The sprite covers u 0 to 0.5 and v 0.5 to 1, with v counting down. A horizontal fill of 0.25
    /// gives a width of 200 x 0.25 = 50 and a right edge at 0.5 x 0.25 = 0.125. A vertical fill of
    /// 0.5 keeps the lower half, so its top is at 1 - 0.25 = 0.75. FillMethod.None ignores the
    /// amount.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.None, 0.25f, 200f, 100f, 0.5f, 0.5f)]
    [InlineData(FillMethod.Horizontal, 0.25f, 50f, 100f, 0.125f, 0.5f)]
    [InlineData(FillMethod.Vertical, 0.5f, 200f, 50f, 0.5f, 0.75f)]
    [InlineData(FillMethod.Horizontal, 0f, 0f, 0f, 0f, 0f)]
    public void An_image_shows_its_fill_amount_of_the_sprite(FillMethod method, float amount, float width, float height, float uRight, float vTop)
    {
        var scene = new UiScene();
        var image = scene.Box("bar", 0, 0, 200, 100);
        // The sprite is the bottom-left quarter of a 200 x 200 texture, as seen from its top-left corner: x 0..100, y 100..200.
        image.Sprite = new Sprite("bar", new Texture(3, 200, 200, "bars"), new PixelRect(0, 100, 100, 100), new Vector2(0.5f));
        image.FillMethod = method;
        image.FillAmount = amount;

        var list = scene.Draw();

        // An empty fill must produce no vertices at all, so there are no corners to check.
        if (width == 0)
        {
            Assert.Equal(0, list.VertexCount);
            return;
        }

        var corners = list.Vertices[..6].ToArray();
        // Corner 2 is the top right and corner 0 the bottom left. The box is 100 high at the top
        // of the screen, so its bottom edge is at 1920 - 100 = 1820 and the fill grows up from
        // there.
        Assert.Equal(new Vector2(width, 1820 + height), corners[2].Position);
        Assert.Equal(new Vector2(uRight, vTop), corners[2].Uv, new Vector2Comparer());
        Assert.Equal(new Vector2(0f, 1f), corners[0].Uv);
        Assert.Equal(3, list.Commands[0].TextureId);
    }

    /// <summary>
    /// Gives the names in drawing order, from the first vertex of each image. Whatever lacks the
    /// colour of the back box counts as "front", so this only works with two boxes of different
    /// colours.
    /// </summary>
    private static string[] DrawnColors(DrawList list, Image back, Image front)
    {
        var red = Rgba32.FromVector(back.Color);
        var names = new List<string>();
        for (var i = 0; i < list.VertexCount; i += 6)
        {
            names.Add(list.Vertices[i].Color == red ? "back" : "front");
        }

        return [.. names];
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 1e-4f;

        /// <summary>
        /// Vectors that are nearly equal must not get different hashes, and a constant is a simple
        /// way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
