/*
 * Draws one fixed scene in a real window and reports what came out, so that a renderer can be
 * checked by its pixels. Run is the way in: it opens the window, has Build fill a World with
 * objects, runs three frames and copies the last one through CaptureScreen. It then writes the
 * PNG, optionally renders the same camera off-screen, and returns pictures, fonts and log
 * together. The colours and rectangles below are shared by the scene and by code that samples the
 * picture, so both sides move together. Graphics need the open window, and are disposed before it
 * closes.
 */
using System.Numerics;
using Raylib_cs;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rendering.Software;
using Tumbleroot.Platform.Resources;
using Material = Tumbleroot.Platform.Rendering.Material;
using Mesh = Tumbleroot.Platform.Rendering.Mesh;
using Texture = Tumbleroot.Platform.Rendering.Texture;

namespace Tumbleroot.Desktop.Rendering;

/// <summary>
/// A test picture of everything the renderers draw — shapes with outlines and ramps, a baked sprite, the fallback
/// for a broken PNG, a vertex-coloured mesh, a line, English and Russian text in both weights and a clipped block —
/// opened in a real window, captured, and saved as a PNG. The window test runs it; the desktop program can run it
/// from a hidden command-line option to check a machine's drawing.
/// </summary>
internal static class RenderFixture
{
    /// <summary>
    /// Screen positions are written for this size. Another Height keeps 100 pixels per unit but
    /// moves the screen centre, so MintCenter would no longer lie on the mint ellipse.
    /// </summary>
    public const int Width = 640;
    public const int Height = 480;

    public static readonly Rgba32 Background = new(255, 244, 228, 255);
    public static readonly Rgba32 Mint = new(120, 220, 180, 255);
    public static readonly Rgba32 Outline = new(90, 40, 70, 255);

    /// <summary>Screen points (bottom-left origin) the window test samples.</summary>
    public static readonly Vector2 MintCenter = new(380, 360);
    /// <summary>
    /// Spans x 420 to 600 and y 30 to 90. ClipFill reaches past it on all four sides, so a renderer
    /// that ignores clipping paints visible pixels outside this rectangle.
    /// </summary>
    public static readonly PixelRect ClipRect = new(420, 30, 180, 60);
    public static readonly PixelRect ClipFill = new(360, 10, 280, 100);
    /// <summary>
    /// Starts at the same x as the Russian line that Build places at (20, 60); move the two
    /// together.
    /// </summary>
    public static readonly PixelRect RussianTextBox = new(20, 52, 360, 40);

    /// <summary>Two quads drawn as indexed meshes, below the clipped block.</summary>
    public static readonly (PixelRect Rect, Rgba32 Color)[] IndexedQuads =
    [
        (new PixelRect(440, 4, 30, 20), new Rgba32(40, 120, 255, 255)),
        (new PixelRect(490, 4, 30, 20), new Rgba32(255, 150, 30, 255)),
    ];

