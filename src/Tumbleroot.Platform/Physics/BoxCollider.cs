/*
 * Supplies a rectangle to the physics world: a changed size goes through ShapeChanged, and
 * BuildShapes produces the scaled polygon in the object's local frame.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Tumbleroot.Platform.Physics;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider.Offset"/>, turning with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            // Written as a negated test so that NaN is rejected too.
            if (!(value.X > 0 && value.Y > 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box needs a positive width and height.");
            }

            if (_size != value)
            {
                _size = value;
                ShapeChanged();
            }
        }
    }

    internal override void BuildShapes(Vector2 scale, float density, List<Shape> shapes)
    {
        // A mirrored scale must not give a negative width, yet it still flips the offset: width 2
        // at scale -3 gives 3, offset 0.5 gives -1.5.
        var halfWidth = MathF.Abs(_size.X * scale.X) * 0.5f;
        var halfHeight = MathF.Abs(_size.Y * scale.Y) * 0.5f;
        var corners = PolygonTools.CreateRectangle(halfWidth, halfHeight, Scaled(Offset, scale), 0f);
        shapes.Add(new PolygonShape(corners, density));
    }
}
