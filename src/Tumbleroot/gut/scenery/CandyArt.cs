/*
 * Builds vector drawings in code: candies through Candy, which picks a private drawing method per
 * kind, and tile grounds through Ground. CandyTileTemplates wraps both in requests to its bakery,
 * so these methods only describe shapes and make no textures. Shapes are added back to front,
 * which is why bodies come before stripes and the highlight goes on last. Each call builds a new
 * drawing and keeps nothing for the next, so a result depends only on the arguments and the fixed
 * palette colours.
 */
using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut.Scenery;

/// <summary>
/// The candies of the background, each about one unit across, and the tile grounds, drawn in the candy style:
/// soft rounded forms, a lighter glossy top, a darker outline.
/// </summary>
public static class CandyArt
{
    private const float OutlineWidth = 0.06f;

    /// <summary>
    /// Mint and sprinkle take only the main colour, so the light one has no effect on them. The
    /// fallback arm also turns an undefined enum value into a sprinkle instead of throwing.
    /// </summary>
    public static VectorDrawing Candy(CandyKind kind, Rgba32 main, Rgba32 light) => kind switch
    {
        CandyKind.WrappedCandy => WrappedCandy(main, light),
        CandyKind.Lollipop => Lollipop(main, light),
        CandyKind.Gumdrop => Gumdrop(main, light),
        CandyKind.JellyBean => JellyBean(main, light),
        CandyKind.Mint => MintDisc(main),
        _ => Sprinkle(main),
    };

    /// <summary>
    /// A tile's ground, <paramref name="size"/> units, centred on its origin: a warm ground with large soft
    /// lighter and darker patches kept inside the edges, so neighbouring tiles meet without a seam.
    /// </summary>
    public static VectorDrawing Ground(string name, Vector2 size, Rgba32 ground, Rgba32 light, Rgba32 dark, int seed)
    {
        // The same seed repeats the same ground only while the draws keep their order: radius, x,
        // y for each patch, then x, y, radius for each speck. An extra draw anywhere shifts all
        // that follow.
        var random = new Random(seed);
        var drawing = new VectorDrawing(name).Add(VectorShape.RoundedRectangle(Vector2.Zero, size, 0f, ShapeFill.Solid(ground)));
        for (var i = 0; i < 7; i++)
        {
            // Radii run from 0.9 to just under 1.8, and the centre's range shrinks by the radius
            // to keep the patch inside. On a 6.5 wide tile, radius 1.5 leaves x within ±1.75, so
            // the patch ends at 3.25 at the furthest.
            var radius = 0.9f + (float)(random.NextDouble() * 0.9);
            var center = new Vector2(
                Jitter(random, (size.X / 2f) - radius),
                Jitter(random, (size.Y / 2f) - radius));
            // Indices 2 and 5 are dark, giving two dark patches to five light ones. Each fades
            // from alpha 150 at its centre to 0 at its rim, so no hard edge shows.
            var tone = i % 3 == 2 ? dark : light;
            drawing.Add(VectorShape.Circle(center, radius, ShapeFill.Radial(center, radius, tone with { A = 150 }, tone with { A = 0 })));
        }

        for (var i = 0; i < 26; i++)
        {
            // The 0.1 margin exceeds the largest speck radius, just under 0.075, so specks stay
            // clear of the tile's edge too.
            var center = new Vector2(Jitter(random, (size.X / 2f) - 0.1f), Jitter(random, (size.Y / 2f) - 0.1f));
            drawing.Add(VectorShape.Circle(center, 0.035f + (float)(random.NextDouble() * 0.04), ShapeFill.Solid(light with { A = 200 })));
        }

        return drawing;
    }

