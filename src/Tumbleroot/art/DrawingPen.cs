using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Art;

/// <summary>
/// Adds the house-style shapes to a drawing, placed by an offset and a scale and optionally recoloured, so one
/// picture routine serves a part of a monster, a composed icon and a locked silhouette alike.
/// </summary>
public sealed class DrawingPen
{
    private readonly Func<Rgba32, Rgba32>? _recolor;

    public DrawingPen(VectorDrawing drawing, Vector2 offset = default, float scale = 1f, Func<Rgba32, Rgba32>? recolor = null)
    {
        Drawing = drawing ?? throw new ArgumentNullException(nameof(drawing));
        Offset = offset;
        Scale = scale;
        _recolor = recolor;
    }

    /// <summary>The outline width of the house style, in drawing units before scaling.</summary>
    public const float OutlineWidth = 0.06f;

    public VectorDrawing Drawing { get; }

    public Vector2 Offset { get; }

    public float Scale { get; }

    /// <summary>A pen drawing into the same picture, moved by <paramref name="offset"/> and scaled by <paramref name="scale"/>.</summary>
    public DrawingPen At(Vector2 offset, float scale = 1f) => new(Drawing, P(offset), Scale * scale, _recolor);

    public Vector2 P(Vector2 point) => Offset + (point * Scale);

    public Vector2 P(float x, float y) => P(new Vector2(x, y));

    public Rgba32 C(Rgba32 color) => _recolor is null ? color : _recolor(color);

    public ShapeFill Solid(Rgba32 color) => ShapeFill.Solid(C(color));

    /// <summary>A fill lit from the upper left: light at the top, the colour itself lower down.</summary>
    public ShapeFill Glossy(Vector2 center, float radius, Rgba32 color) =>
        ShapeFill.Radial(P(center + new Vector2(-0.3f, 0.35f) * radius), radius * 1.5f * Scale, C(Palette.Lighten(color, 0.45f)), C(color));

    public ShapeFill Vertical(float top, float bottom, Rgba32 topColor, Rgba32 bottomColor) =>
        ShapeFill.Linear(P(0, top), P(0, bottom), C(topColor), C(bottomColor));

    /// <summary>A soft filled ellipse with the darker outline of its own colour.</summary>
    public void Blob(Vector2 center, Vector2 radii, Rgba32 color, float rotation = 0f, bool outline = true, bool gloss = true)
    {
        var fill = gloss ? Glossy(center, MathF.Max(radii.X, radii.Y), color) : Solid(color);
        Add(VectorShape.Ellipse(P(center), radii * Scale, fill, rotation), color, outline);
    }

    public void Circle(Vector2 center, float radius, Rgba32 color, bool outline = true, bool gloss = true) =>
        Blob(center, new Vector2(radius), color, 0f, outline, gloss);

    public void Dot(Vector2 center, float radius, Rgba32 color) =>
        Drawing.Add(VectorShape.Circle(P(center), radius * Scale, Solid(color)));

    public void Oval(Vector2 center, Vector2 radii, Rgba32 color, float rotation = 0f) =>
        Drawing.Add(VectorShape.Ellipse(P(center), radii * Scale, Solid(color), rotation));

    public void Box(Vector2 center, Vector2 size, float corner, Rgba32 color, float rotation = 0f, bool outline = true, bool gloss = false)
    {
        var fill = gloss ? Glossy(center, MathF.Max(size.X, size.Y) / 2f, color) : Solid(color);
        Add(VectorShape.RoundedRectangle(P(center), size * Scale, corner * Scale, fill, rotation), color, outline);
    }

    public void Shape(ReadOnlySpan<Vector2> points, Rgba32 color, bool outline = true, bool gloss = false)
    {
        var placed = Place(points);
        ShapeFill fill;
        if (gloss)
        {
            var bounds = LocalBounds.Empty;
            foreach (var point in points)
            {
                bounds = bounds.Include(point);
            }

            fill = ShapeFill.Linear(P(0, bounds.Max.Y), P(0, bounds.Min.Y), C(Palette.Lighten(color, 0.35f)), C(color));
        }
        else
        {
            fill = Solid(color);
        }

        Add(VectorShape.Polygon(placed, fill), color, outline);
    }

    public void Line(ReadOnlySpan<Vector2> points, float width, Rgba32 color) =>
        Drawing.Add(VectorShape.Polyline(Place(points), width * Scale, Solid(color)));

    public void Line(Vector2 from, Vector2 to, float width, Rgba32 color) => Line([from, to], width, color);

    /// <summary>A line with the outline colour drawn under it, for stalks, straws and sticks.</summary>
    public void Stroke(ReadOnlySpan<Vector2> points, float width, Rgba32 color)
    {
        Line(points, width + (OutlineWidth * 2f), Palette.OutlineOf(color));
        Line(points, width, color);
    }

    /// <summary>The white shine of a glossy surface.</summary>
    public void Shine(Vector2 center, Vector2 radii, float rotation = -0.5f) =>
        Drawing.Add(VectorShape.Ellipse(P(center), radii * Scale, ShapeFill.Solid(C(Rgba32.White.WithAlpha(0.7f))), rotation));

    private Vector2[] Place(ReadOnlySpan<Vector2> points)
    {
        var placed = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            placed[i] = P(points[i]);
        }

        return placed;
    }

    private void Add(VectorShape shape, Rgba32 color, bool outline) =>
        Drawing.Add(outline ? shape.WithOutline(C(Palette.OutlineOf(color)), OutlineWidth * Scale) : shape);
}
