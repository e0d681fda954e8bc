using System.Numerics;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.FirstGen;

/// <summary>The centre line of a sprite-shaped tube gut, in its object's local space, and the tube it runs through.</summary>
public sealed class EdgeLine : Component
{
    private Vector2[] _points = [];

    public ReadOnlySpan<Vector2> Points => _points;

    /// <summary>The tube drawn around the line; its wall swells around the bulge.</summary>
    public SpriteShapeTube? Tube { get; set; }

    public void SetPoints(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2)
        {
            throw new ArgumentException("An edge line needs at least two points.", nameof(points));
        }

        _points = [.. points];
    }

    /// <summary>The point of the line (on its segments) nearest to <paramref name="position"/>.</summary>
    public Vector2 NearestPoint(Vector2 position)
    {
        var best = _points.Length > 0 ? _points[0] : Vector2.Zero;
        var bestDistance = float.MaxValue;
        for (var i = 0; i + 1 < _points.Length; i++)
        {
            var a = _points[i];
            var ab = _points[i + 1] - a;
            var lengthSquared = ab.LengthSquared();
            var f = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(position - a, ab) / lengthSquared, 0f, 1f);
            var candidate = a + (ab * f);
            var d = Vector2.DistanceSquared(position, candidate);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = candidate;
            }
        }

        return best;
    }

    public float DistanceTo(Vector2 position) => Vector2.Distance(position, NearestPoint(position));
}