    private static VectorDrawing WrappedCandy(Rgba32 main, Rgba32 light)
    {
        // The twists go in before the body, whose half width of 0.32 covers their inner tips at x
        // = ±0.3. The right twist is the left one turned by half a circle.
        ReadOnlySpan<Vector2> leftTwist = [new(-0.3f, 0f), new(-0.5f, 0.2f), new(-0.46f, -0.2f)];
        ReadOnlySpan<Vector2> rightTwist = [new(0.3f, 0f), new(0.46f, 0.2f), new(0.5f, -0.2f)];
        return new VectorDrawing("wrapped_candy")
            .Add(VectorShape.Polygon(leftTwist, ShapeFill.Solid(light)).WithOutline(Palette.CandyOutline, OutlineWidth))
            .Add(VectorShape.Polygon(rightTwist, ShapeFill.Solid(light)).WithOutline(Palette.CandyOutline, OutlineWidth))
            .Add(VectorShape.Ellipse(Vector2.Zero, new Vector2(0.32f, 0.22f), Glossy(main, light, 0.22f)).WithOutline(Palette.CandyOutline, OutlineWidth))
            .Add(VectorShape.RoundedRectangle(new Vector2(-0.1f, 0f), new Vector2(0.07f, 0.36f), 0.035f, ShapeFill.Solid(Palette.CandyCream with { A = 200 }), -20f))
            .Add(VectorShape.RoundedRectangle(new Vector2(0.1f, 0f), new Vector2(0.07f, 0.36f), 0.035f, ShapeFill.Solid(Palette.CandyCream with { A = 200 }), -20f))
            .Add(Highlight(new Vector2(-0.1f, 0.11f), new Vector2(0.12f, 0.045f)));
    }

    private static VectorDrawing Lollipop(Rgba32 main, Rgba32 light)
    {
        var drawing = new VectorDrawing("lollipop")
            .Add(VectorShape.RoundedRectangle(new Vector2(0f, -0.3f), new Vector2(0.08f, 0.5f), 0.04f, ShapeFill.Solid(Palette.CandyStick)).WithOutline(Palette.CandyOutline, OutlineWidth))
            .Add(VectorShape.Circle(new Vector2(0f, 0.1f), 0.32f, ShapeFill.Solid(light)).WithOutline(Palette.CandyOutline, OutlineWidth));
        var swirl = new List<Vector2>();
        for (var i = 0; i <= 40; i++)
        {
            var t = i / 40f;
            // The spiral makes 2.1 turns over 41 points while its radius grows from 0.03 to 0.27,
            // staying within the 0.32 disc around the same centre (0, 0.1).
            var angle = t * MathF.PI * 4.2f;
            swirl.Add(new Vector2(0f, 0.1f) + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (0.03f + (0.24f * t))));
        }

