using System.Globalization;
using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Art;

/// <summary>The candy palette every drawing of the game picks from, and the shade rules that keep outlines consistent.</summary>
public static class Palette
{
    public static readonly Rgba32 Ink = Hex("#3B1F2B");
    public static readonly Rgba32 EyeWhite = Hex("#FFFFFF");
    public static readonly Rgba32 Pupil = Hex("#2A1830");
    public static readonly Rgba32 MouthInside = Hex("#6E1F3A");
    public static readonly Rgba32 Tongue = Hex("#FF6F91");
    public static readonly Rgba32 Tooth = Hex("#FFFDF5");
    public static readonly Rgba32 Gold = Hex("#FFC93C");
    public static readonly Rgba32 GoldDeep = Hex("#E89B0C");
    public static readonly Rgba32 Cherry = Hex("#E63950");
    public static readonly Rgba32 Leaf = Hex("#5CC36B");
    public static readonly Rgba32 LeafDeep = Hex("#2F8F47");
    public static readonly Rgba32 Cream = Hex("#FFF6E0");
    public static readonly Rgba32 Crust = Hex("#D9893B");
    public static readonly Rgba32 Chocolate = Hex("#7A4A2E");
    public static readonly Rgba32 Sky = Hex("#7FD4F5");
    public static readonly Rgba32 Mint = Hex("#8EEBC8");
    public static readonly Rgba32 Lilac = Hex("#C9A6F2");
    public static readonly Rgba32 Candy = Hex("#FF5D8F");
    public static readonly Rgba32 Locked = Hex("#9B9BB4");
    public static readonly Rgba32 LockedDeep = Hex("#5E5E78");
    public static readonly Rgba32 Steel = Hex("#B8C2D6");

    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba32 Hex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var digits = hex.TrimStart('#');
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"\"{hex}\" is not a #RRGGBB or #RRGGBBAA colour.");
        }

        if (digits.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }

        return new Rgba32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>The outline of a fill: the same hue, darker and a little warmer, so outlines never read as black.</summary>
    public static Rgba32 OutlineOf(Rgba32 fill) => Mix(Darken(fill, 0.5f), Ink, 0.35f);

    public static Rgba32 Darken(Rgba32 color, float amount) =>
        Rgba32.FromVector(new Vector4(color.ToVector().AsVector3() * (1f - amount), color.A / 255f));

    public static Rgba32 Lighten(Rgba32 color, float amount) => Mix(color, Rgba32.White with { A = color.A }, amount);

    public static Rgba32 Mix(Rgba32 from, Rgba32 to, float amount) =>
        Rgba32.FromVector(Vector4.Lerp(from.ToVector(), to.ToVector(), amount));

    public static Rgba32 FromVector(Vector4 color) => Rgba32.FromVector(color);
}