    /// <summary>Opens a window, draws a few frames, captures the last and writes it to <paramref name="screenshotPath"/>.</summary>
    public static RenderFixtureResult Run(string screenshotPath, string? offscreenPath = null)
    {
        // Registered before the window and resources exist, so messages logged while they load
        // also reach the result.
        var logs = new MemoryLogSink();
        Log.AddSink(logs);
        var resources = Directory.CreateTempSubdirectory("tumbleroot-fixture");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Tumbleroot render fixture");
        if (!Raylib.IsWindowReady())
        {
            // The try block has not been entered yet, so its finally will not run and this path
            // must undo the sink and the folder itself.
            Log.RemoveSink(logs);
            resources.Delete(recursive: true);
            throw new InvalidOperationException("Cannot open a window for the render fixture (no display or no OpenGL).");
        }

        try
        {
            Directory.CreateDirectory(Path.Combine(resources.FullName, "Sprites"));
            // Only 14 bytes, too few for a complete PNG, so loading this sprite has to take the
            // failure path.
            File.WriteAllBytes(Path.Combine(resources.FullName, "Sprites", "broken.png"), [137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 13, 73, 72]);
            var store = new ResourceStore(resources.FullName);
            using var graphics = RaylibGraphics.Create(store);
            var world = new World(new VirtualClock(), new Screen(Width, Height));
            world.ExceptionPolicy.Rethrow = true;
            world.AddSystem(new SceneRenderer(world, graphics.Backend));
            var camera = Build(world, graphics.Textures, store);

            TextureImage? screen = null;
            for (var frame = 0; frame < 3; frame++)
            {
                Raylib.BeginDrawing();
                world.RunFrame();
                if (frame == 2)
                {
                    // Read before EndDrawing, which swaps the buffers; after the swap the back
                    // buffer need not hold this frame any more.
                    screen = CaptureScreen();
                }

                Raylib.EndDrawing();
            }

            // Never null here, because the loop always reaches frame 2 unless an exception leaves
            // the method first.
            OffscreenPass.WritePng(screen!, screenshotPath);
            TextureImage? offscreen = null;
            if (offscreenPath is not null)
            {
                graphics.Offscreen.RenderToPng(camera, offscreenPath);
                // Decoded from the written file rather than taken from memory, so the returned
                // picture has also been through PNG encoding.
                offscreen = PngCodec.Decode(File.ReadAllBytes(offscreenPath));
            }

            // The fallback is recognised by texture id; a null result counts as no fallback.
            var broken = store.Load<Texture>("Sprites/broken");
            // ToList queries the faces now, while graphics is still alive; a lazy sequence would
            // run after its disposal.
            return new RenderFixtureResult(
                screen!,
                offscreen,
                broken is not null && broken.Id == graphics.Textures.Fallback.Id,
                graphics.FontSet.Faces.Select(f => (f.Name, f.IsBuiltIn, f.DroppedGlyphs, f.HasGlyph('Я'), f.HasGlyph('★'))).ToList(),
                logs.Lines);
        }
        finally
        {
            // The using variable inside the try is disposed before this runs, so graphics is
            // released while the window's OpenGL context still exists.
            Raylib.CloseWindow();
            Log.RemoveSink(logs);
            resources.Delete(recursive: true);
        }
    }

