/*
 * Draws five sweets as layered vector pictures, one static method per sweet, each handing its
 * shapes to the DrawingPen it is given. Coordinates centre on the origin, reach roughly 0.5 each
 * way, and y grows upward. Later calls are meant to cover earlier ones, so the order of calls
 * within a method is part of the picture: joins and loose ends are hidden by whatever is drawn
 * next. The class keeps no state, so the methods can be called in any order.
 */
using System.Numerics;

namespace Tumbleroot.Art;

/// <summary>Cupcake, candy, ice cream, donut and lollipop.</summary>
internal static class SweetFoods
{
    public static void Cupcake(DrawingPen pen)
    {
        Vector2[] wrapper = [new(-0.34f, -0.02f), new(0.34f, -0.02f), new(0.25f, -0.46f), new(-0.25f, -0.46f)];
        pen.Shape(wrapper, Palette.Sky, gloss: true);
        // Pleats lean with the wrapper's taper: x = 0.15 runs from 0.195 at the top to 0.15 at the
        // bottom, and the middle one stays vertical.
        foreach (var x in new[] { -0.15f, 0f, 0.15f })
        {
            pen.Line(new Vector2(x * 1.3f, -0.04f), new Vector2(x, -0.44f), 0.03f, Palette.Darken(Palette.Sky, 0.2f));
        }

        var frosting = Palette.Hex("#F28AB2");
        // Three tiers shrink as they rise, from 0.4 to 0.3 to 0.18 across, and overlap so that
        // they read as one swirl; the lowest also hides the wrapper's top edge.
        pen.Blob(new Vector2(0, 0.04f), new Vector2(0.4f, 0.14f), frosting);
        pen.Blob(new Vector2(0, 0.17f), new Vector2(0.3f, 0.12f), frosting);
        pen.Blob(new Vector2(0, 0.28f), new Vector2(0.18f, 0.09f), frosting);
        // The stem starts at the cherry's centre, so it must be drawn first for the cherry to
        // cover its lower end.
        pen.Stroke([new Vector2(0.02f, 0.38f), new Vector2(0.1f, 0.5f)], 0.025f, Palette.LeafDeep);
        pen.Circle(new Vector2(0, 0.38f), 0.08f, Palette.Cherry);
    }

    public static void Candy(DrawingPen pen)
    {
        var wrap = Palette.Hex("#C77DFF");
        // The inner tip at x = -0.2 lies inside the body's radius of 0.25, so the circle drawn
        // later hides the join. The point at -0.42 notches the outer edge, and the right tail is
        // this one with both signs flipped.
        Vector2[] left = [new(-0.2f, 0f), new(-0.48f, 0.2f), new(-0.42f, 0f), new(-0.48f, -0.2f)];
        Vector2[] right = [new(0.2f, 0f), new(0.48f, -0.2f), new(0.42f, 0f), new(0.48f, 0.2f)];
        pen.Shape(left, wrap);
        pen.Shape(right, wrap);
        pen.Circle(Vector2.Zero, 0.25f, wrap);
        // Both arcs span 2.1, and the second starts 3.1 after the first, about half a turn, which
        // leaves the stripes facing each other with a gap at either side.
        pen.Line(Contours.Arc(Vector2.Zero, new Vector2(0.16f), 0.5f, 2.6f, 10), 0.06f, Palette.Hex("#F1DEFF"));
        pen.Line(Contours.Arc(Vector2.Zero, new Vector2(0.16f), 3.6f, 5.7f, 10), 0.06f, Palette.Hex("#F1DEFF"));
    }

    public static void IceCream(DrawingPen pen)
    {
        var waffle = Palette.Hex("#E3A860");
        Vector2[] cone = [new(-0.24f, 0.02f), new(0.24f, 0.02f), new(0, -0.5f)];
        pen.Shape(cone, waffle);
        // The two mirrored lines cross to suggest waffle, and their ends stay just inside the
        // cone: at y = -0.34 it is about 0.074 wide on each side, against 0.07 here.
        pen.Line(new Vector2(-0.16f, -0.02f), new Vector2(0.07f, -0.34f), 0.025f, Palette.Darken(waffle, 0.25f));
        pen.Line(new Vector2(0.16f, -0.02f), new Vector2(-0.07f, -0.34f), 0.025f, Palette.Darken(waffle, 0.25f));
        // The lower scoops reach down to y = -0.08 and so overlap the cone's rim at 0.02; the
        // third scoop then covers the place where they meet.
        pen.Circle(new Vector2(-0.11f, 0.12f), 0.2f, Palette.Hex("#A0E7E5"));
        pen.Circle(new Vector2(0.12f, 0.12f), 0.2f, Palette.Hex("#FFB5D6"));
        pen.Circle(new Vector2(0, 0.3f), 0.19f, Palette.Hex("#FFF5FA"));
        pen.Circle(new Vector2(0.02f, 0.47f), 0.06f, Palette.Cherry);
    }

    public static void Donut(DrawingPen pen)
    {
        pen.Blob(Vector2.Zero, new Vector2(0.46f, 0.4f), Palette.Hex("#D4A373"));
        pen.Shape(Contours.Scallop(new Vector2(0, 0.03f), 0.37f, 9, 0.07f), Palette.Hex("#FF8FC7"), outline: false, gloss: true);
        var colors = new[] { Palette.Sky, Palette.Gold, Palette.Mint, Rgba(), Palette.Lilac };
        var i = 0;
        // Seven sprinkles share five colours, so the index wraps: sprinkles 5 and 6 take colours 0
        // and 1 again. Each is turned 1.1 further than the one before to look scattered.
        foreach (var spot in new Vector2[] { new(-0.22f, 0.14f), new(0.2f, 0.2f), new(0.25f, -0.1f), new(-0.1f, -0.25f), new(-0.27f, -0.08f), new(0.06f, 0.27f), new(0.1f, -0.26f) })
        {
            pen.Box(spot, new Vector2(0.08f, 0.025f), 0.012f, colors[i % colors.Length], rotation: i * 1.1f, outline: false);
            i++;
        }

        // The hole is a pale blob painted over the icing, not a cut-out, so it has to come last
        // and does not show the background.
        pen.Blob(new Vector2(0, 0.02f), new Vector2(0.12f, 0.1f), Palette.Hex("#FFF3E6"), gloss: false);
    }

    public static void Lollipop(DrawingPen pen)
    {
        pen.Stroke([new Vector2(0, -0.05f), new Vector2(0, -0.5f)], 0.06f, Palette.Hex("#FFFFFF"));
        pen.Circle(new Vector2(0, 0.15f), 0.33f, Palette.Hex("#FF5D8F"), gloss: false);
        var spiral = new Vector2[40];
        for (var k = 0; k < spiral.Length; k++)
        {
            // Dividing by Length - 1 makes t reach exactly 1 at the last point; the float cast
            // prevents integer division, which would give 0 for every point but the last.
            var t = k / (float)(spiral.Length - 1);
            var angle = t * MathF.Tau * 2.2f;
            // The radius grows from 0.04 to 0.29 over 2.2 turns, which keeps the spiral inside the
            // candy's radius of 0.33.
            spiral[k] = new Vector2(0, 0.15f) + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (0.04f + (0.25f * t)));
        }

        pen.Line(spiral, 0.06f, Palette.Hex("#FFD1E0"));
        pen.Shine(new Vector2(-0.14f, 0.3f), new Vector2(0.08f, 0.04f));
    }

    private static Platform.Rendering.Rgba32 Rgba() => Palette.Hex("#FFFFFF");
}
