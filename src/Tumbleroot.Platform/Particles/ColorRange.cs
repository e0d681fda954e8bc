using System.Numerics;

namespace Tumbleroot.Platform.Particles;

/// <summary>A colour (r, g, b, a in 0..1) drawn for each particle between two colours.</summary>
public readonly record struct ColorRange(Vector4 First, Vector4 Second)
{
    public static readonly ColorRange White = new(Vector4.One);

    public ColorRange(Vector4 color)
        : this(color, color)
    {
    }

    internal Vector4 Sample(Random random) => First == Second ? First : Vector4.Lerp(First, Second, random.NextSingle());
}
