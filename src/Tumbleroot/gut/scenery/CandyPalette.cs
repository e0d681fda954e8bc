/*
 * Holds fixed colours as red, green, blue and alpha from 0 to 255, with lighter partners for some
 * of them, and a list of sprinkle colours built from the same fields.
 */
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut.Scenery;

/// <summary>The candy colours of the gut's background.</summary>
public static class CandyPalette
{
    public static readonly Rgba32 Outline = new(150, 60, 78, 255);
    /// <summary>
    /// Alpha 170 is about two thirds opaque, so the colour beneath shows through.
    /// </summary>
    public static readonly Rgba32 Shine = new(255, 255, 255, 170);
    public static readonly Rgba32 Strawberry = new(255, 99, 132, 255);
    public static readonly Rgba32 StrawberryLight = new(255, 170, 190, 255);
    public static readonly Rgba32 Mint = new(96, 220, 180, 255);
    public static readonly Rgba32 MintLight = new(178, 245, 220, 255);
    public static readonly Rgba32 Lemon = new(255, 218, 90, 255);
    public static readonly Rgba32 LemonLight = new(255, 240, 170, 255);
    public static readonly Rgba32 Grape = new(178, 120, 235, 255);
    public static readonly Rgba32 GrapeLight = new(220, 190, 255, 255);
    public static readonly Rgba32 Sky = new(110, 190, 255, 255);
    public static readonly Rgba32 SkyLight = new(190, 228, 255, 255);
    public static readonly Rgba32 Orange = new(255, 160, 80, 255);
    public static readonly Rgba32 Cream = new(255, 248, 236, 255);
    public static readonly Rgba32 Stick = new(255, 244, 228, 255);

    /// <summary>Sprinkle colours, in the order they are handed out.</summary>
    public static readonly Rgba32[] Sprinkles = [Strawberry, Mint, Lemon, Grape, Sky, Orange, Cream];
}