    private static unsafe TextureImage CaptureScreen()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Four bytes per pixel are needed for the span below to read the data as Rgba32. The
            // call may replace the pixel buffer, hence the ref, and the finally then frees the
            // current one.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // Sized from the image, not from Width and Height, as the captured picture may differ
            // from the requested window size.
            var pixels = new Rgba32[image.Width * image.Height];
            new ReadOnlySpan<Rgba32>(image.Data, pixels.Length).CopyTo(pixels);
            return new TextureImage(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static Camera Build(World world, ITextureFactory textures, ResourceStore store)
    {
        var cameraObject = world.CreateObject("Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        // Half the visible height in units: 480 / 200 = 2.4, so 4.8 units cover 480 pixels, or 100
        // pixels per unit.
        camera.OrthographicSize = Height / 200f;
        camera.BackgroundColor = Background.ToVector();

        // 100 pixels per unit; the screen centre is (320, 240).
        AddShape(world, new Vector3(-2.4f, 1.2f, 0), VectorShape.Circle(Vector2.Zero, 0.6f,
            ShapeFill.Radial(new Vector2(-0.15f, 0.2f), 0.8f, new Rgba32(255, 200, 225, 255), new Rgba32(230, 80, 150, 255))).WithOutline(Outline, 0.08f));
        AddShape(world, new Vector3(-0.9f, 1.2f, 0), VectorShape.RoundedRectangle(Vector2.Zero, new Vector2(1.2f, 0.9f), 0.25f,
            ShapeFill.Linear(new Vector2(0, 0.45f), new Vector2(0, -0.45f), new Rgba32(255, 230, 110, 255), new Rgba32(255, 140, 50, 255))).WithOutline(Outline, 0.08f));
        // Centre on screen: 320 + 0.6 × 100 = 380 and 240 + 1.2 × 100 = 360, which is MintCenter.
        AddShape(world, new Vector3(0.6f, 1.2f, 0), VectorShape.Ellipse(Vector2.Zero, new Vector2(0.55f, 0.35f), ShapeFill.Solid(Mint), 30f).WithOutline(Outline, 0.06f));
        AddShape(world, new Vector3(2.2f, 1.2f, 0), VectorShape.Polygon(Star(0.6f, 0.26f), ShapeFill.Solid(new Rgba32(190, 150, 255, 255))).WithOutline(Outline, 0.06f));
        // The points start at the local origin, so the position is the left end, not the middle: x
        // runs from pixel 40 to 240.
        AddShape(world, new Vector3(-2.8f, 0.1f, 0), VectorShape.Polyline(
            [new(0, 0), new(0.5f, 0.4f), new(1f, 0f), new(1.5f, 0.4f), new(2f, 0f)], 0.14f, ShapeFill.Solid(new Rgba32(80, 170, 255, 255))).WithOutline(Outline, 0.04f));

        var candy = new VectorDrawing("candy")
            .Add(VectorShape.Circle(Vector2.Zero, 0.5f, ShapeFill.Radial(new Vector2(-0.15f, 0.15f), 0.7f, new Rgba32(255, 255, 190, 255), new Rgba32(255, 120, 60, 255))).WithOutline(Outline, 0.06f))
            .Add(VectorShape.Circle(new Vector2(-0.15f, 0.17f), 0.12f, ShapeFill.Solid(new Rgba32(255, 255, 255, 200))));
        var sprite = world.CreateObject("Baked candy");
        sprite.Transform.LocalPosition = new Vector3(0.2f, 0.15f, 0);
        sprite.AddComponent<SpriteRenderer>().Sprite = textures.BakeSprite(candy, 128, 128);

        var missing = world.CreateObject("Missing sprite");
        missing.Transform.LocalPosition = new Vector3(1.2f, 0.15f, 0);
        var missingRenderer = missing.AddComponent<SpriteRenderer>();
        missingRenderer.Sprite = store.Load<Sprite>("Sprites/broken");
        // An explicit size makes the drawn area 60 pixels square, whatever the dimensions of the
        // fallback image.
        missingRenderer.Size = new Vector2(0.6f, 0.6f);

        var meshObject = world.CreateObject("Mesh");
        meshObject.Transform.LocalPosition = new Vector3(2.4f, 0.15f, 0);
        meshObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        // Both triangles share corners 0 and 2, and each corner has its own colour, so the picture
        // shows blending across the faces.
        meshObject.AddComponent<MeshFilter>().Mesh = new Mesh("corners")
        {
            Vertices = [new(-0.4f, -0.4f, 0), new(0.4f, -0.4f, 0), new(0.4f, 0.4f, 0), new(-0.4f, 0.4f, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
            Colors = [new(255, 60, 60, 255), new(60, 220, 60, 255), new(60, 90, 255, 255), new(255, 255, 255, 255)],
        };
        meshObject.AddComponent<MeshRenderer>().Material = new Material("mesh");

        var line = world.CreateObject("Line").AddComponent<LineRenderer>();
        line.Width = 0.05f;
        line.Color = Outline.ToVector();
        line.SetPositions([new(-3f, -0.55f, 0), new(3f, -0.55f, 0)]);

        var label = world.CreateObject("Label").AddComponent<FixtureLabel>();
        label.Lines.Add(("Hello, Tumbleroot! ★ ✓ 3×2 – …", new Vector2(20, 110), 28, Outline, 0));
        label.Lines.Add(("Привет! Съешь ещё конфет", new Vector2(20, 60), 34, Outline, 1));
        label.Lines.Add(("Маленький текст 18px", new Vector2(20, 22), 18, Outline, 0));
        label.Clip = ClipRect;
        label.ClipFill = ClipFill;
        world.CreateObject("Indexed quads").AddComponent<FixtureIndexedQuads>().Quads.AddRange(IndexedQuads);
        return camera;
    }

    /// <summary>
    /// Shape coordinates are local to the new object, which is why most callers centre the shape on
    /// zero and place it by position.
    /// </summary>
    private static void AddShape(World world, Vector3 position, VectorShape shape)
    {
        var shapeObject = world.CreateObject("Shape");
        shapeObject.Transform.LocalPosition = position;
        shapeObject.AddComponent<ShapeRenderer>().Drawing = new VectorDrawing().Add(shape);
    }

    private static Vector2[] Star(float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and turns 36 degrees a step, alternating radii. With 0.6 and
            // 0.26, point 0 is (0, 0.6) and point 1, at 126 degrees, is about (-0.15, 0.21).
            var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            var radius = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return points;
    }
}
