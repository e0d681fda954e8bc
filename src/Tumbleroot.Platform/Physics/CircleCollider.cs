/*
 * Supplies a circle to the physics world, rebuilt through ShapeChanged when the radius really
 * changes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Tumbleroot.Platform.Physics;

/// <summary>A circle; its radius scales with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            if (_radius != value)
            {
                _radius = value;
                ShapeChanged();
            }
        }
    }

    internal override void BuildShapes(Vector2 scale, float density, List<Shape> shapes)
    {
        // A circle cannot stretch into an ellipse, so one factor serves both axes: radius 0.5 at
        // scale (-3, 2) becomes 1.5, while the offset scales per axis.
        var radius = _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        shapes.Add(new CircleShape(radius, density) { Position = Scaled(Offset, scale) });
    }
}