        return drawing
            .Add(VectorShape.Polyline(swirl.ToArray(), 0.07f, ShapeFill.Solid(main)))
            .Add(Highlight(new Vector2(-0.12f, 0.25f), new Vector2(0.09f, 0.045f)));
    }

    private static VectorDrawing Gumdrop(Rgba32 main, Rgba32 light)
    {
        // The two base corners run right to left, and the arc then continues from the left corner
        // over the top, (0, 0.24) at i = 8, back to the right. Reversing only one of them would
        // make the outline cross itself.
        var dome = new List<Vector2> { new(0.34f, -0.22f), new(-0.34f, -0.22f) };
        for (var i = 0; i <= 16; i++)
        {
            var angle = MathF.PI * i / 16f;
            dome.Add(new Vector2(-MathF.Cos(angle) * 0.34f, (-0.22f) + (MathF.Sin(angle) * 0.46f)));
        }

        var drawing = new VectorDrawing("gumdrop")
            .Add(VectorShape.Polygon(dome.ToArray(), Glossy(main, light, 0.3f)).WithOutline(Palette.CandyOutline, OutlineWidth));
        ReadOnlySpan<Vector2> sugar = [new(-0.15f, 0.05f), new(0.08f, 0.12f), new(0.17f, -0.08f), new(-0.05f, -0.12f), new(-0.2f, -0.14f), new(0.02f, 0.02f)];
        foreach (var grain in sugar)
        {
            drawing.Add(VectorShape.Circle(grain, 0.025f, ShapeFill.Solid(Palette.CandyCream)));
        }

        return drawing.Add(Highlight(new Vector2(-0.12f, 0.14f), new Vector2(0.07f, 0.05f)));
    }

    private static VectorDrawing JellyBean(Rgba32 main, Rgba32 light) =>
        new VectorDrawing("jelly_bean")
            .Add(VectorShape.Ellipse(Vector2.Zero, new Vector2(0.34f, 0.19f), Glossy(main, light, 0.19f), 25f).WithOutline(Palette.CandyOutline, OutlineWidth))
            .Add(Highlight(new Vector2(-0.1f, 0.06f), new Vector2(0.13f, 0.04f), 25f));

    private static VectorDrawing MintDisc(Rgba32 stripe)
    {
        var drawing = new VectorDrawing("mint")
            .Add(VectorShape.Circle(Vector2.Zero, 0.3f, ShapeFill.Solid(Palette.CandyCream)).WithOutline(Palette.CandyOutline, OutlineWidth));
        for (var i = 0; i < 6; i++)
        {
            // Six wedges start 60° apart and span 30° each, leaving equal cream gaps. The middle
            // point at 0.28 rounds the outer edge, still inside the 0.3 disc.
            var a = i * MathF.PI / 3f;
            var b = a + (MathF.PI / 6f);
            ReadOnlySpan<Vector2> wedge = [Vector2.Zero, Polar(a, 0.27f), Polar((a + b) / 2f, 0.28f), Polar(b, 0.27f)];
            drawing.Add(VectorShape.Polygon(wedge, ShapeFill.Solid(stripe)));
        }

        return drawing
            .Add(VectorShape.Circle(Vector2.Zero, 0.07f, ShapeFill.Solid(Palette.CandyCream)))
            .Add(Highlight(new Vector2(-0.1f, 0.13f), new Vector2(0.09f, 0.04f), 20f));
    }

    /// <summary>
    /// The outline is thinner than OutlineWidth because the body is only 0.1 high.
    /// </summary>
    private static VectorDrawing Sprinkle(Rgba32 color) =>
        new VectorDrawing("sprinkle")
            .Add(VectorShape.RoundedRectangle(Vector2.Zero, new Vector2(0.36f, 0.1f), 0.05f, ShapeFill.Solid(color)).WithOutline(Palette.CandyOutline, 0.04f))
            .Add(VectorShape.RoundedRectangle(new Vector2(-0.02f, 0.015f), new Vector2(0.22f, 0.025f), 0.012f, ShapeFill.Solid(Palette.CandyShine)));

    /// <summary>
    /// Runs from light at +halfHeight down to main at -halfHeight, so callers pass roughly the
    /// shape's own half height to use the whole gradient.
    /// </summary>
    private static ShapeFill Glossy(Rgba32 main, Rgba32 light, float halfHeight) =>
        ShapeFill.Linear(new Vector2(0f, halfHeight), new Vector2(0f, -halfHeight), light, main);

    private static VectorShape Highlight(Vector2 center, Vector2 radii, float rotation = 15f) =>
        VectorShape.Ellipse(center, radii, ShapeFill.Solid(Palette.CandyShine), rotation);

    /// <summary>
    /// The angle is in radians, measured from the positive x axis.
    /// </summary>
    private static Vector2 Polar(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);

    /// <summary>
    /// Maps a draw from [0, 1) to [-halfRange, halfRange): 0.75 with a half range of 2 gives 1. A
    /// half range of zero or less returns 0 without drawing, so a patch too big for its tile is
    /// centred and later draws move up.
    /// </summary>
    private static float Jitter(Random random, float halfRange) => halfRange <= 0f ? 0f : (float)((random.NextDouble() * 2.0) - 1.0) * halfRange;
}
