using System.Numerics;

namespace Tumbleroot.Platform.Rope;

/// <summary>The uniform Catmull-Rom spline through a sequence of points; the ends are extended by mirroring.</summary>
internal static class CatmullRom
{
    /// <summary>The four points that shape the segment from point <paramref name="segment"/> to the next.</summary>
    public static (Vector3 P0, Vector3 P1, Vector3 P2, Vector3 P3) Window(ReadOnlySpan<Vector3> points, int segment)
    {
        var last = points.Length - 1;
        var p1 = points[segment];
        var p2 = points[segment + 1];
        var p0 = segment > 0 ? points[segment - 1] : (2 * p1) - p2;
        var p3 = segment + 2 <= last ? points[segment + 2] : (2 * p2) - p1;
        return (p0, p1, p2, p3);
    }

    public static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2 * p1) + ((p2 - p0) * t) + (((2 * p0) - (5 * p1) + (4 * p2) - p3) * t2) + ((-p0 + (3 * p1) - (3 * p2) + p3) * t3));
    }

    public static Vector3 Derivative(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        0.5f * ((p2 - p0) + (2 * ((2 * p0) - (5 * p1) + (4 * p2) - p3) * t) + (3 * (-p0 + (3 * p1) - (3 * p2) + p3) * t * t));
}
