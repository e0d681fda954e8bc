/*
 * Paints six savoury foods, one per method, by adding shapes to the pen it is handed. Later shapes
 * cover earlier ones, so the order of calls is the layering and must be kept when a shape is
 * added. Positions are centred on the origin with y pointing up, and the foods fill a box about
 * one unit across. The methods share no state and can be called in any order.
 */
using System.Numerics;

namespace Tumbleroot.Art;

/// <summary>Onion rings, soup, kebab, pizza, fries and burger.</summary>
internal static class SavouryFoods
{
    public static void OnionRing(DrawingPen pen)
    {
        var batter = Palette.Hex("#E9B44C");
        var ring = Contours.Arc(Vector2.Zero, new Vector2(0.33f, 0.3f), 0f, MathF.Tau, 40);
        // The wide dark stroke goes first; the 0.22 batter over it leaves a 0.04 rim on both the
        // inner and the outer edge.
        pen.Line(ring, 0.3f, Palette.OutlineOf(batter));
        pen.Line(ring, 0.22f, batter);
        // From 1.8 to 2.9 radians is about 103 to 166 degrees, which puts the highlight at the
        // upper left.
        pen.Line(Contours.Arc(Vector2.Zero, new Vector2(0.33f, 0.3f), 1.8f, 2.9f, 10), 0.05f, Palette.Lighten(batter, 0.5f));
        foreach (var spot in new Vector2[] { new(0.3f, 0.1f), new(-0.28f, -0.16f), new(0.05f, -0.31f), new(0.18f, 0.26f) })
        {
            pen.Dot(spot, 0.025f, Palette.Hex("#B97A22"));
        }
    }

    public static void Soup(DrawingPen pen)
    {
        var bowl = Palette.Hex("#5BA8E0");
        pen.Shape(Contours.HalfDisc(new Vector2(0, -0.02f), new Vector2(0.48f, 0.42f)), bowl, gloss: true);
        // Shares the bowl's centre and half width, so it covers the flat rim and shows the soup as
        // if seen slightly from above.
        pen.Blob(new Vector2(0, -0.02f), new Vector2(0.48f, 0.1f), Palette.Hex("#E76F51"), gloss: false);
        pen.Dot(new Vector2(-0.15f, -0.01f), 0.05f, Palette.Leaf);
        pen.Dot(new Vector2(0.12f, -0.03f), 0.045f, Palette.Hex("#FFD166"));
        pen.Box(new Vector2(0, -0.42f), new Vector2(0.36f, 0.06f), 0.03f, bowl);
        var steam = Palette.Hex("#FFFFFF").WithAlpha(0.85f);
        // Starts at 0.12, just clear of the soup's upper edge at 0.08.
        pen.Line(Contours.Wave(new Vector2(-0.12f, 0.12f), new Vector2(-0.12f, 0.45f), 0.04f, 1.2f, 12), 0.045f, steam);
        pen.Line(Contours.Wave(new Vector2(0.1f, 0.14f), new Vector2(0.1f, 0.4f), 0.04f, 1.2f, 12), 0.045f, steam);
        pen.Shine(new Vector2(-0.3f, -0.16f), new Vector2(0.07f, 0.03f), -0.9f);
    }

    public static void Kebab(DrawingPen pen)
    {
        // The stick comes first so that the pieces hide its middle and leave both ends showing.
        pen.Stroke([new Vector2(-0.45f, -0.45f), new Vector2(0.42f, 0.42f)], 0.05f, Palette.Hex("#D9B382"));
        var pieces = new[] { Palette.Hex("#8D5524"), Palette.Hex("#5CC36B"), Palette.Hex("#8D5524"), Palette.Hex("#E63950"), Palette.Hex("#8D5524") };
        for (var i = 0; i < pieces.Length; i++)
        {
            // Centres run from -0.3 to 0.26 on the diagonal. A step of 0.14 on both axes is about
            // 0.198 along the stick, against 0.195 for half a meat plus half a vegetable, so
            // neighbours almost touch.
            var t = -0.3f + (i * 0.14f);
            // Must match the colour list above, where the even entries are the brown meat.
            var meat = i % 2 == 0;
            pen.Box(new Vector2(t, t), meat ? new Vector2(0.24f, 0.22f) : new Vector2(0.15f, 0.24f), 0.07f, pieces[i], rotation: MathF.PI / 4f, gloss: true);
        }
    }

