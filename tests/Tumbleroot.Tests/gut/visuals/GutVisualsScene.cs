using System.Numerics;
using Tumbleroot.Gut;
using Tumbleroot.Gut.Visuals;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rendering.Software;
using Tumbleroot.Platform.Rope;
using Tumbleroot.Testing.Gut;
using Tumbleroot.Tests.Gut;

namespace Tumbleroot.Tests.Gut.Visuals;

/// <summary>
/// A shipped level in the headless gut scene with everything drawn: the tube, a backdrop, the dressed bulge; and a
/// software renderer that photographs any part of it into the test output folder.
/// </summary>
internal sealed class GutVisualsScene
{
    private readonly SoftwareOffscreenRenderer _offscreen = new(new SoftwareTextureFactory());

    public GutVisualsScene(int levelId, bool firstCycle = true)
    {
        Harness = new GutHarness(GutHarness.LoadLevel(levelId), freeBody: true) { IsFirstCycle = firstCycle };
        Harness.Rope.SceneObject.AddComponent<RopeTubeRenderer>();
        var backdrop = Harness.World.CreateObject("Backdrop");
        backdrop.Transform.Position = new Vector3(0, 0, 5);
        backdrop.AddComponent<ShapeRenderer>().Drawing = new VectorDrawing("backdrop")
            .Add(VectorShape.RoundedRectangle(Vector2.Zero, new Vector2(80, 80), 0, ShapeFill.Solid(new Rgba32(255, 226, 236, 255))));
        Look = BulgeVisualsBuilder.Dress(Harness.Bulge);

        // The game dresses the bulge before activating it; activate again so the glows get their starting tint.
        Harness.Bulge.Activate(Harness.Level.StartMu, Harness.Rope);
        Harness.Host.Frames(3);
    }

    public GutHarness Harness { get; }

    public BulgeLook Look { get; }

    public World World => Harness.World;

    public static string OutputFolder
    {
        get
        {
            var folder = Path.Combine(AppContext.BaseDirectory, "gut-visuals");
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    public T Find<T>()
        where T : Component =>
        Harness.Level.SceneObject.GetComponentInChildren<T>(includeInactive: true) ?? throw new InvalidOperationException(typeof(T).Name);

    /// <summary>Every shown blockage and wind zone of the level (plugs after the first wait hidden), by kind.</summary>
    public IReadOnlyList<Component> Pieces =>
    [
        .. Harness.Level.SceneObject.GetComponentsInChildren<BlockageBase>(),
        .. Harness.Level.SceneObject.GetComponentsInChildren<FlatulenceTrigger>(),
    ];

    /// <summary>
    /// Photographs square cells around <paramref name="centers"/> at the level camera's scale (a level camera is
    /// about 10 units tall in a 1000-pixel window: 100 pixels a unit) and writes them side by side, five to a row,
    /// into one picture. Returns each cell.
    /// </summary>
    public TextureImage[] PhotographCells(IReadOnlyList<Vector3> centers, string fileName, int cell = 200)
    {
        const int PerRow = 5;
        const float PixelsPerUnit = 100f;
        var columns = Math.Clamp(centers.Count, 1, PerRow);
        var rows = Math.Max(1, (centers.Count + PerRow - 1) / PerRow);
        var sheet = new TextureImage(columns * cell, rows * cell);
        var cells = new TextureImage[centers.Count];
        var camera = Harness.Camera;
        for (var i = 0; i < centers.Count; i++)
        {
            camera.Transform.Position = new Vector3(centers[i].X, centers[i].Y, -10);
            camera.OrthographicSize = cell / PixelsPerUnit / 2f;
            camera.TargetSize = (cell, cell);
            cells[i] = _offscreen.Render(camera);
            var (left, top) = (i % PerRow * cell, i / PerRow * cell);
            for (var y = 0; y < cell; y++)
            {
                for (var x = 0; x < cell; x++)
                {
                    sheet[left + x, top + y] = cells[i][x, y];
                }
            }
        }

        OffscreenPass.WritePng(sheet, Path.Combine(OutputFolder, fileName));
        return cells;
    }

    /// <summary>Photographs a square of <paramref name="halfHeight"/> world units around a point; returns the image.</summary>
    public TextureImage Photograph(Vector3 center, float halfHeight, string fileName, int width = 480, int height = 480)
    {
        var camera = Harness.Camera;
        camera.Transform.Position = new Vector3(center.X, center.Y, -10);
        camera.OrthographicSize = halfHeight;
        camera.TargetSize = (width, height);
        var image = _offscreen.Render(camera);
        OffscreenPass.WritePng(image, Path.Combine(OutputFolder, fileName));
        return image;
    }
}
