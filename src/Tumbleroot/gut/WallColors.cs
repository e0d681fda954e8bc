using System.Numerics;

namespace Tumbleroot.Gut;

/// <summary>The colours of the gut walls: untouched, passed and scraped.</summary>
public static class WallColors
{
    public static readonly Vector4 Green = new(0.125f, 1f, 0.125f, 1f);

    public static readonly Vector4 Red = new(1f, 32f / 255f, 32f / 255f, 1f);

    public static readonly Vector4 White = Vector4.One;
}
