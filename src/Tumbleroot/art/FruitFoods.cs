/*
 * Draws each fruit or drink as a fixed stack of shapes around the origin, roughly one unit across
 * with y up. Each method stands alone and keeps no state, so the only order that matters is the
 * one inside it: what is painted later covers what came before. Stems, straws and leaves that
 * should grow from behind are therefore painted first, and highlights, seeds and spots last.
 */
using System.Numerics;

namespace Tumbleroot.Art;

/// <summary>Juice, carrot, pumpkin, tangerine and the fruits of the first game.</summary>
internal static class FruitFoods
{
    public static void Juice(DrawingPen pen)
    {
        // The straw comes first so the glass hides its lower end; only the part above the rim at y
        // 0.32 stays visible.
        pen.Stroke([new Vector2(0.05f, 0.1f), new Vector2(0.18f, 0.5f)], 0.06f, Palette.Hex("#FF5D8F"));
        Vector2[] glass = [new(-0.3f, 0.32f), new(0.3f, 0.32f), new(0.22f, -0.46f), new(-0.22f, -0.46f)];
        pen.Shape(glass, Palette.Hex("#E8F6FF"));
        // The juice is inset from the glass on every side and stops at 0.18, below the rim at
        // 0.32, which leaves a band of empty glass above it.
        Vector2[] juice = [new(-0.27f, 0.18f), new(0.27f, 0.18f), new(0.2f, -0.42f), new(-0.2f, -0.42f)];
        pen.Shape(juice, Palette.Hex("#FF9F1C"), outline: false, gloss: true);
        pen.Circle(new Vector2(-0.28f, 0.32f), 0.16f, Palette.Hex("#FFB347"), gloss: false);
        pen.Dot(new Vector2(-0.28f, 0.32f), 0.1f, Palette.Hex("#FFE0A8"));
        pen.Shine(new Vector2(-0.13f, -0.05f), new Vector2(0.03f, 0.14f), 0.1f);
    }

    public static void Carrot(DrawingPen pen)
    {
        foreach (var angle in new[] { 0.45f, 0f, -0.45f })
        {
            // Each leaf is centred halfway between the crown at (0.2, 0.2) and its tip. For angle
            // 0 the tip is (0.24, 0.52) and the centre (0.22, 0.36).
            var tip = new Vector2(0.24f + (MathF.Sin(angle) * 0.28f), 0.24f + (MathF.Cos(angle) * 0.28f));
            pen.Blob((new Vector2(0.2f, 0.2f) + tip) / 2f, new Vector2(0.07f, 0.17f), Palette.Leaf, -angle - 0.78f);
        }

        // Painted after the leaves so the root's shoulder covers their lower ends.
        Vector2[] root = [new(0.05f, 0.3f), new(0.3f, 0.05f), new(-0.42f, -0.44f)];
        pen.Shape(root, Palette.Hex("#F77F00"), gloss: true);
        pen.Line(new Vector2(-0.02f, 0.04f), new Vector2(0.08f, -0.05f), 0.03f, Palette.Hex("#C15F00"));
        pen.Line(new Vector2(-0.17f, -0.14f), new Vector2(-0.08f, -0.22f), 0.03f, Palette.Hex("#C15F00"));
    }

    public static void Pumpkin(DrawingPen pen)
    {
        var skin = Palette.Hex("#F08A24");
        pen.Stroke([new Vector2(0, 0.22f), new Vector2(0.06f, 0.45f)], 0.09f, Palette.Hex("#6B8E23"));
        pen.Blob(new Vector2(-0.24f, -0.05f), new Vector2(0.24f, 0.33f), skin);
        pen.Blob(new Vector2(0.24f, -0.05f), new Vector2(0.24f, 0.33f), skin);
        // The middle rib goes last of the three, covering the line where the side ribs meet at x =
        // 0, and its extra height and lighter skin make it stand forward. It also hides the foot
        // of the stalk.
        pen.Blob(new Vector2(0, -0.05f), new Vector2(0.24f, 0.36f), Palette.Lighten(skin, 0.12f));
        pen.Blob(new Vector2(0.2f, 0.38f), new Vector2(0.14f, 0.07f), Palette.Leaf, 0.5f);
    }

