/*
 * Gathers fixed RGBA values in one static class, four bytes each in the order red, green, blue,
 * alpha. There is no logic and no state that changes: the fields are assigned once when the type
 * initialises and are read-only afterwards, so they can be read in any order. An alpha of 255 is
 * opaque, and lower values let what lies behind show through.
 */
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut.Visuals;

/// <summary>
/// The candy colours of everything drawn on the gut. Each colour has a darker partner for its outline, so every
/// piece reads as a soft rounded candy against the pink gut.
/// </summary>
public static class GutPalette
{
    public static readonly Rgba32 Outline = new(74, 28, 62, 255);

    public static readonly Rgba32 PeppermintRed = new(236, 56, 88, 255);
    public static readonly Rgba32 PeppermintWhite = new(255, 246, 240, 255);
    public static readonly Rgba32 DoorKnob = new(255, 206, 64, 255);
    public static readonly Rgba32 DoorKnobLight = new(255, 244, 190, 255);

    public static readonly Rgba32 PressGrape = new(122, 82, 196, 255);
    public static readonly Rgba32 PressGrapeLight = new(176, 146, 238, 255);
    public static readonly Rgba32 PressShaft = new(92, 64, 150, 255);
    public static readonly Rgba32 PressRivet = new(255, 222, 120, 255);

    public static readonly Rgba32 GummyLime = new(120, 214, 72, 255);
    public static readonly Rgba32 GummyLimeLight = new(206, 250, 150, 255);
    public static readonly Rgba32 GummyLimeDark = new(58, 150, 48, 255);
    public static readonly Rgba32 GummyCrack = new(34, 92, 36, 255);

    public static readonly Rgba32 Chocolate = new(122, 70, 44, 255);
    public static readonly Rgba32 ChocolateLight = new(168, 108, 70, 255);
    public static readonly Rgba32 ChocolateDark = new(72, 38, 24, 255);

    /// <summary>
    /// Alpha rises from fill to edge to swirl, 110, 150 and 235 out of 255 (about 43%, 59% and
    /// 92%), so the gut stays visible through the fill while the swirls stand out.
    /// </summary>
    public static readonly Rgba32 WindMint = new(120, 236, 226, 110);
    public static readonly Rgba32 WindMintEdge = new(80, 200, 210, 150);
    public static readonly Rgba32 WindSwirl = new(236, 255, 252, 235);

    public static readonly Rgba32 Warning = new(255, 196, 40, 255);
    public static readonly Rgba32 WarningRim = new(232, 64, 48, 255);

    public static readonly Rgba32 Skin = new(255, 214, 184, 255);
    public static readonly Rgba32 SkinShade = new(240, 176, 150, 255);
    public static readonly Rgba32 Cuff = new(120, 190, 255, 255);
    public static readonly Rgba32 Ripple = new(255, 255, 255, 200);

    public static readonly Rgba32 Gloss = new(255, 255, 255, 210);
    /// <summary>
    /// Same white as Gloss at alpha 0, so a blend between the two changes only opacity and brings
    /// in no other hue.
    /// </summary>
    public static readonly Rgba32 GlossFaint = new(255, 255, 255, 0);

    /// <summary>The bulge is drawn in greys and multiplied by the food's colour, so its shading keeps any hue.</summary>
    public static readonly Rgba32 LumpCore = new(255, 255, 255, 255);
    /// <summary>
    /// Keep the three channels equal, or the tint shifts hue. Here 196/255 is about 0.77, so a food
    /// colour of (0.93, 0.62, 0.36) comes out near (0.71, 0.48, 0.28).
    /// </summary>
    public static readonly Rgba32 LumpRim = new(196, 196, 196, 255);
    public static readonly Rgba32 LumpOutline = new(96, 96, 96, 255);
    public static readonly Rgba32 LumpChunk = new(168, 168, 168, 255);

    public static readonly Rgba32 Glow = new(255, 255, 255, 220);
    public static readonly Rgba32 GlowFaint = new(255, 255, 255, 0);

    public static readonly Rgba32 StickHeld = new(255, 240, 140, 190);
    public static readonly Rgba32 StickFree = new(255, 255, 255, 110);
}
