using System.Numerics;

namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// One filled shape of a <see cref="VectorDrawing"/>, in the drawing's local units: an ellipse (a circle when
/// both radii match), a rounded rectangle, a polygon (may be concave, not self-crossing) or a polyline of a given
/// width with round joins and caps. Each has a fill and optionally an outline centred on its edge. Shapes are
/// immutable, so a drawing can cache their triangles.
/// </summary>
public sealed class VectorShape
{
    private Vector2[] _points = [];

    private VectorShape(VectorShapeKind kind, ShapeFill fill)
    {
        Kind = kind;
        Fill = fill ?? throw new ArgumentNullException(nameof(fill));
    }

    public VectorShapeKind Kind { get; }

    public ShapeFill Fill { get; }

    public ShapeOutline? Outline { get; private init; }

    public Vector2 Center { get; private init; }

    /// <summary>Half-width and half-height of an ellipse.</summary>
    public Vector2 Radii { get; private init; }

    /// <summary>Full width and height of a rounded rectangle.</summary>
    public Vector2 Size { get; private init; }

    public float CornerRadius { get; private init; }

    /// <summary>Counter-clockwise turn of an ellipse or rectangle about its centre, in degrees.</summary>
    public float Rotation { get; private init; }

    /// <summary>Corners of a polygon or points of a polyline.</summary>
    public ReadOnlySpan<Vector2> Points => _points;

    public float LineWidth { get; private init; }

    public static VectorShape Circle(Vector2 center, float radius, ShapeFill fill) => Ellipse(center, new Vector2(radius), fill);

    public static VectorShape Ellipse(Vector2 center, Vector2 radii, ShapeFill fill, float rotation = 0f)
    {
        if (radii.X <= 0 || radii.Y <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(radii), "An ellipse needs positive radii.");
        }

        return new(VectorShapeKind.Ellipse, fill) { Center = center, Radii = radii, Rotation = rotation };
    }

    public static VectorShape RoundedRectangle(Vector2 center, Vector2 size, float cornerRadius, ShapeFill fill, float rotation = 0f)
    {
        if (size.X <= 0 || size.Y <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), "A rectangle needs a positive size.");
        }

        var radius = Math.Clamp(cornerRadius, 0f, MathF.Min(size.X, size.Y) / 2f);
        return new(VectorShapeKind.RoundedRectangle, fill) { Center = center, Size = size, CornerRadius = radius, Rotation = rotation };
    }

    public static VectorShape Polygon(ReadOnlySpan<Vector2> points, ShapeFill fill)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        }

        return new(VectorShapeKind.Polygon, fill) { _points = points.ToArray() };
    }

    public static VectorShape Polyline(ReadOnlySpan<Vector2> points, float width, ShapeFill fill)
    {
        if (points.Length < 2)
        {
            throw new ArgumentException("A polyline needs at least two points.", nameof(points));
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        return new(VectorShapeKind.Polyline, fill) { _points = points.ToArray(), LineWidth = width };
    }

    /// <summary>The same shape with an outline; a polyline's outline is drawn around its whole stroke.</summary>
    public VectorShape WithOutline(Rgba32 color, float width)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        return new(Kind, Fill)
        {
            _points = _points,
            Outline = new ShapeOutline(color, width),
            Center = Center,
            Radii = Radii,
            Size = Size,
            CornerRadius = CornerRadius,
            Rotation = Rotation,
            LineWidth = LineWidth,
        };
    }

    /// <summary>The box holding the shape with its outline.</summary>
    public LocalBounds Bounds
    {
        get
        {
            var bounds = LocalBounds.Empty;
            var contour = new List<Vector2>();
            ShapeTessellator.AppendContour(this, contour);
            foreach (var point in contour)
            {
                bounds = bounds.Include(point);
            }

            var grow = (Kind == VectorShapeKind.Polyline ? LineWidth / 2f : 0f) + ((Outline?.Width ?? 0f) / 2f);
            return bounds.Expand(grow);
        }
    }
}
