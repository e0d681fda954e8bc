/*
 * Times turning a fixed scene into draw commands, without running a host frame in the measured
 * part. Setup fills the world with shapes and meshes, runs one frame, takes the world's render
 * registry and builds the list once. BuildFrame then clears and refills that same list through the
 * camera on each call, returning the vertex count so the work has a visible result.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Bench.Rendering;

/// <summary>Building one frame's draw list for a screen of 200 vector shapes and 20 vertex-coloured meshes.</summary>
[MemoryDiagnoser]
public class DrawListBenchmark
{
    private readonly DrawList _list = new();
    private HeadlessHost _host = null!;
    private Camera _camera = null!;
    private RenderRegistry _registry = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(600, 1000, drawsFrames: true);
        _camera = _host.World.CreateObject("Camera").AddComponent<Camera>();
        _camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        var outline = new Rgba32(90, 40, 70, 255);
        // Three drawings are shared by the 200 shapes in turn, so the shapes differ in placement
        // and not in geometry: 67 circles, 67 rectangles and 66 lines.
        VectorDrawing[] drawings =
        [
            new VectorDrawing().Add(VectorShape.Circle(Vector2.Zero, 0.3f, ShapeFill.Radial(Vector2.Zero, 0.3f, Rgba32.White, new Rgba32(240, 90, 160, 255))).WithOutline(outline, 0.04f)),
            new VectorDrawing().Add(VectorShape.RoundedRectangle(Vector2.Zero, new Vector2(0.6f, 0.4f), 0.1f, ShapeFill.Solid(new Rgba32(255, 200, 80, 255))).WithOutline(outline, 0.04f)),
            new VectorDrawing().Add(VectorShape.Polyline([new(-0.3f, 0), new(0, 0.2f), new(0.3f, 0)], 0.08f, ShapeFill.Solid(new Rgba32(80, 170, 255, 255)))),
        ];
        // The fixed seed repeats the same layout on each run, which keeps results comparable.
        // Adding or reordering NextDouble calls would change the whole scene.
        var random = new Random(7);
        for (var i = 0; i < 200; i++)
        {
            var shape = _host.World.CreateObject($"Shape{i}");
            shape.Transform.LocalPosition = new Vector3((float)(random.NextDouble() * 5) - 2.5f, (float)(random.NextDouble() * 9) - 4.5f, (float)random.NextDouble() * 5);
            shape.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)random.NextDouble() * 6f);
            shape.AddComponent<ShapeRenderer>().Drawing = drawings[i % drawings.Length];
        }

        var mesh = GridMesh(8);
        var material = new Material("gut", MaterialShader.Gradient12);
        material.SetColor("_Color1", new Vector4(1, 0.6f, 0.7f, 1));
        for (var i = 0; i < 20; i++)
        {
            var body = _host.World.CreateObject($"Mesh{i}");
            // Five columns and four rows. The row uses integer division: mesh 7 has column 2 and
            // row 1, so it lands at (0, -1, 2).
            body.Transform.LocalPosition = new Vector3((i % 5) - 2f, (i / 5) - 2f, 2);
            body.AddComponent<MeshFilter>().Mesh = mesh;
            body.AddComponent<MeshRenderer>().Material = material;
        }

        _host.Frame();
        _registry = RenderRegistry.Of(_host.World);
        BuildFrame();
    }

    [Benchmark]
    public int BuildFrame()
    {
        _list.Clear();
        SceneRenderer.DrawCamera(_list, _camera, _registry);
        return _list.VertexCount;
    }

    /// <summary>
    /// Makes a square grid of side 0.8 with its corner at the local origin. Vertices are stored row
    /// by row, (cells + 1) to a row, so 8 cells give 81 vertices and 128 triangles. Zero cells
    /// would divide by zero in the coordinates.
    /// </summary>
    private static Mesh GridMesh(int cells)
    {
        var vertices = new Vector3[(cells + 1) * (cells + 1)];
        var colors = new Rgba32[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        for (var y = 0; y <= cells; y++)
        {
            for (var x = 0; x <= cells; x++)
            {
                var i = (y * (cells + 1)) + x;
                vertices[i] = new Vector3((float)x / cells * 0.8f, (float)y / cells * 0.8f, 0);
                // With 8 cells the largest value is 8 × 30 = 240. From 9 cells on, 270 no longer
                // fits a byte and the colour would wrap.
                colors[i] = new Rgba32((byte)(x * 30), (byte)(y * 30), 200, 255);
                uvs[i] = new Vector2((float)x / cells, (float)y / cells);
            }
        }

        var triangles = new List<int>();
        for (var y = 0; y < cells; y++)
        {
            for (var x = 0; x < cells; x++)
            {
                var i = (y * (cells + 1)) + x;
                // Splits the cell into two triangles along the diagonal from i, both wound the
                // same way. With 8 cells, the first cell gives 0, 1, 10 and 0, 10, 9.
                triangles.AddRange([i, i + 1, i + cells + 2, i, i + cells + 2, i + cells + 1]);
            }
        }

        return new Mesh("grid") { Vertices = vertices, Triangles = [.. triangles], Colors = colors, Uvs = uvs };
    }
}
