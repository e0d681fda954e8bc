using System.Numerics;

namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// Turns vector shapes into coloured triangles in local units. Rounded shapes are filled as a fan from their
/// centre, in concentric rings when the fill is a ramp so the colours between vertices stay close to the ramp;
/// polygons are cut into ears; strokes are quads with mitred joins, and a round cap or join where a corner is sharp.
/// A curve is cut into as many chords as keep it within a tolerance of the true curve (0: the finest cut, 64
/// chords a full turn), so a shape drawn a few pixels wide does not cost the vertices of one filling the screen.
/// </summary>
public static class ShapeTessellator
{
    private const int EllipseSegments = 64;
    private const int FewestEllipseSegments = 12;
    private const int CornerSegments = 10;
    private const int FewestCornerSegments = 2;
    private const int RampRings = 6;
    private const int FewestRampRings = 2;

    /// <summary>Rings of a ramp fill need be no closer than this many tolerances (six pixels at the drawing's scale).</summary>
    private const float RingSpacingInTolerances = 24f;
    private const int CapSegments = 16;
    private const int FewestCapSegments = 8;

    /// <summary>
    /// Appends the shape's triangles (three vertices each) to <paramref name="output"/>. Curves stay within
    /// <paramref name="tolerance"/> (local units) of the true edge; 0 cuts them as finely as they are ever drawn.
    /// </summary>
    public static void Tessellate(VectorShape shape, List<DrawVertex> output, float tolerance = 0f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(output);
        var contour = new List<Vector2>();
        AppendContour(shape, contour, tolerance);
        switch (shape.Kind)
        {
            case VectorShapeKind.Ellipse or VectorShapeKind.RoundedRectangle:
                FillConvex(shape.Center, contour, shape.Fill, output, tolerance);
                break;
            case VectorShapeKind.Polygon:
                FillPolygon(contour, shape.Fill, output);
                break;
            case VectorShapeKind.Polyline:
                // Centred on the stroke's edges like the outlines of closed shapes: half outside, half over the fill.
                var outlineWidth = shape.Outline?.Width ?? 0f;
                if (shape.Outline is { } lineOutline)
                {
                    StrokeOpen(contour, shape.LineWidth + outlineWidth, ShapeFill.Solid(lineOutline.Color), output, tolerance);
                }

                if (shape.LineWidth > outlineWidth)
                {
                    StrokeOpen(contour, shape.LineWidth - outlineWidth, shape.Fill, output, tolerance);
                }

                return;
        }

        if (shape.Outline is { } outline)
        {
            StrokeClosed(contour, outline.Width, outline.Color, output, tolerance);
        }
    }

