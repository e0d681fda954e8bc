using System.Numerics;

namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// The paint of a shape: one colour, or a colour ramp (sorted stops, clamped at both ends) laid along a line or
/// around a centre, in the drawing's local units.
/// </summary>
public sealed class ShapeFill
{
    private readonly ColorStop[] _stops;

    private ShapeFill(ShapeFillKind kind, ColorStop[] stops, Vector2 start, Vector2 end, float radius)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("A fill needs at least one colour.", nameof(stops));
        }

        Kind = kind;
        _stops = [.. stops.OrderBy(s => s.Position)];
        Start = start;
        End = end;
        Radius = radius;
    }

    public ShapeFillKind Kind { get; }

    public ReadOnlySpan<ColorStop> Stops => _stops;

    public Vector2 Start { get; }

    public Vector2 End { get; }

    public float Radius { get; }

    public static ShapeFill Solid(Rgba32 color) => new(ShapeFillKind.Solid, [new ColorStop(0, color)], Vector2.Zero, Vector2.Zero, 0);

    public static ShapeFill Linear(Vector2 start, Vector2 end, Rgba32 startColor, Rgba32 endColor) =>
        Linear(start, end, new ColorStop(0, startColor), new ColorStop(1, endColor));

    public static ShapeFill Linear(Vector2 start, Vector2 end, params ColorStop[] stops) => new(ShapeFillKind.Linear, stops, start, end, 0);

    public static ShapeFill Radial(Vector2 center, float radius, Rgba32 innerColor, Rgba32 outerColor) =>
        Radial(center, radius, new ColorStop(0, innerColor), new ColorStop(1, outerColor));

    public static ShapeFill Radial(Vector2 center, float radius, params ColorStop[] stops)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        return new(ShapeFillKind.Radial, stops, center, center, radius);
    }

    /// <summary>Whether the colour differs across the shape, so the tessellation needs inner rings to carry it.</summary>
    public bool Varies => Kind != ShapeFillKind.Solid && _stops.Length > 1;

    /// <summary>The colour at a local point.</summary>
    public Rgba32 ColorAt(Vector2 point) => Sample(PositionOf(point));

    /// <summary>Where a local point falls along the ramp, before clamping to the stops.</summary>
    public float PositionOf(Vector2 point) => Kind switch
    {
        ShapeFillKind.Linear => LinearPosition(point),
        ShapeFillKind.Radial => Vector2.Distance(point, Start) / Radius,
        _ => 0f,
    };

    private float LinearPosition(Vector2 point)
    {
        var axis = End - Start;
        var lengthSquared = axis.LengthSquared();
        return lengthSquared <= 0f ? 0f : Vector2.Dot(point - Start, axis) / lengthSquared;
    }

    private Rgba32 Sample(float t)
    {
        if (t <= _stops[0].Position)
        {
            return _stops[0].Color;
        }

        for (var i = 1; i < _stops.Length; i++)
        {
            if (t <= _stops[i].Position)
            {
                var from = _stops[i - 1];
                var to = _stops[i];
                var span = to.Position - from.Position;
                var f = span <= 0f ? 1f : (t - from.Position) / span;
                return Rgba32.FromVector(Vector4.Lerp(from.Color.ToVector(), to.Color.ToVector(), f));
            }
        }

        return _stops[^1].Color;
    }
}
