using System.Numerics;

namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// How a material's properties colour a mesh. A vertex's colour is
/// <c>vertex colour × "_Color" × lerp(bottom tint, top tint, uv.y)</c>, and the mesh is textured with the
/// shader's texture property when one is set. The unlit shader has one tint; the gradient shaders blend two
/// named colours from the bottom (uv.y = 0) to the top (uv.y = 1) of the mesh's texture space.
/// </summary>
public sealed class MaterialShader
{
    private MaterialShader(string name, int bottomTint, int topTint, int texture)
    {
        Name = name;
        BottomTint = bottomTint;
        TopTint = topTint;
        TextureProperty = texture;
    }

    /// <summary>Vertex colour × "_Color", textured by "_MainTex".</summary>
    public static MaterialShader Unlit { get; } = new("Unlit", MaterialProperty.Color, MaterialProperty.Color, MaterialProperty.MainTexture);

    /// <summary>Vertex colour × "_ColorFill" (× "_Color"), textured by "_MainTex": a body recoloured as a whole.</summary>
    public static MaterialShader Fill { get; } = new("Fill", MaterialProperty.ColorFill, MaterialProperty.ColorFill, MaterialProperty.MainTexture);

    /// <summary>"_Color1" at the bottom to "_Color2" at the top (× vertex colour × "_Color"): the two-colour poop body.</summary>
    public static MaterialShader Gradient12 { get; } = new("Gradient12", MaterialProperty.Color1, MaterialProperty.Color2, MaterialProperty.MainTexture);

    /// <summary>"_Color0" at the bottom to "_Color1" at the top (× vertex colour × "_Color"): the two-colour cream.</summary>
    public static MaterialShader Gradient01 { get; } = new("Gradient01", MaterialProperty.Color0, MaterialProperty.Color1, MaterialProperty.MainTexture);

    public string Name { get; }

    public int BottomTint { get; }

    public int TopTint { get; }

    public int TextureProperty { get; }

    /// <summary>The per-draw values of a material under this shader, looked up once per mesh drawn.</summary>
    public MaterialShade Resolve(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        var main = material.GetColor(MaterialProperty.Color);
        var bottom = BottomTint == MaterialProperty.Color ? main : main * material.GetColor(BottomTint);
        var top = TopTint == MaterialProperty.Color ? main : main * material.GetColor(TopTint);
        return new MaterialShade(bottom, top, material.GetTexture(TextureProperty));
    }

    internal void ApplyDefaults(Material material)
    {
        material.SetColor(MaterialProperty.Color, Vector4.One);
        material.SetColor(BottomTint, Vector4.One);
        material.SetColor(TopTint, Vector4.One);
        material.SetTexture(TextureProperty, null);
    }
}
