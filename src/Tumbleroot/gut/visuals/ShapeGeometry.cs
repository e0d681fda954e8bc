using System.Numerics;

namespace Tumbleroot.Gut.Visuals;

/// <summary>Small polygon helpers for painting patterns inside rounded shapes (the engine has no clipping).</summary>
internal static class ShapeGeometry
{
    private const int CornerSegments = 6;
    private const float DuplicateDistanceSquared = 1e-8f;

    /// <summary>The outline of a rounded rectangle, counter-clockwise; it is convex, so it can clip.</summary>
    public static Vector2[] RoundedRectangle(Vector2 center, Vector2 size, float cornerRadius)
    {
        var half = size / 2f;
        var radius = Math.Clamp(cornerRadius, 0f, MathF.Min(half.X, half.Y));
        var corners = new[]
        {
            new Vector2(half.X - radius, -half.Y + radius),
            new Vector2(half.X - radius, half.Y - radius),
            new Vector2(-half.X + radius, half.Y - radius),
            new Vector2(-half.X + radius, -half.Y + radius),
        };
        var points = new List<Vector2>(4 * (CornerSegments + 1));
        for (var c = 0; c < 4; c++)
        {
            var start = (-MathF.PI / 2f) + (c * MathF.PI / 2f);
            for (var s = 0; s <= CornerSegments; s++)
            {
                var angle = start + (s * MathF.PI / 2f / CornerSegments);
                var point = center + corners[c] + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));

                // A corner as round as the shape is thick meets the next one: a repeated point would make a
                // zero-length edge whose direction is rounding noise, and clipping against it cuts away everything.
                if (points.Count == 0 || Vector2.DistanceSquared(points[^1], point) > DuplicateDistanceSquared)
                {
                    points.Add(point);
                }
            }
        }

        if (points.Count > 1 && Vector2.DistanceSquared(points[0], points[^1]) <= DuplicateDistanceSquared)
        {
            points.RemoveAt(points.Count - 1);
        }

        return [.. points];
    }

    /// <summary>
    /// The part of <paramref name="subject"/> inside the convex counter-clockwise <paramref name="clip"/>
    /// (Sutherland–Hodgman); empty when they do not overlap.
    /// </summary>
    public static Vector2[] ClipToConvex(ReadOnlySpan<Vector2> subject, ReadOnlySpan<Vector2> clip)
    {
        var output = new List<Vector2>(subject.ToArray());
        for (var i = 0; i < clip.Length && output.Count > 0; i++)
        {
            var a = clip[i];
            var b = clip[(i + 1) % clip.Length];
            var input = output;
            output = new List<Vector2>(input.Count + 2);
            for (var j = 0; j < input.Count; j++)
            {
                var p = input[j];
                var q = input[(j + 1) % input.Count];
                var pIn = Side(a, b, p) >= 0f;
                var qIn = Side(a, b, q) >= 0f;
                if (pIn)
                {
                    output.Add(p);
                }

                if (pIn != qIn)
                {
                    var sp = Side(a, b, p);
                    var sq = Side(a, b, q);
                    output.Add(Vector2.Lerp(p, q, sp / (sp - sq)));
                }
            }
        }

        return output.Count >= 3 ? [.. output] : [];
    }

    /// <summary>A point on a circle, angle in degrees from +x, counter-clockwise.</summary>
    public static Vector2 OnCircle(Vector2 center, float radius, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return center + (radius * new Vector2(MathF.Cos(radians), MathF.Sin(radians)));
    }

    private static float Side(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
}
