/*
 * Keeps the scene's interface colours in one place as shared read-only values, given as red,
 * green, blue and alpha bytes. The canvases turn them into tints through UiParts.Color.
 * Tumbleroot.Art has a Palette too; within this namespace the bare name means this one.
 */
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Scene;

/// <summary>The candy palette of the menu: bright fills with darker outlines of the same hue.</summary>
public static class Palette
{
    public static readonly Rgba32 SkyTop = new(255, 214, 232, 255);
    public static readonly Rgba32 SkyBottom = new(255, 240, 214, 255);
    public static readonly Rgba32 Ground = new(255, 190, 214, 255);
    /// <summary>
    /// Each Edge colour is lower than its fill in red, green and blue alike, here 226, 120, 168
    /// against 255, 190, 214.
    /// </summary>
    public static readonly Rgba32 GroundEdge = new(226, 120, 168, 255);
    public static readonly Rgba32 FunnelRim = new(255, 150, 196, 255);
    public static readonly Rgba32 FunnelBody = new(255, 120, 178, 255);
    public static readonly Rgba32 FunnelInside = new(150, 40, 96, 255);
    public static readonly Rgba32 Outline = new(150, 50, 100, 255);
    public static readonly Rgba32 Gold = new(255, 204, 48, 255);
    public static readonly Rgba32 GoldEdge = new(214, 140, 20, 255);
    public static readonly Rgba32 Mint = new(60, 210, 140, 255);
    public static readonly Rgba32 MintEdge = new(20, 140, 90, 255);
    public static readonly Rgba32 White = new(255, 255, 255, 255);
    public static readonly Rgba32 BadgePink = new(232, 70, 140, 255);
    public static readonly Rgba32 BadgeEdge = new(150, 30, 90, 255);
    public static readonly Rgba32 ButtonLilac = new(150, 110, 230, 255);
    public static readonly Rgba32 ButtonLilacEdge = new(90, 60, 170, 255);
    public static readonly Rgba32 SplashPink = new(255, 120, 170, 255);
    public static readonly Rgba32 SplashBack = new(255, 214, 228, 255);
    public static readonly Rgba32 Pupil = new(40, 20, 50, 255);
    /// <summary>
    /// Serves as ink for the decline text and as the save note's card fill, so a change shows in
    /// both.
    /// </summary>
    public static readonly Rgba32 Title = new(120, 30, 90, 255);
    public static readonly Rgba32 WindowTop = new(255, 250, 244, 255);
    public static readonly Rgba32 WindowBottom = new(255, 232, 240, 255);
    public static readonly Rgba32 SwitchOff = new(190, 180, 200, 255);
    public static readonly Rgba32 SwitchOffEdge = new(130, 120, 150, 255);
    /// <summary>
    /// The only translucent entry: alpha 150 of 255 is about 59 % cover.
    /// </summary>
    public static readonly Rgba32 Dim = new(40, 10, 30, 150);
}
