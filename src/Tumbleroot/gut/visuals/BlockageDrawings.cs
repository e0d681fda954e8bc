using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Platform.Rendering;
using static Tumbleroot.Art.Palette;

namespace Tumbleroot.Gut.Visuals;

/// <summary>
/// Pictures of the fixed-shape blockages, in the blockage's own units: local x runs across the gut, local y along
/// it. Sizes come from the blockage's collider, so the art covers exactly what blocks.
/// </summary>
public static class BlockageDrawings
{
    public const float OutlineWidth = 0.045f;

    /// <summary>The outline of the pieces that move across the gut, bold enough to read at the level camera.</summary>
    public const float HeavyOutlineWidth = 0.06f;
    private const float StripeWidth = 0.11f;
    private const float StripeSlant = 0.12f;

    /// <summary>
    /// One candy-striped half of a door. <paramref name="inner"/> is the x of the edge that meets the other half
    /// when closed, <paramref name="outer"/> the x of the edge inside the gut wall (leaf-local).
    /// </summary>
    public static VectorDrawing DoorLeaf(float inner, float outer, float thickness) =>
        DrawingCache.Get("door-leaf", inner, outer, (int)MathF.Round(thickness * 1000f), () =>
        {
            // Inset by half the outline, so the outline's outer edge is the leaf's extent.
            var center = new Vector2((inner + outer) / 2f, 0f);
            var size = new Vector2(MathF.Abs(inner - outer), thickness) - new Vector2(HeavyOutlineWidth);
            var corner = thickness * 0.45f;
            var drawing = new VectorDrawing("door leaf")
                .Add(VectorShape.RoundedRectangle(center, size, corner, ShapeFill.Solid(PeppermintWhite)).WithOutline(GutOutline, HeavyOutlineWidth));
            var inside = ShapeGeometry.RoundedRectangle(center, size - new Vector2(HeavyOutlineWidth), corner - (HeavyOutlineWidth / 2f));
            var left = MathF.Min(inner, outer) - thickness;
            var right = MathF.Max(inner, outer) + thickness;
            for (var x = left; x < right; x += 2f * StripeWidth)
            {
                Vector2[] band =
                [
                    new(x - StripeSlant, -thickness), new(x + StripeWidth - StripeSlant, -thickness),
                    new(x + StripeWidth + StripeSlant, thickness), new(x + StripeSlant, thickness),
                ];
                var stripe = ShapeGeometry.ClipToConvex(band, inside);
                if (stripe.Length >= 3)
                {
                    drawing.Add(VectorShape.Polygon(stripe, ShapeFill.Solid(PeppermintRed)));
                }
            }

            // A soft shade along the far side rounds the leaf like a stick of rock.
            var shade = ShapeGeometry.ClipToConvex(
                [new(left, thickness * 0.26f), new(right, thickness * 0.26f), new(right, thickness), new(left, thickness)], inside);
            if (shade.Length >= 3)
            {
                drawing.Add(VectorShape.Polygon(shade, ShapeFill.Solid(GutOutline.WithAlpha(0.16f))));
            }

            AddGloss(drawing, center, size);
            return drawing;
        });

    /// <summary>The round candy knob at the seam of a closed door: the spot that says "tap here".</summary>
    public static VectorDrawing DoorKnob(float thickness) =>
        DrawingCache.Get("door-knob", thickness, 0, 0, () =>
        {
            var radius = thickness * 0.36f;
            return new VectorDrawing("door knob")
                .Add(VectorShape.Circle(Vector2.Zero, radius,
                    ShapeFill.Radial(new Vector2(-radius * 0.3f, radius * 0.3f), radius * 1.3f, DoorKnobLight, Palette.DoorKnob))
                    .WithOutline(GutOutline, OutlineWidth))
                .Add(VectorShape.Ellipse(new Vector2(-radius * 0.3f, radius * 0.35f), new Vector2(radius * 0.35f, radius * 0.22f),
                    ShapeFill.Solid(GutGloss), rotation: 0.5f));
        });

