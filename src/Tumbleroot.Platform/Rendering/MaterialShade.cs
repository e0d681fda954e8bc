using System.Numerics;

namespace Tumbleroot.Platform.Rendering;

/// <summary>A material resolved for one draw: the tints at the bottom and top of texture space, and the texture.</summary>
public readonly record struct MaterialShade(Vector4 BottomTint, Vector4 TopTint, Texture? Texture)
{
    public Rgba32 Shade(Rgba32 vertexColor, Vector2 uv)
    {
        var tint = BottomTint == TopTint ? BottomTint : Vector4.Lerp(BottomTint, TopTint, Math.Clamp(uv.Y, 0f, 1f));
        return Rgba32.FromVector(vertexColor.ToVector() * tint);
    }
}
