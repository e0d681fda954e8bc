using System.Numerics;
using Tumbleroot.Platform.Rendering;
using static Tumbleroot.Art.Palette;

namespace Tumbleroot.Gut.Visuals;

/// <summary>
/// The bulge and what travels with it. The lump is painted in greys so that the food's colour, set as the
/// renderer's tint, gives it its hue while the shading stays; the gloss on top stays white.
/// </summary>
public static class BulgeDrawings
{
    public const float LumpRadius = 0.4f;

    public static VectorDrawing Lump { get; } = BuildLump();

    public static VectorDrawing LumpGloss { get; } = new VectorDrawing("lump gloss")
        .Add(VectorShape.Ellipse(new Vector2(-0.13f, 0.16f), new Vector2(0.13f, 0.075f), ShapeFill.Solid(GutGloss.WithAlpha(0.85f)), rotation: 0.6f))
        .Add(VectorShape.Circle(new Vector2(0.02f, 0.27f), 0.03f, ShapeFill.Solid(GutGloss)))
        .Add(VectorShape.Ellipse(new Vector2(0.2f, -0.2f), new Vector2(0.06f, 0.03f), ShapeFill.Solid(GutGloss.WithAlpha(0.35f)), rotation: -0.7f));

    /// <summary>A soft glow on one side of the bulge, white so that its tint (green, turning red) shows as it is.</summary>
    public static VectorDrawing ContactGlow { get; } = new VectorDrawing("contact glow")
        .Add(VectorShape.Ellipse(Vector2.Zero, new Vector2(0.14f, 0.3f), ShapeFill.Radial(Vector2.Zero, 0.3f, GutGlow, GutGlowFaint)));

    /// <summary>A warning badge: a red-rimmed yellow triangle with an exclamation mark.</summary>
    public static VectorDrawing DangerBadge { get; } = BuildDangerBadge();

    /// <summary>Sparkles circling the bulge while the player holds it.</summary>
    public static VectorDrawing HeldSparkles { get; } = BuildSparkles();

    /// <summary>A faint halo inviting a grab while the bulge is free.</summary>
    public static VectorDrawing FreeHalo { get; } = new VectorDrawing("free halo")
        .Add(VectorShape.Circle(Vector2.Zero, 0.5f, ShapeFill.Radial(Vector2.Zero, 0.5f, GutGlowFaint, StickFree)).WithOutline(StickFree, 0.03f));

    private static VectorDrawing BuildLump()
    {
        var drawing = new VectorDrawing("lump")
            .Add(VectorShape.Circle(Vector2.Zero, LumpRadius,
                ShapeFill.Radial(new Vector2(-0.1f, 0.12f), 0.55f, LumpCore, LumpRim)).WithOutline(LumpOutline, 0.045f));

        // Chunks of food pressing through the skin make it read as a lump of something, not a ball.
        (Vector2 Center, float Radius)[] chunks =
        [
            (new(0.14f, 0.05f), 0.075f), (new(-0.16f, -0.12f), 0.065f), (new(0.03f, -0.21f), 0.055f),
            (new(-0.05f, 0.01f), 0.045f), (new(0.2f, -0.14f), 0.04f),
        ];
        foreach (var (center, radius) in chunks)
        {
            drawing.Add(VectorShape.Ellipse(center, new Vector2(radius, radius * 0.8f), ShapeFill.Solid(LumpChunk), rotation: center.X * 4f));
            drawing.Add(VectorShape.Circle(center + new Vector2(-radius * 0.3f, radius * 0.3f), radius * 0.32f, ShapeFill.Solid(LumpCore)));
        }

        return drawing;
    }

    private static VectorDrawing BuildDangerBadge()
    {
        Vector2[] triangle = [new(0f, 0.3f), new(-0.3f, -0.22f), new(0.3f, -0.22f)];
        return new VectorDrawing("danger badge")
            .Add(VectorShape.Circle(new Vector2(0, 0.01f), 0.36f, ShapeFill.Solid(WarningRim)).WithOutline(GutOutline, 0.04f))
            .Add(VectorShape.Polyline([.. triangle, triangle[0]], 0.09f, ShapeFill.Solid(Warning)))
            .Add(VectorShape.Polygon(triangle, ShapeFill.Solid(Warning)))
            .Add(VectorShape.RoundedRectangle(new Vector2(0, 0.02f), new Vector2(0.07f, 0.22f), 0.035f, ShapeFill.Solid(GutOutline)))
            .Add(VectorShape.Circle(new Vector2(0, -0.14f), 0.04f, ShapeFill.Solid(GutOutline)));
    }

    private static VectorDrawing BuildSparkles()
    {
        var drawing = new VectorDrawing("held sparkles")
            .Add(VectorShape.Circle(Vector2.Zero, 0.5f, ShapeFill.Radial(Vector2.Zero, 0.5f, GutGlowFaint, StickHeld)));
        for (var i = 0; i < 6; i++)
        {
            var place = ShapeGeometry.OnCircle(Vector2.Zero, 0.52f, i * 60f);
            var size = i % 2 == 0 ? 0.07f : 0.045f;
            drawing.Add(VectorShape.Polygon([place + new Vector2(0, size), place + new Vector2(size * 0.3f, 0), place + new Vector2(0, -size), place + new Vector2(-size * 0.3f, 0)], ShapeFill.Solid(PeppermintWhite)));
            drawing.Add(VectorShape.Polygon([place + new Vector2(size, 0), place + new Vector2(0, size * 0.3f), place + new Vector2(-size, 0), place + new Vector2(0, -size * 0.3f)], ShapeFill.Solid(PeppermintWhite)));
        }

        return drawing;
    }
}
