using System.Numerics;

namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// A rectangle of a texture with a pivot and a scale in pixels per world unit. Sprite renderers and UI images
/// draw it; sprites drawn in code are baked into a texture first.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, PixelRect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        Name = name;
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>The sprite's part of the texture, in texture pixels from the texture's top-left corner.</summary>
    public PixelRect Rect { get; }

    /// <summary>The sprite's origin as a fraction of its size, (0.5, 0.5) for the centre, from the bottom-left.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Texture coordinates (0..1, top-left origin) of the sprite's bottom-left and top-right corners.</summary>
    public (Vector2 BottomLeft, Vector2 TopRight) Uv => (
        new Vector2(Rect.X / Texture.Width, (Rect.Y + Rect.Height) / Texture.Height),
        new Vector2((Rect.X + Rect.Width) / Texture.Width, Rect.Y / Texture.Height));

    public static Sprite Whole(Texture texture, float pixelsPerUnit = 100f) =>
        new(texture.Name, texture, new PixelRect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
}
