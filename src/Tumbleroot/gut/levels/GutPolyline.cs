using System.Numerics;

namespace Tumbleroot.Gut.Levels;

/// <summary>
/// The gut as the straight-segment path through its control points, measured by length. Lets the validator and
/// previews place things at a mu without building the rope; the live rope is a resampled, smoothed version of
/// the same path, so positions agree to within a fraction of the gut's width.
/// </summary>
public sealed class GutPolyline
{
    private readonly Vector2[] _points;
    private readonly float[] _cumulative;

    public GutPolyline(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2)
        {
            throw new ArgumentException("a path needs at least two points", nameof(points));
        }
        _points = [.. points];
        _cumulative = new float[_points.Length];
        for (var i = 1; i < _points.Length; i++)
        {
            _cumulative[i] = _cumulative[i - 1] + Vector2.Distance(_points[i - 1], _points[i]);
        }
    }

    public static GutPolyline Of(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return new GutPolyline(level.ControlPoints.Select(p => new Vector2(p.X, p.Y)).ToArray());
    }

    public float Length => _cumulative[^1];

    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>Distance along the path from its first point to control point <paramref name="index"/>.</summary>
    public float DistanceAtPoint(int index) => _cumulative[index];

    /// <summary>The number of rope particles the gut gets at <paramref name="spacing"/>, both ends included.</summary>
    public int ParticleCount(float spacing) => (int)MathF.Round(Length / spacing) + 1;

    /// <summary>The point at mu (clamped to 0..1) and the unit direction of the gut there (toward the exit).</summary>
    public (Vector2 Point, Vector2 Tangent) SectionAt(float mu) => SectionAtDistance(Math.Clamp(mu, 0f, 1f) * Length);

    public Vector2 PointAt(float mu) => SectionAt(mu).Point;

    public (Vector2 Point, Vector2 Tangent) SectionAtDistance(float distance)
    {
        distance = Math.Clamp(distance, 0f, Length);
        var segment = SegmentAt(distance);
        var start = _points[segment];
        var end = _points[segment + 1];
        var segmentLength = _cumulative[segment + 1] - _cumulative[segment];
        if (segmentLength <= 0f)
        {
            return (start, Vector2.UnitY * -1f);
        }
        var t = (distance - _cumulative[segment]) / segmentLength;
        return (Vector2.Lerp(start, end, t), (end - start) / segmentLength);
    }

    /// <summary>The index of the segment holding <paramref name="distance"/>; a point shared by two segments
    /// belongs to the later one, so the tangent at a corner points where the gut goes next.</summary>
    private int SegmentAt(float distance)
    {
        var index = Array.BinarySearch(_cumulative, distance);
        var segment = index >= 0 ? index : ~index - 1;
        return Math.Clamp(segment, 0, _points.Length - 2);
    }
}