    /// <summary>The shape's edge as points: closed for ellipses, rectangles and polygons, open for a polyline.</summary>
    public static void AppendContour(VectorShape shape, List<Vector2> contour, float tolerance = 0f)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(contour);
        var turn = Matrix3x2.CreateRotation(shape.Rotation * MathF.PI / 180f);
        switch (shape.Kind)
        {
            case VectorShapeKind.Ellipse:
                // A multiple of four keeps the outline symmetric about both axes.
                var segments = 4 * Segments(MathF.Tau / 4f, MathF.Max(shape.Radii.X, shape.Radii.Y), tolerance,
                    FewestEllipseSegments / 4, EllipseSegments / 4);
                for (var i = 0; i < segments; i++)
                {
                    var angle = i * MathF.Tau / segments;
                    var local = new Vector2(MathF.Cos(angle) * shape.Radii.X, MathF.Sin(angle) * shape.Radii.Y);
                    contour.Add(shape.Center + Vector2.TransformNormal(local, turn));
                }

                break;
            case VectorShapeKind.RoundedRectangle:
                AppendRoundedRectangle(shape, turn, contour, tolerance);
                break;
            default:
                foreach (var point in shape.Points)
                {
                    if (contour.Count == 0 || Vector2.DistanceSquared(contour[^1], point) > 1e-12f)
                    {
                        contour.Add(point);
                    }
                }

                break;
        }
    }

    /// <summary>
    /// How many chords cut an arc of <paramref name="sweep"/> radians and <paramref name="radius"/> so that none
    /// strays more than <paramref name="tolerance"/> from it, between <paramref name="fewest"/> and <paramref name="most"/>.
    /// </summary>
    internal static int Segments(float sweep, float radius, float tolerance, int fewest, int most)
    {
        if (!(tolerance > 0f))
        {
            return most;
        }

        if (!(radius > tolerance))
        {
            return fewest;
        }

        // A chord spanning angle a strays r (1 - cos(a / 2)) from its arc.
        var widest = 2f * MathF.Acos(1f - (tolerance / radius));
        var needed = (int)MathF.Ceiling(sweep / widest);
        return Math.Clamp(needed, fewest, most);
    }

    private static void AppendRoundedRectangle(VectorShape shape, Matrix3x2 turn, List<Vector2> contour, float tolerance)
    {
        var half = shape.Size / 2f;
        var radius = shape.CornerRadius;
        var cornerSegments = Segments(MathF.PI / 2f, radius, tolerance, FewestCornerSegments, CornerSegments);
        var inner = half - new Vector2(radius);
        ReadOnlySpan<Vector2> corners = [new(inner.X, inner.Y), new(-inner.X, inner.Y), new(-inner.X, -inner.Y), new(inner.X, -inner.Y)];
        for (var corner = 0; corner < 4; corner++)
        {
            if (radius <= 0f)
            {
                contour.Add(shape.Center + Vector2.TransformNormal(corners[corner], turn));
                continue;
            }

            for (var step = 0; step <= cornerSegments; step++)
            {
                var angle = (corner + ((float)step / cornerSegments)) * MathF.PI / 2f;
                var local = corners[corner] + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
                contour.Add(shape.Center + Vector2.TransformNormal(local, turn));
            }
        }
    }

    private static void FillConvex(Vector2 center, List<Vector2> contour, ShapeFill fill, List<DrawVertex> output, float tolerance)
    {
        var rings = FanIsExact(center, contour, fill) ? 1 : RampRingsFor(center, contour, tolerance);
        for (var ring = 1; ring <= rings; ring++)
        {
            var innerScale = (ring - 1f) / rings;
            var outerScale = (float)ring / rings;
            for (var i = 0; i < contour.Count; i++)
            {
                var a = contour[i] - center;
                var b = contour[(i + 1) % contour.Count] - center;
                var outerA = center + (a * outerScale);
                var outerB = center + (b * outerScale);
                if (ring == 1)
                {
                    Triangle(output, fill, center, outerA, outerB);
                    continue;
                }

                var innerA = center + (a * innerScale);
                var innerB = center + (b * innerScale);
                Triangle(output, fill, innerA, outerA, outerB);
                Triangle(output, fill, innerA, outerB, innerB);
            }
        }
    }

    private static int RampRingsFor(Vector2 center, List<Vector2> contour, float tolerance)
    {
        if (!(tolerance > 0f))
        {
            return RampRings;
        }

        var extent = 0f;
        foreach (var point in contour)
        {
            extent = MathF.Max(extent, Vector2.Distance(point, center));
        }

        return Math.Clamp((int)MathF.Ceiling(extent / (RingSpacingInTolerances * tolerance)), FewestRampRings, RampRings);
    }

    /// <summary>
    /// Whether one fan from the centre already carries the fill exactly: a solid colour, or a two-stop ramp that is
    /// linear along every triangle (a linear ramp, or a radial one centred on the fan) and not clamped inside the shape.
    /// </summary>
    private static bool FanIsExact(Vector2 center, List<Vector2> contour, ShapeFill fill)
    {
        if (!fill.Varies)
        {
            return true;
        }

        var stops = fill.Stops;
        if (stops.Length != 2 || (fill.Kind == ShapeFillKind.Radial && Vector2.DistanceSquared(fill.Start, center) > 1e-10f))
        {
            return false;
        }

        foreach (var point in contour)
        {
            var t = fill.PositionOf(point);
            if (t < stops[0].Position - 1e-4f || t > stops[1].Position + 1e-4f)
            {
                return false;
            }
        }

        return fill.Kind == ShapeFillKind.Linear || fill.PositionOf(center) >= stops[0].Position - 1e-4f;
    }

    private static void FillPolygon(List<Vector2> contour, ShapeFill fill, List<DrawVertex> output)
    {
        var indices = new List<int>();
        PolygonTriangulator.Triangulate(contour, indices);
        for (var i = 0; i < indices.Count; i += 3)
        {
            Triangle(output, fill, contour[indices[i]], contour[indices[i + 1]], contour[indices[i + 2]]);
        }
    }

    /// <summary>A band <paramref name="width"/> wide centred on a closed contour.</summary>
    public static void StrokeClosed(IReadOnlyList<Vector2> contour, float width, Rgba32 color, List<DrawVertex> output, float tolerance = 0f)
    {
        ArgumentNullException.ThrowIfNull(contour);
        ArgumentNullException.ThrowIfNull(output);
        var count = contour.Count;
        if (count < 2)
        {
            return;
        }

        var half = width / 2f;
        var fill = ShapeFill.Solid(color);
        Span<Vector2> inner = count <= 512 ? stackalloc Vector2[count] : new Vector2[count];
        Span<Vector2> outer = count <= 512 ? stackalloc Vector2[count] : new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var previous = contour[(i + count - 1) % count];
            var current = contour[i];
            var next = contour[(i + 1) % count];
            var before = Normal(current - previous);
            var after = Normal(next - current);
            var (miter, length) = Miter(before, after, half);
            inner[i] = current - (miter * length);
            outer[i] = current + (miter * length);
            if (Vector2.Dot(before, after) < 0.5f)
            {
                Disc(output, current, half, color, tolerance);
            }
        }

        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % count;
            Triangle(output, fill, inner[i], outer[i], outer[j]);
            Triangle(output, fill, inner[i], outer[j], inner[j]);
        }
    }

    /// <summary>
    /// A stroke <paramref name="width"/> wide along open points, with round caps, and round joins except where a
    /// bend is gentle enough for a bevel to stay within <paramref name="tolerance"/> of the round join.
    /// </summary>
    public static void StrokeOpen(IReadOnlyList<Vector2> points, float width, ShapeFill fill, List<DrawVertex> output, float tolerance = 0f)
    {
        ArgumentNullException.ThrowIfNull(points);
        ArgumentNullException.ThrowIfNull(fill);
        ArgumentNullException.ThrowIfNull(output);
        var half = width / 2f;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var offset = Normal(b - a) * half;
            Triangle(output, fill, a - offset, a + offset, b + offset);
            Triangle(output, fill, a - offset, b + offset, b - offset);
        }

        for (var i = 0; i < points.Count; i++)
        {
            var point = points[i];
            if (i > 0 && i + 1 < points.Count && tolerance > 0f)
            {
                // A gentle bend: the wedges between the two segments' ends stray from a round join by
                // half (1 - cos(turn / 2)), so within the tolerance two triangles stand in for the disc.
                var before = Normal(point - points[i - 1]);
                var after = Normal(points[i + 1] - point);
                var cosine = Math.Clamp(Vector2.Dot(before, after), -1f, 1f);
                if (half * (1f - MathF.Sqrt((1f + cosine) / 2f)) <= tolerance)
                {
                    Triangle(output, fill, point, point + (before * half), point + (after * half));
                    Triangle(output, fill, point, point - (before * half), point - (after * half));
                    continue;
                }
            }

            Disc(output, point, half, fill.ColorAt(point), tolerance);
        }
    }

    private static (Vector2 Direction, float Length) Miter(Vector2 before, Vector2 after, float half)
    {
        var sum = before + after;
        if (sum.LengthSquared() < 1e-8f)
        {
            return (before, half);
        }

        var miter = Vector2.Normalize(sum);
        var cosine = MathF.Max(Vector2.Dot(miter, after), 0.25f);
        return (miter, half / cosine);
    }

    private static Vector2 Normal(Vector2 edge)
    {
        var length = edge.Length();
        return length <= 1e-9f ? Vector2.UnitY : new Vector2(-edge.Y, edge.X) / length;
    }

    private static void Disc(List<DrawVertex> output, Vector2 center, float radius, Rgba32 color, float tolerance)
    {
        var segments = Segments(MathF.Tau, radius, tolerance, FewestCapSegments, CapSegments);
        var previous = center + new Vector2(radius, 0);
        for (var i = 1; i <= segments; i++)
        {
            var angle = i * MathF.Tau / segments;
            var point = center + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
            output.Add(new DrawVertex(center, color));
            output.Add(new DrawVertex(previous, color));
            output.Add(new DrawVertex(point, color));
            previous = point;
        }
    }

    private static void Triangle(List<DrawVertex> output, ShapeFill fill, Vector2 a, Vector2 b, Vector2 c)
    {
        output.Add(new DrawVertex(a, fill.ColorAt(a)));
        output.Add(new DrawVertex(b, fill.ColorAt(b)));
        output.Add(new DrawVertex(c, fill.ColorAt(c)));
    }
}
