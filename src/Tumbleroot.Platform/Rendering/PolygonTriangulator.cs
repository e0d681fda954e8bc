/*
 * Works on a shrinking list of point indices, first put in counter-clockwise order by the sign of
 * the area. While more than three remain, an ear (a convex corner whose triangle holds no other
 * remaining point) is emitted and its tip dropped; the last three form the final triangle. Output
 * is appended, so the caller's list keeps what it held. From three points up, n points yield n - 2
 * triangles; fewer yield none.
 */
using System.Numerics;

namespace Tumbleroot.Platform.Rendering;

/// <summary>Cuts a simple polygon (either winding, convex or not) into triangles by ear clipping.</summary>
public static class PolygonTriangulator
{
    /// <summary>Appends indices into <paramref name="points"/>, three per triangle, all wound counter-clockwise.</summary>
    public static void Triangulate(IReadOnlyList<Vector2> points, List<int> indices)
    {
        ArgumentNullException.ThrowIfNull(points);
        ArgumentNullException.ThrowIfNull(indices);
        var remaining = new List<int>(points.Count);
        for (var i = 0; i < points.Count; i++)
        {
            remaining.Add(i);
        }

        if (SignedArea(points) < 0)
        {
            remaining.Reverse();
        }

        while (remaining.Count > 3)
        {
            var ear = FindEar(points, remaining);
            var count = remaining.Count;
            indices.Add(remaining[(ear + count - 1) % count]);
            indices.Add(remaining[ear]);
            indices.Add(remaining[(ear + 1) % count]);
            remaining.RemoveAt(ear);
        }

        if (remaining.Count == 3)
        {
            indices.AddRange(remaining);
        }
    }

    private static int FindEar(IReadOnlyList<Vector2> points, List<int> remaining)
    {
        var count = remaining.Count;
        for (var i = 0; i < count; i++)
        {
            var a = points[remaining[(i + count - 1) % count]];
            var b = points[remaining[i]];
            var c = points[remaining[(i + 1) % count]];
            // In counter-clockwise order only a left turn has a positive cross product, so reflex
            // and collinear corners are passed over.
            if (Cross(b - a, c - b) <= 0)
            {
                continue;
            }

            var empty = true;
            for (var j = 0; j < count && empty; j++)
            {
                var index = remaining[j];
                var p = points[index];
                // Compared by position rather than index, so a repeated point lying on a corner
                // does not block the ear.
                if (p != a && p != b && p != c && Inside(p, a, b, c))
                {
                    empty = false;
                }
            }

            if (empty)
            {
                return i;
            }
        }

        // Only a degenerate or self-crossing outline has no ear; cutting anywhere keeps the loop finite.
        return 0;
    }

    /// <summary>
    /// Needs a, b, c counter-clockwise; a point exactly on an edge counts as inside and blocks the
    /// ear.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise: (0,0), (1,0), (0,1) gives 0.5, and the reverse
    /// order -0.5.
    /// </summary>
    private static float SignedArea(IReadOnlyList<Vector2> points)
    {
        var area = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        return area / 2f;
    }
}
