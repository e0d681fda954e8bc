/*
 * Paints each food from back to front, as later shapes cover earlier ones. The caller's pen
 * places, scales and may recolour the shapes, so one routine serves both coloured and grey
 * pictures.
 */
using System.Numerics;

namespace Tumbleroot.Art;

/// <summary>Egg, bacon, toast and pancakes, each painted in a box one unit across about the origin.</summary>
internal static class BreakfastFoods
{
    public static void Egg(DrawingPen pen)
    {
        // The edge swings between radius 0.47 and 0.47 × 0.88, about 0.41, five times around.
        pen.Shape(Contours.Scallop(new Vector2(-0.02f, 0f), 0.47f, 5, 0.12f), Palette.Hex("#FFFFFF"), gloss: true);
        pen.Circle(new Vector2(0.04f, 0.02f), 0.2f, Palette.Hex("#FFC21A"));
        pen.Shine(new Vector2(-0.03f, 0.1f), new Vector2(0.07f, 0.04f));
    }

    public static void Bacon(DrawingPen pen)
    {
        var meat = Palette.Hex("#C8553D");
        foreach (var offset in new[] { -0.17f, 0.17f })
        {
            // The strips lie 0.34 apart in height, less than their outlined width of 0.24 + 0.12,
            // so their outlines merge.
            var wave = Contours.Wave(new Vector2(-0.45f, offset - 0.18f), new Vector2(0.45f, offset + 0.18f), 0.06f, 1.5f);
            pen.Stroke(wave, 0.24f, meat);
            pen.Line(wave, 0.07f, Palette.Hex("#F6C6B4"));
        }
    }

    public static void Toast(DrawingPen pen)
    {
        var crust = Palette.Hex("#C9853F");
        pen.Box(new Vector2(0, -0.1f), new Vector2(0.84f, 0.72f), 0.14f, crust);
        // Gloss is off to match the flat crust box these lobes extend.
        pen.Circle(new Vector2(-0.22f, 0.22f), 0.24f, crust, gloss: false);
        pen.Circle(new Vector2(0.22f, 0.22f), 0.24f, crust, gloss: false);
        pen.Box(new Vector2(0, -0.02f), new Vector2(0.6f, 0.62f), 0.22f, Palette.Hex("#F6D8A8"), outline: false, gloss: true);
        pen.Box(new Vector2(0.02f, -0.02f), new Vector2(0.26f, 0.18f), 0.05f, Palette.Hex("#FFE066"));
        pen.Shine(new Vector2(-0.04f, 0.02f), new Vector2(0.06f, 0.03f), 0f);
    }

    public static void Pancake(DrawingPen pen)
    {
        var cake = Palette.Hex("#E8B86D");
        for (var i = 0; i < 3; i++)
        {
            // Centres rise through -0.3, -0.13 and 0.04, so each pancake overlaps the one below.
            pen.Blob(new Vector2(0, -0.3f + (i * 0.17f)), new Vector2(0.46f, 0.13f), cake, gloss: false);
        }

        var syrup = Palette.Hex("#A0521C");
        pen.Blob(new Vector2(0, 0.07f), new Vector2(0.34f, 0.08f), syrup, gloss: false);
        // The drip starts inside the syrup pool and has no outline, so no seam shows.
        pen.Box(new Vector2(0.22f, -0.07f), new Vector2(0.07f, 0.26f), 0.035f, syrup, outline: false);
        pen.Box(new Vector2(0.02f, 0.13f), new Vector2(0.2f, 0.11f), 0.03f, Palette.Hex("#FFE066"));
        pen.Shine(new Vector2(-0.2f, 0.07f), new Vector2(0.08f, 0.025f), 0f);
    }
}
