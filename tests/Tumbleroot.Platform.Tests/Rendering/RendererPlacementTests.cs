/*
 * Checks where sprites and shapes land on screen by running one headless frame and reading back
 * the draw list the backend kept. Each scene needs a camera and its renderers in place before
 * Frame, and the hosts are created with drawsFrames on because LastList is read afterwards. One
 * theory compares exact quad corners, while the other scene counts commands to show that culled
 * shapes leave none.
 */
using System.Numerics;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rendering.Software;

namespace Tumbleroot.Platform.Tests.Rendering;

public sealed class RendererPlacementTests
{
    /// <summary>
    /// Corners run bottom-left, bottom-right, top-right, top-left in the sprite's own frame, with
    /// screen y growing upwards. For "moved", the centre is (100 + 2 * 10, 50 - 1 * 10) = (120,
    /// 40), and half a unit is 5 px, which gives 115 to 125 and 35 to 45. Flipping keeps the
    /// corners and changes the uv alone.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3, Vector2, bool, Vector2[]> SpriteCases => new()
    {
        // Camera at the origin, 5 units half-height on a 200 x 100 screen: 10 px per unit, centre (100, 50).
        { "centred", Vector3.Zero, 0f, Vector3.One, Vector2.Zero, false, [new(95, 45), new(105, 45), new(105, 55), new(95, 55)] },
        { "moved", new Vector3(2, -1, 0), 0f, Vector3.One, Vector2.Zero, false, [new(115, 35), new(125, 35), new(125, 45), new(115, 45)] },
        { "turned a quarter", Vector3.Zero, 90f, Vector3.One, Vector2.Zero, false, [new(105, 45), new(105, 55), new(95, 55), new(95, 45)] },
        { "scaled", Vector3.Zero, 0f, new Vector3(2, 3, 1), Vector2.Zero, false, [new(90, 35), new(110, 35), new(110, 65), new(90, 65)] },
        { "camera moved", Vector3.Zero, 0f, Vector3.One, new Vector2(1, 1), false, [new(85, 35), new(95, 35), new(95, 45), new(85, 45)] },
        { "flipped", Vector3.Zero, 0f, Vector3.One, Vector2.Zero, true, [new(95, 45), new(105, 45), new(105, 55), new(95, 55)] },
    };

    [Theory]
    [MemberData(nameof(SpriteCases))]
    public void A_sprite_lands_where_camera_and_transform_put_it(string name, Vector3 position, float degrees, Vector3 scale, Vector2 cameraAt, bool flip, Vector2[] corners)
    {
        var host = new HeadlessHost(200, 100, drawsFrames: true);
        var camera = host.World.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(cameraAt, -10);
        var sprite = host.World.CreateObject(name);
        sprite.Transform.LocalPosition = position;
        sprite.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        sprite.Transform.LocalScale = scale;
        var renderer = sprite.AddComponent<SpriteRenderer>();
        // 100 texels at 100 per unit make a sprite one unit wide, which is 10 px on this screen.
        var texture = new SoftwareTextureFactory().Create("white", new TextureImage(100, 100));
        renderer.Sprite = Sprite.Whole(texture, pixelsPerUnit: 100);
        renderer.FlipX = flip;

        host.Frame();

        var list = host.DrawBackend.LastList!;
        var quad = list.Commands[^1];
        Assert.Equal(texture.Id, quad.TextureId);
        // The camera stands at z = -10 and the sprite at z = 0, so the depth is 10.
        Assert.Equal(10f, quad.Depth, 3);
        var vertices = list.Vertices.Slice(quad.First, quad.Count).ToArray();
        // Entries 0, 1, 2 and 5 are the four corners in the table's order; 3 and 4 are not
        // compared.
        Vector2[] drawn = [vertices[0].Position, vertices[1].Position, vertices[2].Position, vertices[5].Position];
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(corners[i].X, drawn[i].X, 3);
            Assert.Equal(corners[i].Y, drawn[i].Y, 3);
        }

        // Bottom-left corner shows the texture's bottom-left (uv from the top-left), or its bottom-right when flipped.
        Assert.Equal(flip ? new Vector2(1, 1) : new Vector2(0, 1), vertices[0].Uv);
    }

    [Fact]
    public void Renderers_off_screen_or_behind_the_camera_add_nothing()
    {
        var host = new HeadlessHost(200, 100, drawsFrames: true);
        host.World.CreateObject("Camera").AddComponent<Camera>().Transform.LocalPosition = new Vector3(0, 0, -10);
        var drawing = new VectorDrawing().Add(VectorShape.Circle(Vector2.Zero, 1, ShapeFill.Solid(Rgba32.White)));
        // The view reaches 10 units sideways and 5 up or down. Circles of radius 1 at x = 12 and y
        // = -7 stay a full unit outside it, and z = -20 is behind the camera at z = -10.
        foreach (var at in new[] { new Vector3(12, 0, 0), new Vector3(0, -7, 0), new Vector3(0, 0, -20) })
        {
            var shape = host.World.CreateObject("away");
            shape.Transform.LocalPosition = at;
            shape.AddComponent<ShapeRenderer>().Drawing = drawing;
        }

        var edge = host.World.CreateObject("edge");
        // Spans x from 9.5 to 11.5, so it crosses the right border at 10 and must still be drawn.
        edge.Transform.LocalPosition = new Vector3(10.5f, 0, 0);
        edge.AddComponent<ShapeRenderer>().Drawing = drawing;

        host.Frame();

        var commands = host.DrawBackend.LastList!.Commands;
        Assert.Equal(2, commands.Length);
        Assert.Equal(DrawCommandKind.Triangles, commands[1].Kind);
    }
}
