using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut.Visuals;

/// <summary>
/// Numbers drawn as rounded pen strokes (the software renderer draws no text, and a drawn number is cached with
/// the rest of the picture): a dark stroke under a light one, so the number reads on any candy. The glyphs are
/// curved, like a hand-lettered candy label: square seven-segment digits read wrongly at a glance (a "3" of three
/// full-width bars and one upright is the shape of a backwards "E").
/// </summary>
internal static class DigitStrokes
{
    /// <summary>Glyph width over height.</summary>
    public const float Aspect = 0.62f;

    private const int ArcSteps = 18;

    /// <summary>Each digit's strokes in a box from −1 to 1 on both axes, y up.</summary>
    private static readonly Vector2[][][] Glyphs = BuildGlyphs();

    /// <summary>Adds <paramref name="number"/> centred on <paramref name="center"/>, digits <paramref name="height"/> tall.</summary>
    public static void Add(VectorDrawing drawing, int number, Vector2 center, float height, Rgba32 ink, Rgba32 shadow)
    {
        var text = Math.Max(0, number).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var width = height * Aspect;
        var gap = height * 0.22f;
        var stroke = height * 0.16f;

        // The strokes' centre lines stay inside the box by half a stroke, so the digit's ink is height tall.
        var half = new Vector2((width - stroke) / 2f, (height - stroke) / 2f);
        var total = (text.Length * width) + ((text.Length - 1) * gap);
        var left = center.X - (total / 2f);
        foreach (var (color, thickness) in new[] { (shadow, stroke * 1.9f), (ink, stroke) })
        {
            for (var i = 0; i < text.Length; i++)
            {
                var origin = new Vector2(left + (i * (width + gap)) + (width / 2f), center.Y);
                foreach (var glyphStroke in Glyphs[text[i] - '0'])
                {
                    var points = new Vector2[glyphStroke.Length];
                    for (var p = 0; p < points.Length; p++)
                    {
                        points[p] = origin + (glyphStroke[p] * half);
                    }

                    drawing.Add(VectorShape.Polyline(points, thickness, ShapeFill.Solid(color)));
                }
            }
        }
    }

    private static Vector2[][][] BuildGlyphs()
    {
        Vector2[] six = [.. Arc(new Vector2(0.05f, -0.25f), 0.95f, 1.25f, 62f, 180f), .. Arc(new Vector2(0f, -0.45f), 1f, 0.55f, 180f, 540f)];
        return
        [
            [Arc(Vector2.Zero, 1f, 1f, 90f, 450f)],
            [[new(-0.55f, 0.55f), new(0.1f, 1f), new(0.1f, -1f)], [new(-0.55f, -1f), new(0.75f, -1f)]],
            [[.. Arc(new Vector2(0f, 0.42f), 0.95f, 0.58f, 160f, -20f), new(-1f, -1f), new(1f, -1f)]],
            [Arc(new Vector2(-0.05f, 0.5f), 0.85f, 0.5f, 150f, -90f), Arc(new Vector2(0f, -0.48f), 1f, 0.52f, 90f, -150f)],
            [[new(0.45f, -1f), new(0.45f, 1f), new(-1f, -0.3f), new(1f, -0.3f)]],
            [[new(0.9f, 1f), new(-0.7f, 1f), new(-0.85f, 0.08f), .. Arc(new Vector2(0f, -0.42f), 1f, 0.58f, 120f, -150f)]],
            [six],
            [[new(-1f, 1f), new(1f, 1f), new(-0.2f, -1f)]],
            [Arc(new Vector2(0f, 0.5f), 0.8f, 0.5f, 270f, 630f), Arc(new Vector2(0f, -0.47f), 1f, 0.53f, 90f, 450f)],
            [[.. six.Select(p => -p)]],
        ];
    }

    /// <summary>Points on an elliptical arc from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>.</summary>
    private static Vector2[] Arc(Vector2 center, float radiusX, float radiusY, float fromDegrees, float toDegrees)
    {
        var steps = Math.Max(4, (int)MathF.Ceiling(ArcSteps * MathF.Abs(toDegrees - fromDegrees) / 180f));
        var points = new Vector2[steps + 1];
        for (var s = 0; s <= steps; s++)
        {
            var radians = (fromDegrees + ((toDegrees - fromDegrees) * s / steps)) * MathF.PI / 180f;
            points[s] = center + new Vector2(radiusX * MathF.Cos(radians), radiusY * MathF.Sin(radians));
        }

        return points;
    }
}
