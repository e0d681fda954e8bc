using System.Numerics;
using Tumbleroot.Data.Storage;

namespace Tumbleroot.Data;

/// <summary>A storable colour: red, green, blue and alpha in 0..1. A new wrapper is opaque white.</summary>
public sealed class ColorWrapper
{
    internal static readonly StoredClass<ColorWrapper> Form = new(
        "ColorWrapper", system: false, () => new ColorWrapper(),
        [new MemberBuilder<ColorWrapper>().Value("rgba", StoredValues.SingleArray, c => c.rgba, (c, v) => c.rgba = v ?? [])]);

#pragma warning disable CA1819, IDE1006 // the stored member is this array, under this name
    public float[] rgba;
#pragma warning restore CA1819, IDE1006

    public ColorWrapper()
    {
        rgba = [1f, 1f, 1f, 1f];
    }

    public ColorWrapper(Vector4 color)
    {
        rgba = [color.X, color.Y, color.Z, color.W];
    }

    /// <summary>The colour as (red, green, blue, alpha); the array must hold at least four values.</summary>
    public Vector4 Color => rgba.Length >= 4
        ? new Vector4(rgba[0], rgba[1], rgba[2], rgba[3])
        : throw new InvalidOperationException("A colour needs four components.");

    public static implicit operator Vector4(ColorWrapper wrapper)
    {
        ArgumentNullException.ThrowIfNull(wrapper);
        return wrapper.Color;
    }

    public static implicit operator ColorWrapper(Vector4 color) => new(color);

    public static ColorWrapper FromVector4(Vector4 color) => new(color);

    public Vector4 ToVector4() => Color;
}
