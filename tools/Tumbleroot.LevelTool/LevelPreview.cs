/*
 * Renders one level from the Resources folder beside the tool to a PNG. Run loads the level twice,
 * as a template to instantiate and as file data for the gut radius, then puts the instance under a
 * rope solver and lets 25 frames pass. Marks and camera come after that, because the start and the
 * picture's bounds are read from the settled rope. Mark attaches its shapes to the colliders,
 * while Dot, Band and Background place free objects in the world. The camera stands at z -10, so a
 * lower z is nearer to the viewer.
 */
using System.Numerics;
using Tumbleroot.Gut;
using Tumbleroot.Gut.Levels;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rendering.Software;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Platform.Rope;

namespace Tumbleroot.LevelTool;

/// <summary>
/// Renders one level to a PNG on the CPU: the level template from the loader, instantiated under a rope solver and
/// settled for a moment, the gut drawn by the game's tube renderer, blockages as simple shapes (doors purple,
/// presses orange, plugs green, barriers grey, wind blue), the start (yellow) and the exit height (green band), and a
/// camera that fits the whole gut.
/// </summary>
internal static class LevelPreview
{
    private const int ImageHeight = 1600;
    private const float Margin = 1.5f;

    public static int Run(int id, string file)
    {
        var root = Path.Combine(AppContext.BaseDirectory, "Resources");
        var path = $"Levels/level_{id:00}";
        var store = new ResourceStore(root);
        if (!LevelTemplateLoader.TryBuild(store, path, out var template)
            || !LevelFileReader.TryReadFile(Path.Combine(root, path + ".json"), out var level, out _))
        {
            Console.Error.WriteLine($"Cannot build level {id} from {path}.json (run validate for the reasons)");
            return 1;
        }

        var host = new HeadlessHost();
        var world = host.World;
        var solver = world.CreateObject("Solver").AddComponent<RopeSolver>();
        var instance = world.Instantiate(template, solver.Transform);
        var descriptor = instance.GetComponent<LevelPrefabDescriptor>()!;
        var rope = descriptor.Rope!;
        var tube = rope.SceneObject.AddComponent<RopeTubeRenderer>();
        tube.Radius = level.GutRadius;
        host.Frames(25);

        // Inactive objects are included, so a blockage that is switched off at this moment is
        // still marked.
        foreach (var collider in rope.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            Mark(collider);
        }

        var smoother = descriptor.PathSmoother!;
        Dot(world, smoother.GetSectionAt(descriptor.StartMu).Position, 0.25f, new Rgba32(255, 214, 0, 255));
        var (low, high) = BoundsOf(solver.Positions);
        // The band reaches one unit past the rope on each side, hence the 2 added to its width.
        Band(world, new Vector3((low.X + high.X) / 2f, descriptor.ExitY, -0.6f), new Vector2(high.X - low.X + 2f, 0.12f), new Rgba32(40, 200, 90, 255));

        var camera = FitCamera(world, low, high, out var width);
        Background(world, camera, new Rgba32(255, 243, 228, 255));
        camera.TargetSize = (width, ImageHeight);
        new SoftwareOffscreenRenderer(new SoftwareTextureFactory()).RenderToPng(camera, file);
        Console.WriteLine($"level {id}: {rope.ParticleCount} particles, {width}x{ImageHeight} -> {file}");
        return 0;
    }

    /// <summary>
    /// Low and high start at the opposite extremes, so the first position replaces both. An empty
    /// span would return them untouched, with low above high, so the solver must already hold
    /// particles. Only x and y count.
    /// </summary>
    private static (Vector2 Low, Vector2 High) BoundsOf(ReadOnlySpan<Vector4> positions)
    {
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var p in positions)
        {
            low = Vector2.Min(low, new Vector2(p.X, p.Y));
            high = Vector2.Max(high, new Vector2(p.X, p.Y));
        }