    public static void Pizza(DrawingPen pen)
    {
        Vector2[] slice = [new(-0.42f, 0.3f), new(0.42f, 0.3f), new(0, -0.48f)];
        pen.Shape(slice, Palette.Hex("#FFC845"), gloss: true);
        // Covers the slice's straight top edge and sticks out 0.06 on each side.
        pen.Box(new Vector2(0, 0.33f), new Vector2(0.96f, 0.2f), 0.1f, Palette.Crust, gloss: true);
        foreach (var (spot, r) in new (Vector2, float)[] { (new(-0.16f, 0.1f), 0.09f), (new(0.16f, 0.08f), 0.08f), (new(0.01f, -0.18f), 0.07f) })
        {
            pen.Circle(spot, r, Palette.Hex("#E0473A"), gloss: false);
        }
    }

    public static void Fries(DrawingPen pen)
    {
        var fry = Palette.Hex("#F6BD60");
        // The lean has the opposite sign to x, so the fries fan outward; the upright one is last
        // and stands in front.
        foreach (var (x, lean, h) in new[] { (-0.2f, 0.18f, 0.38f), (-0.06f, 0.05f, 0.44f), (0.08f, -0.06f, 0.4f), (0.2f, -0.18f, 0.36f), (0f, 0f, 0.34f) })
        {
            pen.Box(new Vector2(x, 0.12f), new Vector2(0.1f, h * 1.3f), 0.03f, fry, rotation: lean);
        }

        Vector2[] carton = [new(-0.36f, 0.05f), new(0.36f, 0.05f), new(0.26f, -0.48f), new(-0.26f, -0.48f)];
        // Hides the lower ends of the fries: even the shortest reaches down to about -0.10, well
        // under the rim at 0.05.
        pen.Shape(carton, Palette.Hex("#E63950"), gloss: true);
        pen.Circle(new Vector2(0, -0.2f), 0.09f, Palette.Hex("#FFD166"), gloss: false);
    }

    public static void Burger(DrawingPen pen)
    {
        var bun = Palette.Hex("#E3A44F");
        pen.Box(new Vector2(0, -0.34f), new Vector2(0.84f, 0.18f), 0.09f, bun);
        pen.Box(new Vector2(0, -0.17f), new Vector2(0.9f, 0.17f), 0.085f, Palette.Hex("#8A4B25"));
        // The two low points at -0.2 and -0.22 hang over the patty as melted corners.
        Vector2[] cheese = [new(-0.42f, -0.05f), new(0.42f, -0.05f), new(0.2f, -0.2f), new(0.05f, -0.06f), new(-0.16f, -0.22f)];
        pen.Shape(cheese, Palette.Hex("#FFD23F"));
        pen.Stroke(Contours.Wave(new Vector2(-0.44f, -0.02f), new Vector2(0.44f, -0.02f), 0.03f, 3.5f), 0.07f, Palette.Leaf);
        // The flat side faces down, unlike the soup bowl, and its edge at 0.02 overlaps the top of
        // the lettuce.
        pen.Shape(Contours.HalfDisc(new Vector2(0, 0.02f), new Vector2(0.45f, 0.38f), flatSideUp: false), bun, gloss: true);
        foreach (var seed in new Vector2[] { new(-0.2f, 0.2f), new(0.05f, 0.28f), new(0.22f, 0.16f), new(-0.02f, 0.12f) })
        {
            pen.Oval(seed, new Vector2(0.035f, 0.02f), Palette.Cream, 0.4f);
        }
    }
}