    /// <summary>
    /// One stamp of a press: a heavy grape block reaching across the gut from the side it retracts to (+x when
    /// <paramref name="fromRight"/>), on a thick piston rod that runs out through the gut wall. The block is the
    /// press's full <paramref name="thickness"/>, centred on the press's centre line although the jaw itself sits
    /// <paramref name="jawOffset"/> off it, so the two closed stamps cover exactly the press's box between them.
    /// </summary>
    public static VectorDrawing PressJaw(bool fromRight, float width, float thickness, float jawOffset) =>
        DrawingCache.Get(fromRight ? "press-jaw-right" : "press-jaw-left", width, thickness, (int)MathF.Round(jawOffset * 1000f), () =>
        {
            var side = fromRight ? 1f : -1f;
            var line = -jawOffset;
            var headInner = -0.2f * side;
            var headOuter = width / 2f * side;
            var headCenter = new Vector2((headInner + headOuter) / 2f, line);
            var headSize = new Vector2(MathF.Abs(headOuter - headInner), thickness);
            var rodCenter = new Vector2(headOuter + (0.3f * side), line);
            var light = fromRight ? PressGrapeLight : PressGrape;
            var dark = fromRight ? PressGrape : PressShaft;
            var drawing = new VectorDrawing(fromRight ? "press jaw (right)" : "press jaw (left)")
                .Add(VectorShape.RoundedRectangle(rodCenter, new Vector2(0.64f, thickness * 0.5f), thickness * 0.12f,
                    ShapeFill.Linear(new Vector2(0, line - (thickness / 4f)), new Vector2(0, line + (thickness / 4f)), PressShaft, PressGrape))
                    .WithOutline(GutOutline, HeavyOutlineWidth))
                .Add(VectorShape.RoundedRectangle(headCenter, headSize, thickness * 0.3f,
                    ShapeFill.Linear(new Vector2(0, line - (thickness / 2f)), new Vector2(0, line + (thickness / 2f)), light, dark))
                    .WithOutline(GutOutline, HeavyOutlineWidth));

            // A collar where the rod meets the block, and the block's ramming face, give it weight.
            var collar = new Vector2(headOuter - (side * 0.05f), line);
            drawing.Add(VectorShape.RoundedRectangle(collar, new Vector2(0.07f, thickness * 0.78f), 0.03f, ShapeFill.Solid(PressShaft)));
            var face = new Vector2(headInner + (side * 0.08f), line);
            drawing.Add(VectorShape.RoundedRectangle(face, new Vector2(0.06f, thickness * 0.7f), 0.03f, ShapeFill.Solid(dark)));
            for (var i = 0; i < 2; i++)
            {
                var x = headOuter - (side * (0.17f + (i * 0.17f)));
                drawing.Add(VectorShape.Circle(new Vector2(x, line + (thickness * 0.1f)), thickness * 0.1f,
                    ShapeFill.Radial(new Vector2(x - 0.01f, line + (thickness * 0.14f)), thickness * 0.12f, PeppermintWhite, PressRivet))
                    .WithOutline(GutOutline, OutlineWidth * 0.6f));
            }

            AddGloss(drawing, headCenter, headSize);
            return drawing;
        });

    /// <summary>A fixed chocolate wall across the gut, scored into squares.</summary>
    public static VectorDrawing Barrier(float width, float thickness) =>
        DrawingCache.Get("barrier", width, thickness, 0, () =>
        {
            var size = new Vector2(width, thickness);
            var drawing = new VectorDrawing("barrier")
                .Add(VectorShape.RoundedRectangle(Vector2.Zero, size, thickness * 0.3f,
                    ShapeFill.Linear(new Vector2(0, -thickness / 2f), new Vector2(0, thickness / 2f), GutChocolateLight, GutChocolateDark))
                    .WithOutline(GutOutline, OutlineWidth));
            var squares = Math.Max(2, (int)MathF.Round(width / thickness));
            var step = width / squares;
            for (var i = 1; i < squares; i++)
            {
                var x = (-width / 2f) + (i * step);
                drawing.Add(VectorShape.Polyline([new(x, -thickness * 0.32f), new(x, thickness * 0.32f)], 0.035f, ShapeFill.Solid(GutChocolateDark)));
            }

            AddGloss(drawing, Vector2.Zero, size);
            return drawing;
        });

    /// <summary>
    /// The glossy streak along a rounded bar, on its local −y side: blockages are turned so that local +y runs down
    /// the gut, and most of the gut runs down the screen, so −y is the side toward the light.
    /// </summary>
    internal static void AddGloss(VectorDrawing drawing, Vector2 center, Vector2 size)
    {
        var glossSize = new Vector2(size.X * 0.7f, size.Y * 0.18f);
        if (glossSize.X <= 0f || glossSize.Y <= 0f)
        {
            return;
        }

        drawing.Add(VectorShape.RoundedRectangle(center - new Vector2(0, size.Y * 0.24f), glossSize, glossSize.Y / 2f,
            ShapeFill.Solid(GutGloss.WithAlpha(0.5f))));
    }
}
