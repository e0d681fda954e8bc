using System.Numerics;

namespace Tumbleroot.FirstGen;

/// <summary>
/// A smooth path in the x-y plane through a list of anchors: cubic Bezier segments whose handles follow the
/// neighbouring anchors (a third of the way towards them), sampled into points about <c>spacing</c> apart.
/// Every sampled point has its tangent, its normal (the tangent turned a quarter to the left) and its time value,
/// its fraction of the path's length. The path's up vector is +z, so tangent × normal is up.
/// </summary>
public sealed class BezierPath
{
    private const int SamplesPerSegment = 64;

    private readonly Vector3[] _points;
    private readonly Vector3[] _tangents;
    private readonly Vector3[] _normals;
    private readonly float[] _distances;

    private BezierPath(Vector3[] points, bool isClosedLoop)
    {
        _points = points;
        IsClosedLoop = isClosedLoop;
        var count = points.Length;
        _tangents = new Vector3[count];
        _normals = new Vector3[count];
        _distances = new float[count];
        for (var i = 0; i < count; i++)
        {
            var before = isClosedLoop ? points[(i - 1 + count) % count] : points[Math.Max(0, i - 1)];
            var after = isClosedLoop ? points[(i + 1) % count] : points[Math.Min(count - 1, i + 1)];
            var tangent = Vector3.Normalize(after - before);
            _tangents[i] = tangent;
            _normals[i] = new Vector3(-tangent.Y, tangent.X, 0f);
            _distances[i] = i == 0 ? 0f : _distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        }

        Length = _distances[^1] + (isClosedLoop ? Vector3.Distance(points[^1], points[0]) : 0f);
    }

    public bool IsClosedLoop { get; }

    public Vector3 Up => Vector3.UnitZ;

    public float Length { get; }

    public int NumPoints => _points.Length;

    public ReadOnlySpan<Vector3> Points => _points;

    public ReadOnlySpan<Vector3> Tangents => _tangents;

    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>The path through <paramref name="anchors"/> (at least two, no two in the same place).</summary>
    public static BezierPath Through(IReadOnlyList<Vector2> anchors, float spacing = 0.1f, bool closed = false)
    {
        ArgumentNullException.ThrowIfNull(anchors);
        if (anchors.Count < 2)
        {
            throw new ArgumentException("A path needs at least two anchors.", nameof(anchors));
        }

        if (!(spacing > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(spacing), "The spacing must be positive.");
        }

        var dense = Dense(anchors, closed);
        return new BezierPath(Resample(dense, spacing, closed), closed);
    }

    /// <summary>A path whose sampled points are exactly <paramref name="points"/> (at least two).</summary>
    public static BezierPath FromPoints(IReadOnlyList<Vector3> points, bool closed = false)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2)
        {
            throw new ArgumentException("A path needs at least two points.", nameof(points));
        }

        return new BezierPath([.. points], closed);
    }

    /// <summary>The fraction of the path's length at point <paramref name="index"/>: 0 at the start, 1 at the end.</summary>
    public float GetTime(int index) => Length <= 0f ? 0f : _distances[index] / Length;

    /// <summary>The point <paramref name="distance"/> along the path; past the end it wraps round to the start.</summary>
    public Vector3 GetPointAtDistance(float distance)
    {
        if (Length <= 0f)
        {
            return _points[0];
        }

        var d = distance % Length;
        if (d < 0f)
        {
            d += Length;
        }

        for (var i = 1; i < _points.Length; i++)
        {
            if (_distances[i] >= d)
            {
                var span = _distances[i] - _distances[i - 1];
                var f = span <= 0f ? 0f : (d - _distances[i - 1]) / span;
                return Vector3.Lerp(_points[i - 1], _points[i], f);
            }
        }

        var closing = Length - _distances[^1];
        return closing <= 0f ? _points[^1] : Vector3.Lerp(_points[^1], _points[0], (d - _distances[^1]) / closing);
    }

    /// <summary>The index of the sampled point nearest to <paramref name="position"/> (in the x-y plane).</summary>
    public int ClosestPointIndex(Vector3 position)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _points.Length; i++)
        {
            var d = Vector2.DistanceSquared(Flat(_points[i]), Flat(position));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    /// <summary>The distance from <paramref name="position"/> (in the x-y plane) to the nearest point of the path.</summary>
    public float DistanceTo(Vector3 position)
    {
        var p = Flat(position);
        var best = float.MaxValue;
        var segments = IsClosedLoop ? _points.Length : _points.Length - 1;
        for (var i = 0; i < segments; i++)
        {
            best = MathF.Min(best, SegmentDistance(p, Flat(_points[i]), Flat(_points[(i + 1) % _points.Length])));
        }

        return best;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var f = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + (ab * f));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static List<Vector2> Dense(IReadOnlyList<Vector2> anchors, bool closed)
    {
        var count = anchors.Count;
        var segments = closed ? count : count - 1;
        var dense = new List<Vector2>(segments * SamplesPerSegment + 1);
        for (var s = 0; s < segments; s++)
        {
            var p0 = anchors[s];
            var p3 = anchors[(s + 1) % count];
            var before = closed ? anchors[(s - 1 + count) % count] : anchors[Math.Max(0, s - 1)];
            var after = closed ? anchors[(s + 2) % count] : anchors[Math.Min(count - 1, s + 2)];
            var length = Vector2.Distance(p0, p3);
            var p1 = p0 + (Direction(before, p3) * (length / 3f));
            var p2 = p3 - (Direction(p0, after) * (length / 3f));
            for (var k = s == 0 ? 0 : 1; k <= SamplesPerSegment; k++)
            {
                var t = (float)k / SamplesPerSegment;
                var u = 1f - t;
                dense.Add((u * u * u * p0) + (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t * p3));
            }
        }

        if (closed)
        {
            dense.RemoveAt(dense.Count - 1);
        }

        return dense;
    }

    private static Vector2 Direction(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return d.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(d);
    }

    private static Vector3[] Resample(List<Vector2> dense, float spacing, bool closed)
    {
        var result = new List<Vector3> { new(dense[0], 0f) };
        var carried = 0f;
        var loop = closed ? dense.Count : dense.Count - 1;
        for (var i = 0; i < loop; i++)
        {
            var a = dense[i];
            var b = dense[(i + 1) % dense.Count];
            var step = Vector2.Distance(a, b);
            while (carried + step >= spacing && step > 0f)
            {
                var f = (spacing - carried) / step;
                a = Vector2.Lerp(a, b, f);
                step = Vector2.Distance(a, b);
                result.Add(new Vector3(a, 0f));
                carried = 0f;
            }

            carried += step;
        }

        if (!closed && (result.Count == 1 || carried > spacing * 0.25f))
        {
            result.Add(new Vector3(dense[^1], 0f));
        }
        else if (!closed)
        {
            result[^1] = new Vector3(dense[^1], 0f);
        }

        return [.. result];
    }
}