        return (low, high);
    }

    /// <summary>
    /// Adds Margin on every side and takes half the height as the orthographic size. Bounds of 7 by
    /// 13 give an area of 10 by 16, a size of 8 and a width of 1600 * 10 / 16 = 1000 pixels, never
    /// less than 200. The caller still has to set TargetSize from the returned width.
    /// </summary>
    private static Camera FitCamera(World world, Vector2 low, Vector2 high, out int width)
    {
        var size = (high - low) + new Vector2(2 * Margin);
        var camera = world.CreateObject("Preview camera").AddComponent<Camera>();
        camera.OrthographicSize = size.Y / 2f;
        camera.Transform.Position = new Vector3((low.X + high.X) / 2f, (low.Y + high.Y) / 2f, -10f);
        width = Math.Max(200, (int)MathF.Ceiling(ImageHeight * size.X / size.Y));
        return camera;
    }

    /// <summary>Draws a blockage or wind zone in its collider's shape, on its own object so it turns with it.</summary>
    private static void Mark(Collider collider)
    {
        // The order of the arms matters: a round tappable collider must be caught before the
        // general Tappable arm, or plugs would get the doors' purple. Any layer not listed gets
        // alpha 0, which ends the method without a mark.
        var (color, alpha) = collider.SceneObject.Layer switch
        {
            GutLayers.Tappable when collider is CircleCollider => (new Rgba32(60, 170, 70, 255), 1f),
            GutLayers.Tappable => (new Rgba32(130, 70, 190, 255), 1f),
            GutLayers.Press => (new Rgba32(245, 140, 30, 255), 1f),
            GutLayers.Barrier => (new Rgba32(110, 110, 120, 255), 1f),
            GutLayers.Wind => (new Rgba32(70, 140, 240, 255), 0.45f),
            _ => (Rgba32.Transparent, 0f),
        };
        if (alpha == 0f)
        {
            return;
        }

        var fill = ShapeFill.Solid(color);
        var shape = collider switch
        {
            CircleCollider circle => VectorShape.Circle(Vector2.Zero, circle.Radius, fill),
            BoxCollider box => VectorShape.RoundedRectangle(Vector2.Zero, box.Size, 0.08f, fill),
            _ => null,
        };
        // Colliders other than circles and boxes have no shape here and stay unmarked, even on a
        // known layer.
        if (shape is null)
        {
            return;
        }

        var marker = new SceneObject("Preview mark");
        collider.World.Add(marker, collider.Transform);
        marker.Transform.LocalPosition = new Vector3(0, 0, -0.6f);
        var renderer = marker.AddComponent<ShapeRenderer>();
        renderer.Drawing = new VectorDrawing().Add(shape);
        // The fill itself is opaque; transparency comes from this tint, so the wind's 0.45 lets
        // the gut show through.
        renderer.Color = new Vector4(1, 1, 1, alpha);
    }

    /// <summary>
    /// A corner as large as half the side makes the square a disc: radius 0.25 gives a side of 0.5.
    /// The z of -0.7 puts it in front of the exit band at -0.6.
    /// </summary>
    private static void Dot(World world, Vector3 at, float radius, Rgba32 color) =>
        Band(world, at with { Z = -0.7f }, new Vector2(radius * 2f), color, radius);

    private static void Band(World world, Vector3 at, Vector2 size, Rgba32 color, float corner = 0.05f)
    {
        var item = world.CreateObject("Preview mark");
        item.Transform.Position = at;
        item.AddComponent<ShapeRenderer>().Drawing =
            new VectorDrawing().Add(VectorShape.RoundedRectangle(Vector2.Zero, size, corner, ShapeFill.Solid(color)));
    }

    /// <summary>
    /// Needs a camera already placed by FitCamera, since it reads its position and size. At four
    /// times the visible height it fills pictures up to four times as wide as they are tall.
    /// </summary>
    private static void Background(World world, Camera camera, Rgba32 color)
    {
        var p = camera.Transform.Position;
        var height = camera.OrthographicSize * 2f;
        Band(world, new Vector3(p.X, p.Y, 5f), new Vector2(height * 4f, height * 1.2f), color, 0f);
    }
}
