using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut.Visuals;

/// <summary>
/// Numbers drawn as rounded seven-segment strokes (the software renderer draws no text, and a drawn number is
/// cached with the rest of the picture): a dark stroke under a light one, so the number reads on any candy.
/// </summary>
internal static class DigitStrokes
{
    // Segments a to g: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly string[] Segments =
    [
        "abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg",
    ];

    /// <summary>Adds <paramref name="number"/> centred on <paramref name="center"/>, digits <paramref name="height"/> tall.</summary>
    public static void Add(VectorDrawing drawing, int number, Vector2 center, float height, Rgba32 ink, Rgba32 shadow)
    {
        var text = Math.Max(0, number).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var width = height * 0.5f;
        var gap = height * 0.28f;
        var stroke = height * 0.17f;
        var total = (text.Length * width) + ((text.Length - 1) * gap);
        var left = center.X - (total / 2f);
        foreach (var pass in new[] { (shadow, stroke * 1.9f), (ink, stroke) })
        {
            for (var i = 0; i < text.Length; i++)
            {
                var origin = new Vector2(left + (i * (width + gap)) + (width / 2f), center.Y);
                foreach (var segment in Segments[text[i] - '0'])
                {
                    var (from, to) = Ends(segment, width / 2f, height / 2f);
                    drawing.Add(VectorShape.Polyline([origin + from, origin + to], pass.Item2, ShapeFill.Solid(pass.Item1)));
                }
            }
        }
    }

    private static (Vector2 From, Vector2 To) Ends(char segment, float halfWidth, float halfHeight) => segment switch
    {
        'a' => (new(-halfWidth, halfHeight), new(halfWidth, halfHeight)),
        'b' => (new(halfWidth, halfHeight), new(halfWidth, 0)),
        'c' => (new(halfWidth, 0), new(halfWidth, -halfHeight)),
        'd' => (new(-halfWidth, -halfHeight), new(halfWidth, -halfHeight)),
        'e' => (new(-halfWidth, 0), new(-halfWidth, -halfHeight)),
        'f' => (new(-halfWidth, halfHeight), new(-halfWidth, 0)),
        _ => (new(-halfWidth, 0), new(halfWidth, 0)),
    };
}
