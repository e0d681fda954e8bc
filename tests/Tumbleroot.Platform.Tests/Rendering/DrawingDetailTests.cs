using System.Numerics;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rendering.Software;

namespace Tumbleroot.Platform.Tests.Rendering;

public sealed class DrawingDetailTests
{
    private static readonly Rgba32 Outline = new(60, 20, 40, 255);

    /// <summary>A unit-sized picture with every kind of curve: an off-centre radial ramp, a corner, a stroke.</summary>
    private static VectorDrawing Picture() => new VectorDrawing()
        .Add(VectorShape.Circle(Vector2.Zero, 1f,
            ShapeFill.Radial(new Vector2(-0.3f, 0.3f), 1.3f, new Rgba32(250, 240, 200, 255), new Rgba32(120, 90, 40, 255)))
            .WithOutline(Outline, 0.06f))
        .Add(VectorShape.RoundedRectangle(new Vector2(0.2f, -0.4f), new Vector2(0.9f, 0.4f), 0.15f,
            ShapeFill.Linear(new Vector2(0, -0.6f), new Vector2(0, -0.2f), new Rgba32(90, 60, 200, 255), new Rgba32(40, 20, 120, 255)))
            .WithOutline(Outline, 0.04f))
        .Add(VectorShape.Polyline([new(-0.6f, 0.1f), new(-0.2f, 0.4f), new(0.3f, 0.2f)], 0.08f, ShapeFill.Solid(Outline)))
        .Add(VectorShape.Polyline(Arc(0.75f, 200f, 340f, 16), 0.05f, ShapeFill.Solid(new Rgba32(250, 250, 250, 255))));

    private static Vector2[] Arc(float radius, float fromDegrees, float toDegrees, int points) =>
        [.. Enumerable.Range(0, points).Select(i =>
        {
            var angle = (fromDegrees + ((toDegrees - fromDegrees) * i / (points - 1))) * MathF.PI / 180f;
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        })];

    /// <summary>A small picture is mostly edge pixels, so its mean change is allowed to be larger.</summary>
    [Theory]
    [InlineData(12f, 6f)]
    [InlineData(20f, 4f)]
    [InlineData(90f, 2f)]
    [InlineData(300f, 2f)]
    public void A_drawing_cut_for_its_screen_size_looks_like_the_finest_cut(float pixelsPerUnit, float meanChange)
    {
        var drawing = Picture();

        var finest = Render(drawing.Triangles, pixelsPerUnit);
        var cut = Render(drawing.TrianglesAt(pixelsPerUnit), pixelsPerUnit);

        var covered = 0;
        var largest = 0;
        var total = 0L;
        for (var i = 0; i < finest.Pixels.Length; i++)
        {
            var (a, b) = (finest.Pixels[i], cut.Pixels[i]);
            covered += a.A > 0 || b.A > 0 ? 1 : 0;
            var difference = Math.Max(Math.Max(Math.Abs(a.R - b.R), Math.Abs(a.G - b.G)), Math.Max(Math.Abs(a.B - b.B), Math.Abs(a.A - b.A)));
            largest = Math.Max(largest, difference);
            total += difference;
        }

        // An edge moves by at most the tolerance, a quarter of a pixel: a pixel it crosses gains or loses at most a
        // quarter of its coverage (64 levels, and a little for the rounding of samples), and few pixels change at all.
        Assert.True(largest <= 72, $"a pixel changed by {largest} levels");
        Assert.True(total <= covered * meanChange, $"mean change {(double)total / covered:F2} levels over the picture");
    }

    [Fact]
    public void A_drawing_shown_small_costs_fewer_vertices_and_one_shown_large_gets_the_finest_cut()
    {
        var drawing = Picture();
        var finest = drawing.Triangles.Length;

        Assert.True(drawing.TrianglesAt(10f).Length < finest / 3, $"{drawing.TrianglesAt(10f).Length} of {finest}");
        Assert.True(drawing.TrianglesAt(10f).Length < drawing.TrianglesAt(100f).Length);
        Assert.Equal(finest, drawing.TrianglesAt(5000f).Length);
        foreach (var unusable in new[] { 0f, -3f, float.NaN, float.PositiveInfinity })
        {
            Assert.Equal(finest, drawing.TrianglesAt(unusable).Length);
        }

        var small = drawing.TrianglesAt(10f).Length;
        drawing.Add(VectorShape.Circle(new Vector2(2, 0), 0.5f, ShapeFill.Solid(Outline)));
        Assert.True(drawing.TrianglesAt(10f).Length > small, "a shape added after a cut was made must show in the next cut");
    }

    /// <summary>The triangles scaled by <paramref name="pixelsPerUnit"/> about the middle of a canvas that fits them.</summary>
    private static TextureImage Render(ReadOnlySpan<DrawVertex> triangles, float pixelsPerUnit)
    {
        var size = (int)MathF.Ceiling(2.4f * pixelsPerUnit) + 4;
        var canvas = new SoftwareCanvas(size, size);
        var placed = new DrawVertex[triangles.Length];
        for (var i = 0; i < triangles.Length; i++)
        {
            placed[i] = new DrawVertex((triangles[i].Position * pixelsPerUnit) + new Vector2(size / 2f), triangles[i].Color);
        }

        canvas.FillTriangles(placed);
        return canvas.Resolve();
    }
}
