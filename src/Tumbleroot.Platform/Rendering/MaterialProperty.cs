/*
 * Interns shader property names during static initialisation so lookups use integer ids; ids
 * follow registration order across the process, so they can differ between runs and must not be
 * saved.
 */
namespace Tumbleroot.Platform.Rendering;

/// <summary>Ids of the material properties the engine's shaders read.</summary>
public static class MaterialProperty
{
    public static readonly int Color = Material.PropertyToId("_Color");
    public static readonly int MainTexture = Material.PropertyToId("_MainTex");
    public static readonly int Color0 = Material.PropertyToId("_Color0");
    public static readonly int Color1 = Material.PropertyToId("_Color1");
    public static readonly int Color2 = Material.PropertyToId("_Color2");
    public static readonly int ColorFill = Material.PropertyToId("_ColorFill");
}
