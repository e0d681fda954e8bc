/*
 * Builds a headless scene for one level and renders it to a PNG. Run reads the level file beside
 * the tool through the catalog's check and stops with 1 if it is missing or refused. It then draws
 * the gut as two ribbons or one tube, adds marks and a background with Band, fits an orthographic
 * camera around them and renders after two frames.
 */
using System.Numerics;
using Tumbleroot.FirstGen;
using Tumbleroot.FirstGen.Levels;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rendering.Software;

namespace Tumbleroot.LevelTool;

/// <summary>
/// Renders one first-generation level to a PNG on the CPU: its gut as the game draws it (the ribbon and its outline
/// along the path, or the tube), the bulge's start (yellow) and the exit band (green), with a camera that fits it.
/// </summary>
internal static class FirstGenPreview
{
    private const int ImageHeight = 1600;
    private const float Margin = 1.5f;

    public static int Run(int id, string file)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", FirstGenLevelCatalog.Folder, $"level_{id:00}.json");
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"No first-generation level file {path}");
            return 1;
        }

        // The empty list means that the level is checked alone, without the earlier levels that
        // validate-first passes along.
        if (FirstGenLevelCatalog.Check(Path.GetFileName(path), File.ReadAllBytes(path), [], out var reasons) is not { } level)
        {
            Console.Error.WriteLine(string.Join(Environment.NewLine, reasons));
            return 1;
        }

        var host = new HeadlessHost();
        var world = host.World;
        var anchors = level.CentreLine.Select(p => new Vector2(p.X, p.Y)).ToArray();
        var centre = BezierPath.Through(anchors, 0.1f);
        var inside = new Material("inside") { Color = new Vector4(1f, 0.62f, 0.72f, 1f) };
        var outline = new Material("outline") { Color = new Vector4(0.85f, 0.31f, 0.48f, 1f) };
        if (level.Kind == GutKind.Path)
        {
            // Both ribbons follow the same path. The camera stands at z -10, so the wider outline
            // at 0.2 lies behind the inner ribbon at 0.1 and shows only as a rim.
            Ribbon(world, centre, level.MeshWidth + GameController.OutlineExtraWidth, outline, 0.2f);
            Ribbon(world, centre, level.MeshWidth, inside, 0.1f);
        }
        else
        {
            var tube = world.CreateObject("Tube").AddComponent<SpriteShapeTube>();
            tube.HalfWidth = 2f * level.MeshWidth;
            tube.InnerMaterial = inside;
            tube.OutlineMaterial = outline;
            tube.SetPoints(anchors.Select(a => new Vector3(a, 0f)));
        }

        // The mark sits 0.95 units along the centre line. Its corner of 0.3 is half its side of
        // 0.6, which rounds the square into a disc.
        Band(world, centre.GetPointAtDistance(2.5f * 0.38f) with { Z = -0.5f }, new Vector2(0.6f), new Rgba32(255, 214, 0, 255), 0.3f);
        // The sides come from the path's points with 3 units to spare, but top and bottom do not:
        // they are y = 1 and one unit below the exit.
        var low = new Vector2(centre.Points.ToArray().Min(p => p.X) - 3f, level.ExitY - 1f);
        var high = new Vector2(centre.Points.ToArray().Max(p => p.X) + 3f, 1f);
        Band(world, new Vector3((low.X + high.X) / 2f, level.ExitY, -0.4f), new Vector2(high.X - low.X, 0.2f), new Rgba32(40, 200, 90, 255));
        var size = (high - low) + new Vector2(2 * Margin);
        var camera = world.CreateObject("Preview camera").AddComponent<Camera>();
        camera.OrthographicSize = size.Y / 2f;
        camera.Transform.Position = new Vector3((low.X + high.X) / 2f, (low.Y + high.Y) / 2f, -10f);
        // At z 5 the background lies behind the gut, and the factor 1.2 carries it past the edges
        // of the fitted area.
        Band(world, camera.Transform.Position with { Z = 5f }, size * 1.2f, new Rgba32(255, 243, 228, 255), 0f);
        // Keeps the world's proportions: an area of 8 by 32 units gives 1600 * 8 / 32 = 400
        // pixels. The floor of 200 stops a very tall level from becoming a sliver.
        var width = Math.Max(200, (int)MathF.Ceiling(ImageHeight * size.X / size.Y));
        camera.TargetSize = (width, ImageHeight);
        host.Frames(2);
        new SoftwareOffscreenRenderer(new SoftwareTextureFactory()).RenderToPng(camera, file);
        Console.WriteLine($"first-generation level {id} \"{level.Name}\": {level.Kind}, {centre.Length:0.0} units of gut, {width}x{ImageHeight} -> {file}");
        return 0;
    }

    private static void Ribbon(Platform.Core.World world, BezierPath path, float width, Material material, float depth)
    {
        var holder = world.CreateObject("Ribbon");
        holder.Transform.Position = new Vector3(0f, 0f, depth);
        var creator = holder.AddComponent<LevelMeshCreator>();
        creator.PathCreator = path;
        creator.RoadWidth = width;
        creator.RoadMaterial = material;
        // Comes last, when path, width and material are all set.
        creator.TriggerUpdate();
    }

    private static void Band(Platform.Core.World world, Vector3 at, Vector2 size, Rgba32 color, float corner = 0.05f)
    {
        var item = world.CreateObject("Preview mark");
        item.Transform.Position = at;
        item.AddComponent<ShapeRenderer>().Drawing =
            new VectorDrawing().Add(VectorShape.RoundedRectangle(Vector2.Zero, size, corner, ShapeFill.Solid(color)));
    }
}