    public static void Tangerine(DrawingPen pen)
    {
        pen.Circle(new Vector2(0, -0.05f), 0.42f, Palette.Hex("#FFA62B"));
        foreach (var spot in new Vector2[] { new(0.18f, -0.2f), new(-0.2f, -0.25f), new(0.05f, -0.35f), new(0.25f, 0.05f) })
        {
            pen.Dot(spot, 0.025f, Palette.Hex("#E07F10"));
        }

        pen.Blob(new Vector2(0.14f, 0.39f), new Vector2(0.18f, 0.08f), Palette.Leaf, 0.4f);
        // The stalk dot follows the leaf so that it covers the leaf's inner end.
        pen.Dot(new Vector2(0, 0.35f), 0.04f, Palette.Chocolate);
        pen.Shine(new Vector2(-0.17f, 0.1f), new Vector2(0.1f, 0.05f));
    }

    public static void Banana(DrawingPen pen)
    {
        var peel = Palette.Hex("#FEEE41");
        // Angles 3.5 to 5.4 pass the bottom of the ellipse at about 4.71, so the banana sags to y
        // = 0.25 - 0.6 = -0.35 at its lowest.
        var curve = Contours.Arc(new Vector2(0.1f, 0.25f), new Vector2(0.5f, 0.6f), 3.5f, 5.4f, 20);
        pen.Stroke(curve, 0.22f, peel);
        // The highlight repeats the peel's centre and radii over a shorter range of angles, so it
        // follows the bend but stops before the tips. Change both arcs together.
        pen.Line(Contours.Arc(new Vector2(0.1f, 0.25f), new Vector2(0.5f, 0.6f), 3.9f, 5.0f, 12), 0.05f, Palette.Lighten(peel, 0.6f));
        pen.Dot(curve[0], 0.05f, Palette.Chocolate);
        pen.Dot(curve[^1], 0.05f, Palette.Chocolate);
    }

    public static void Grape(DrawingPen pen)
    {
        var berry = Palette.Hex("#A06CD5");
        // Neighbours in a row sit about 0.2 apart with a radius of 0.13, so they overlap, and the
        // list order decides which berry lies in front.
        foreach (var spot in new Vector2[] { new(-0.2f, 0.2f), new(0f, 0.22f), new(0.2f, 0.2f), new(-0.1f, 0.02f), new(0.1f, 0.02f), new(0f, -0.16f), new(-0.2f, -0.15f), new(0.05f, -0.34f) })
        {
            pen.Circle(spot, 0.13f, berry);
        }

        pen.Stroke([new Vector2(0, 0.3f), new Vector2(0.05f, 0.46f)], 0.05f, Palette.Chocolate);
        pen.Blob(new Vector2(0.2f, 0.42f), new Vector2(0.15f, 0.07f), Palette.Leaf, 0.3f);
    }

    public static void Watermelon(DrawingPen pen)
    {
        pen.Shape(Contours.HalfDisc(new Vector2(0, 0.15f), new Vector2(0.5f, 0.5f)), Palette.Hex("#3FA34D"));
        // Both half discs share a centre, so the radii 0.5 and 0.42 leave 0.08 of rind along the
        // curve and none on the flat cut edge.
        pen.Shape(Contours.HalfDisc(new Vector2(0, 0.15f), new Vector2(0.42f, 0.42f)), Palette.Hex("#FF5A6E"), outline: false, gloss: true);
        foreach (var seed in new Vector2[] { new(-0.2f, -0.02f), new(0f, -0.12f), new(0.2f, -0.02f), new(-0.08f, 0.05f), new(0.1f, 0.06f) })
        {
            pen.Oval(seed, new Vector2(0.025f, 0.04f), Palette.Pupil);
        }
    }
}
