/*
 * Checks the order in which a frame's draw commands come out when two cameras see the same
 * squares. The squares are added in scrambled order, one headless frame is run, and the backend's
 * last draw list is split into one run of commands per camera. A square's name is hidden in its
 * colour by the Square helper, so the order can be read back from the vertices alone.
 */
using System.Numerics;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.Tests.Rendering;

public sealed class DrawListOrderTests
{
    [Fact]
    public void Commands_sort_by_depth_then_order_then_insertion_within_each_camera_pass()
    {
        var host = new HeadlessHost(200, 100, drawsFrames: true);
        // The cameras split the 200 pixel window into halves, and the lower depth is drawn first.
        // Both stand at the same place, so both see the five squares.
        var back = AddCamera(host, "Back", depth: 0, new ViewportRect(0, 0, 0.5f, 1));
        var front = AddCamera(host, "Front", depth: 1, new ViewportRect(0.5f, 0, 0.5f, 1));
        // Scrambled, and the two near squares apart so they stay separate commands: insertion must decide between them.
        AddSquare(host, "near-first", z: 1, order: 0);
        // From z = -10 this square is 15 units away and the near ones 11, so it is painted
        // earlier. Within the far pair, order -3 puts "far-low" ahead of "far".
        AddSquare(host, "far", z: 5, order: 0);
        AddSquare(host, "near-second", z: 1, order: 0);
        AddSquare(host, "far-low", z: 5, order: -3);
        AddSquare(host, "near-high", z: 1, order: 2);

        host.Frame();

        var list = host.DrawBackend.LastList!;
        var commands = list.Commands.ToArray();
        var vertices = list.Vertices.ToArray();
        // Each pass is one clear and five squares.
        Assert.Equal(2 * 6, commands.Length);
        var expected = new[] { "clear", "far-low", "far", "near-first", "near-second", "near-high" };
        Assert.Equal(expected, Names(commands[..6]));
        Assert.Equal(expected, Names(commands[6..]));
        Assert.All(commands[..6], c => Assert.Equal(CameraProjection.PixelRect(back), c.Clip));
        Assert.All(commands[6..], c => Assert.Equal(CameraProjection.PixelRect(front), c.Clip));

        // The first vertex of a command is enough to name it, because a square has a single solid
        // colour.
        string[] Names(DrawCommand[] pass) => [.. pass.Select(c => c.Kind == DrawCommandKind.Clear ? "clear" : Square.NameOf(vertices[c.First].Color))];
    }

    private static Camera AddCamera(HeadlessHost host, string name, float depth, ViewportRect rect)
    {
        var camera = host.World.CreateObject(name).AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.Depth = depth;
        camera.Rect = rect;
        return camera;
    }

    private static void AddSquare(HeadlessHost host, string name, float z, int order)
    {
        var square = host.World.CreateObject(name);
        square.Transform.LocalPosition = new Vector3(0, 0, z);
        var renderer = square.AddComponent<ShapeRenderer>();
        renderer.SortingOrder = order;
        renderer.Drawing = new VectorDrawing().Add(VectorShape.RoundedRectangle(Vector2.Zero, Vector2.One, 0, ShapeFill.Solid(Square.ColorOf(name))));
    }

    /// <summary>
    /// The red channel holds the name's index plus one, so "far" is 1 and "near-high" is 5. A name
    /// missing from the array becomes red 0, and NameOf then throws, so new squares must be listed
    /// here.
    /// </summary>
    private static class Square
    {
        private static readonly string[] Names = ["far", "near-first", "near-second", "far-low", "near-high"];

        public static Rgba32 ColorOf(string name) => new((byte)(Array.IndexOf(Names, name) + 1), 0, 0, 255);

        public static string NameOf(Rgba32 color) => Names[color.R - 1];
    }
}
