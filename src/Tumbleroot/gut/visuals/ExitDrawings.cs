using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut.Visuals;

/// <summary>
/// The mark on the gut's way out, at the exit's height: two bright chevrons pointing down the gut just before it
/// and a dark opening across it, so the end reads as a way out rather than a closed cap.
/// </summary>
public static class ExitDrawings
{
    private static readonly Rgba32 Chevron = new(255, 214, 0, 255);
    private static readonly Rgba32 ChevronEdge = new(120, 40, 20, 255);
    private static readonly Rgba32 Opening = new(92, 16, 44, 230);
    private static readonly Rgba32 OpeningRim = new(255, 236, 200, 255);

    public static VectorDrawing Mark { get; } = BuildMark();

    private static VectorDrawing BuildMark()
    {
        var drawing = new VectorDrawing("exit_mark")
            .Add(VectorShape.Ellipse(new Vector2(0f, -0.05f), new Vector2(0.5f, 0.2f), ShapeFill.Solid(OpeningRim)))
            .Add(VectorShape.Ellipse(new Vector2(0f, -0.05f), new Vector2(0.42f, 0.14f), ShapeFill.Solid(Opening)));
        foreach (var y in new[] { 0.95f, 0.5f })
        {
            ReadOnlySpan<Vector2> arrow = [new(-0.26f, y + 0.14f), new(0f, y - 0.1f), new(0.26f, y + 0.14f)];
            drawing.Add(VectorShape.Polyline(arrow, 0.16f, ShapeFill.Solid(ChevronEdge)));
            drawing.Add(VectorShape.Polyline(arrow, 0.1f, ShapeFill.Solid(Chevron)));
        }

        return drawing;
    }
}
