/*
 * Builds the hand and the tap ring once, when the type initialises, and hands out the same two
 * drawings on each read. GutVisualsBuilder.DressFingerHint places both under one aiming object,
 * the hand one sorting step above the ring, and turns local +y toward the target.
 */
using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Platform.Rendering;
using static Tumbleroot.Art.Palette;

namespace Tumbleroot.Gut.Visuals;

/// <summary>The tutorial finger: a cartoon hand pointing along its local +y, the fingertip at the origin.</summary>
public static class HintDrawings
{
    private const float Line = 0.035f;

    public static VectorDrawing Hand { get; } = BuildHand();

    /// <summary>The ring that spreads from the fingertip on every tap.</summary>
    public static VectorDrawing Ripple { get; } = new VectorDrawing("tap ripple")
        .Add(VectorShape.Circle(Vector2.Zero, 0.2f, ShapeFill.Solid(Ripple0)).WithOutline(Palette.Ripple, 0.05f));

    /// <summary>
    /// The Palette qualifier is needed: inside this class the bare name Ripple means the drawing
    /// above, not the colour.
    /// </summary>
    private static Rgba32 Ripple0 => Palette.Ripple.WithAlpha(0.25f);

    private static VectorDrawing BuildHand()
    {
        // One gradient across x from -0.15 to 0.15 serves palm, finger and thumb, so their shading
        // lines up.
        var skin = ShapeFill.Linear(new Vector2(-0.15f, 0), new Vector2(0.15f, 0), Skin, SkinShade);
        // Later shapes cover earlier ones, so the order runs from cuff to gloss. The finger is
        // centred at y -0.17 and 0.34 tall, which puts its tip at y 0; moving it would shift the
        // point that touches the target.
        return new VectorDrawing("pointing hand")
            .Add(VectorShape.RoundedRectangle(new Vector2(0.02f, -0.6f), new Vector2(0.3f, 0.1f), 0.04f, ShapeFill.Solid(Cuff)).WithOutline(GutOutline, Line))
            .Add(VectorShape.RoundedRectangle(new Vector2(0.02f, -0.42f), new Vector2(0.3f, 0.28f), 0.11f, skin).WithOutline(GutOutline, Line))
            .Add(VectorShape.RoundedRectangle(new Vector2(0f, -0.17f), new Vector2(0.11f, 0.34f), 0.055f, skin).WithOutline(GutOutline, Line))
            .Add(VectorShape.Ellipse(new Vector2(-0.14f, -0.39f), new Vector2(0.05f, 0.1f), skin, rotation: -0.5f).WithOutline(GutOutline, Line))
            .Add(VectorShape.Polyline([new(0.07f, -0.36f), new(0.15f, -0.36f)], 0.022f, ShapeFill.Solid(SkinShade)))
            .Add(VectorShape.Polyline([new(0.07f, -0.44f), new(0.15f, -0.44f)], 0.022f, ShapeFill.Solid(SkinShade)))
            .Add(VectorShape.Ellipse(new Vector2(-0.015f, -0.06f), new Vector2(0.02f, 0.035f), ShapeFill.Solid(GutGloss)));
    }
}
