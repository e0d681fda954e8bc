using System.Numerics;

namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// Draws a <see cref="Sprite"/> as a textured quad around the object's origin (at the sprite's pivot), tinted by
/// <see cref="Color"/>. The quad is the sprite's world size, or <see cref="Size"/> when set, in the object's
/// local units; flipping mirrors the picture without moving the pivot point.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite's pixels; opaque white shows it as it is.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Size in local units; null uses the sprite's own size (pixels / pixels per unit).</summary>
    public Vector2? Size { get; set; }

    public override void Draw(DrawList list, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (Sprite is not { } sprite || Color.W <= 0f)
        {
            return;
        }

        var size = Size ?? sprite.WorldSize;
        var min = -sprite.Pivot * size;
        var max = min + size;
        if (FlipX)
        {
            (min.X, max.X) = (-max.X, -min.X);
        }

        if (FlipY)
        {
            (min.Y, max.Y) = (-max.Y, -min.Y);
        }

        var placement = RenderPlacement.For(this, camera, new Vector3(min, 0), new Vector3(max, 0));
        if (!placement.IsVisible)
        {
            return;
        }

        var (uvBottomLeft, uvTopRight) = sprite.Uv;
        var (uvLeft, uvRight) = FlipX ? (uvTopRight.X, uvBottomLeft.X) : (uvBottomLeft.X, uvTopRight.X);
        var (uvBottom, uvTop) = FlipY ? (uvTopRight.Y, uvBottomLeft.Y) : (uvBottomLeft.Y, uvTopRight.Y);
        var affine = placement.ToAffine2D();
        var color = Rgba32.FromVector(Color);
        var bottomLeft = new DrawVertex(Vector2.Transform(min, affine), new Vector2(uvLeft, uvBottom), color);
        var bottomRight = new DrawVertex(Vector2.Transform(new Vector2(max.X, min.Y), affine), new Vector2(uvRight, uvBottom), color);
        var topRight = new DrawVertex(Vector2.Transform(max, affine), new Vector2(uvRight, uvTop), color);
        var topLeft = new DrawVertex(Vector2.Transform(new Vector2(min.X, max.Y), affine), new Vector2(uvLeft, uvTop), color);
        list.AddQuad(bottomLeft, bottomRight, topRight, topLeft, placement.Depth, SortingOrder, sprite.Texture.Id);
    }
}
