using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Art;

/// <summary>
/// The decorations a food leaves on its poop, in the food's own colours: a "circle" piece (three sprinkles, set in
/// a ring around the cream), a "middle" piece (a glossy gumdrop) and a "big" piece (a little copy of the food
/// itself on the tip). Each piece is about one unit across about the origin; the poop scales it.
/// </summary>
public static class FoodDropArt
{
    private static readonly Rgba32[] Accents = [Palette.Candy, Palette.Mint, Palette.Sky, Palette.Lilac, Palette.Gold];

    /// <param name="poopColor">The food's poop colour, the base of its sprinkles and gumdrop.</param>
    /// <param name="creamColor">The food's cream colour, the second sprinkle colour.</param>
    public static VectorDrawing Circle(string foodId, Rgba32 poopColor, Rgba32 creamColor)
    {
        var drawing = new VectorDrawing(foodId + " sprinkles");
        var pen = new DrawingPen(drawing);
        var accent = AccentOf(foodId);
        Sprinkle(pen, new Vector2(-0.28f, 0.12f), 0.5f, Saturated(poopColor));
        Sprinkle(pen, new Vector2(0.05f, -0.2f), -0.6f, accent);
        Sprinkle(pen, new Vector2(0.3f, 0.18f), 1.4f, Palette.Mix(Saturated(creamColor), accent, 0.35f));
        return drawing;
    }

    public static VectorDrawing Middle(string foodId, Rgba32 poopColor)
    {
        var drawing = new VectorDrawing(foodId + " gumdrop");
        var pen = new DrawingPen(drawing);
        var color = Saturated(poopColor);
        pen.Shape(Contours.HalfDisc(new Vector2(0f, -0.3f), new Vector2(0.45f, 0.7f), flatSideUp: false, 28), color, gloss: true);
        pen.Dot(new Vector2(-0.15f, -0.05f), 0.05f, Palette.Lighten(color, 0.7f));
        pen.Dot(new Vector2(0.12f, 0.12f), 0.05f, Palette.Lighten(color, 0.7f));
        pen.Dot(new Vector2(0.18f, -0.15f), 0.05f, Palette.Lighten(color, 0.7f));
        pen.Shine(new Vector2(-0.2f, 0.15f), new Vector2(0.12f, 0.06f), 0.8f);
        return drawing;
    }

    /// <summary>The food's own drawing; a food without one gets a big gumdrop in its colour.</summary>
    public static VectorDrawing Big(string foodId, string? icon, Rgba32 poopColor)
    {
        var drawing = new VectorDrawing(foodId + " topping");
        if (icon is null || !FoodArt.TryPaint(icon, new DrawingPen(drawing)))
        {
            return Middle(foodId, poopColor);
        }

        return drawing;
    }

    private static void Sprinkle(DrawingPen pen, Vector2 center, float rotation, Rgba32 color) =>
        pen.Box(center, new Vector2(0.46f, 0.17f), 0.085f, color, rotation, gloss: true);

    private static Rgba32 AccentOf(string foodId)
    {
        var hash = 0;
        foreach (var c in foodId)
        {
            hash = (hash * 31) + c;
        }

        return Accents[(hash & int.MaxValue) % Accents.Length];
    }

    /// <summary>Data colours can be pale (an egg's cream); sprinkles need candy strength, so grey is pushed toward pink.</summary>
    private static Rgba32 Saturated(Rgba32 color)
    {
        var max = Math.Max(color.R, Math.Max(color.G, color.B));
        var min = Math.Min(color.R, Math.Min(color.G, color.B));
        return max - min < 60 ? Palette.Mix(color, Palette.Candy, 0.45f) : color;
    }
}
