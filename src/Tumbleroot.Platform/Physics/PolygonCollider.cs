using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Tumbleroot.Platform.App;
using Vector2 = System.Numerics.Vector2;

namespace Tumbleroot.Platform.Physics;

/// <summary>
/// A simple polygon through <see cref="Points"/> (local x-y, either winding). Concave outlines are split into
/// convex pieces. Fewer than three distinct points, or a degenerate outline, builds no shape and logs a warning.
/// </summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];

    /// <summary>The outline; a copy is kept, so set a new array to change it.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _points = [.. value];
            ShapeChanged();
        }
    }

    internal override void BuildShapes(Vector2 scale, float density, List<Shape> shapes)
    {
        var outline = new Vertices(_points.Length);
        foreach (var point in _points)
        {
            outline.Add(Scaled(point + Offset, scale));
        }

        if (outline.Count < 3 || Math.Abs(outline.GetArea()) < 1e-6f)
        {
            Log.Warning($"Polygon collider on '{Name}' has no area; it takes part in nothing.");
            return;
        }

        if (!outline.IsCounterClockWise())
        {
            outline.Reverse();
        }

        if (outline.IsConvex() && outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices)
        {
            shapes.Add(new PolygonShape(outline, density));
            return;
        }

        foreach (var piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit))
        {
            if (piece.Count >= 3 && Math.Abs(piece.GetArea()) >= 1e-6f)
            {
                shapes.Add(new PolygonShape(piece, density));
            }
        }
    }
}
