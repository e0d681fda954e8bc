using System.Numerics;
using Tumbleroot.Platform.Rendering;
using static Tumbleroot.Art.Palette;

namespace Tumbleroot.Gut.Visuals;

/// <summary>
/// The round gummy plug: one picture per state, showing the taps still needed as a big number and the taps
/// already made as cracks, and the burst of gummy pieces it leaves when it breaks.
/// </summary>
public static class PlugDrawings
{
    /// <summary>Where the cracks start on the rim, in degrees, in the order they appear.</summary>
    private static readonly float[] CrackAngles = [110f, 290f, 20f, 200f, 160f, 340f, 65f, 245f, 135f, 315f];

    /// <summary>The plug needing <paramref name="remaining"/> more taps after <paramref name="cracks"/> taps.</summary>
    public static VectorDrawing Body(float radius, int remaining, int cracks) =>
        DrawingCache.Get("plug", radius, remaining, Math.Clamp(cracks, 0, CrackAngles.Length), () =>
        {
            var r = radius * 0.9f;
            var drawing = new VectorDrawing($"plug {remaining} left")
                .Add(VectorShape.Circle(Vector2.Zero, r,
                    ShapeFill.Radial(new Vector2(-r * 0.25f, r * 0.3f), r * 1.35f, GummyLimeLight, GummyLimeDark))
                    .WithOutline(GutOutline, BlockageDrawings.OutlineWidth));
            for (var i = 0; i < Math.Min(cracks, CrackAngles.Length); i++)
            {
                drawing.Add(Crack(r, CrackAngles[i], i));
            }

            drawing.Add(VectorShape.Ellipse(new Vector2(-r * 0.38f, r * 0.5f), new Vector2(r * 0.3f, r * 0.15f),
                ShapeFill.Solid(GutGloss.WithAlpha(0.75f)), rotation: 0.6f));
            drawing.Add(VectorShape.Circle(new Vector2(r * 0.05f, r * 0.68f), r * 0.06f, ShapeFill.Solid(GutGloss)));
            if (remaining > 0)
            {
                // Two digits shrink to keep inside the gummy.
                var height = remaining < 10 ? r * 0.72f : r * 0.56f;
                DigitStrokes.Add(drawing, remaining, new Vector2(0, -r * 0.05f), height, PeppermintWhite, GummyCrack);
            }

            return drawing;
        });

    /// <summary>Gummy pieces flying out from where the plug was; the view grows and fades it.</summary>
    public static VectorDrawing Burst(float radius) =>
        DrawingCache.Get("plug-burst", radius, 0, 0, () =>
        {
            var drawing = new VectorDrawing("plug burst");
            for (var i = 0; i < 8; i++)
            {
                var angle = (i * 45f) + 12f;
                var place = ShapeGeometry.OnCircle(Vector2.Zero, radius * (i % 2 == 0 ? 0.75f : 0.55f), angle);
                var size = radius * (i % 2 == 0 ? 0.22f : 0.16f);
                drawing.Add(VectorShape.Ellipse(place, new Vector2(size, size * 0.75f),
                    ShapeFill.Radial(place + new Vector2(-size * 0.3f, size * 0.3f), size * 1.4f, GummyLimeLight, GummyLime),
                    rotation: angle * MathF.PI / 180f).WithOutline(GutOutline, BlockageDrawings.OutlineWidth * 0.8f));
            }

            for (var i = 0; i < 6; i++)
            {
                var place = ShapeGeometry.OnCircle(Vector2.Zero, radius * 0.95f, (i * 60f) + 40f);
                drawing.Add(VectorShape.Circle(place, radius * 0.05f, ShapeFill.Solid(PeppermintWhite)));
            }

            return drawing;
        });

    private static VectorShape Crack(float r, float angle, int seed)
    {
        var from = ShapeGeometry.OnCircle(Vector2.Zero, r * 0.98f, angle);
        var bend = (seed % 2 == 0 ? 14f : -14f);
        Vector2[] points =
        [
            from,
            ShapeGeometry.OnCircle(Vector2.Zero, r * 0.74f, angle + bend),
            ShapeGeometry.OnCircle(Vector2.Zero, r * 0.6f, angle - bend),
            ShapeGeometry.OnCircle(Vector2.Zero, r * 0.45f, angle + (bend * 1.6f)),
        ];
        return VectorShape.Polyline(points, r * 0.06f, ShapeFill.Solid(GummyCrack));
    }
}
