using System.Numerics;

namespace Tumbleroot.Platform.Rendering;

/// <summary>A colour of four bytes, as vertices and the backends carry it.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A)
{
    public static readonly Rgba32 White = new(255, 255, 255, 255);
    public static readonly Rgba32 Black = new(0, 0, 0, 255);
    public static readonly Rgba32 Transparent = new(0, 0, 0, 0);

    /// <summary>From components in 0..1, clamped.</summary>
    public static Rgba32 FromVector(Vector4 color) => new(ToByte(color.X), ToByte(color.Y), ToByte(color.Z), ToByte(color.W));

    public Vector4 ToVector() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    public Rgba32 WithAlpha(float alpha) => this with { A = ToByte(alpha * (A / 255f)) };

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
