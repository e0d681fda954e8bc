/*
 * Sums segment lengths once, then SectionAt searches those running totals for the segment holding
 * a mu; it needs at least two points.
 */
using System.Numerics;

namespace Tumbleroot.Gut.Levels;

/// <summary>Points and directions along a rope's rest particles by fraction of length, for placing things at a mu.</summary>
internal sealed class RestPath
{
    private readonly IReadOnlyList<Vector3> _points;
    private readonly float[] _cumulative;

    public RestPath(IReadOnlyList<Vector3> points)
    {
        _points = points;
        _cumulative = new float[points.Count];
        for (var i = 1; i < points.Count; i++)
        {
            _cumulative[i] = _cumulative[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        }
    }

    public (Vector3 Point, Vector3 Tangent) SectionAt(float mu)
    {
        var target = Math.Clamp(mu, 0f, 1f) * _cumulative[^1];
        var k = Array.BinarySearch(_cumulative, target);
        // A miss returns the complement of the next larger index: totals 0, 2, 5 and target 3 give
        // segment 1, fraction 1/3. The clamp keeps k + 1 valid at mu 1.
        k = Math.Clamp(k >= 0 ? k : ~k - 1, 0, _points.Count - 2);
        var span = _cumulative[k + 1] - _cumulative[k];
        var fraction = span > 0f ? (target - _cumulative[k]) / span : 0f;
        var tangent = _points[k + 1] - _points[k];
        // Coincident points have no direction, so straight down is used.
        tangent = tangent.LengthSquared() > 0f ? Vector3.Normalize(tangent) : -Vector3.UnitY;
        return (Vector3.Lerp(_points[k], _points[k + 1], fraction), tangent);
    }
}
