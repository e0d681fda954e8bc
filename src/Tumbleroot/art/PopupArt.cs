using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Art;

/// <summary>The result popups' pictures: the candy card, glossy pill buttons, the star backs and the hint's finger.</summary>
public static class PopupArt
{
    public static readonly Rgba32 CardFill = Palette.Hex("#FFF4FA");
    public static readonly Rgba32 CardRim = Palette.Hex("#FF8CC6");
    public static readonly Rgba32 ContinueGreen = Palette.Hex("#4CD07D");
    public static readonly Rgba32 RewardedOrange = Palette.Hex("#FF9F1C");
    public static readonly Rgba32 HintBack = Palette.Hex("#7A3E9D");

    /// <summary>A rounded card with a pink rim and a soft top sheen, <paramref name="aspect"/> wide per unit of height.</summary>
    public static VectorDrawing Card(float aspect)
    {
        // Drawn 6 units tall, so the pen's outline is as thin on the card as on the buttons.
        const float height = 6f;
        var drawing = new VectorDrawing("Result Card");
        var pen = new DrawingPen(drawing);
        var size = new Vector2(aspect * height, height);
        pen.Box(Vector2.Zero, size, 0.9f, CardRim, gloss: true);
        pen.Box(Vector2.Zero, size - new Vector2(0.36f), 0.75f, CardFill, outline: false);
        pen.Box(new Vector2(0f, height * 0.3f), new Vector2(size.X - 1.2f, height * 0.2f), 0.6f, Rgba32.White.WithAlpha(0.6f), outline: false);
        return drawing;
    }

    /// <summary>A glossy pill in <paramref name="color"/>, <paramref name="aspect"/> wide per unit of height.</summary>
    public static VectorDrawing Pill(Rgba32 color, float aspect)
    {
        var drawing = new VectorDrawing("Pill");
        var pen = new DrawingPen(drawing);
        pen.Box(Vector2.Zero, new Vector2(aspect, 0.86f), 0.43f, color, gloss: true);
        pen.Box(new Vector2(0f, 0.2f), new Vector2(aspect - 0.5f, 0.18f), 0.09f, Rgba32.White.WithAlpha(0.45f), outline: false);
        return drawing;
    }

    public static VectorDrawing EmptyStar()
    {
        var drawing = new VectorDrawing("Empty Star");
        IconPainter.EmptyStar(new DrawingPen(drawing));
        return drawing;
    }

    /// <summary>A pointing finger, tip up, for the hold and tap hints.</summary>
    public static VectorDrawing Finger()
    {
        var drawing = new VectorDrawing("Hint Finger");
        var pen = new DrawingPen(drawing);
        var skin = Palette.Hex("#FFD7B5");
        pen.Box(new Vector2(0.02f, -0.2f), new Vector2(0.62f, 0.55f), 0.22f, skin, gloss: true);
        pen.Box(new Vector2(-0.08f, 0.2f), new Vector2(0.24f, 0.7f), 0.12f, skin, gloss: true);
        pen.Oval(new Vector2(-0.08f, 0.46f), new Vector2(0.07f, 0.08f), Palette.Lighten(skin, 0.5f));
        pen.Box(new Vector2(0.02f, -0.52f), new Vector2(0.5f, 0.14f), 0.07f, Palette.Candy);
        return drawing;
    }

    /// <summary>A round green button with a circling arrow: try the level again.</summary>
    public static VectorDrawing RetryIcon()
    {
        var drawing = new VectorDrawing("Retry Icon");
        var pen = new DrawingPen(drawing);
        pen.Circle(Vector2.Zero, 0.46f, ContinueGreen);
        pen.Line(Contours.Arc(Vector2.Zero, new Vector2(0.24f), 0.6f, MathF.Tau - 0.3f, 20), 0.09f, Rgba32.White);
        var end = new Vector2(MathF.Cos(0.6f), MathF.Sin(0.6f)) * 0.24f;
        pen.Shape([end + new Vector2(-0.14f, 0.02f), end + new Vector2(0.1f, 0.12f), end + new Vector2(0.06f, -0.14f)], Rgba32.White, outline: false);
        return drawing;
    }

    /// <summary>A round orange button with a double chevron: go on to the next level.</summary>
    public static VectorDrawing NextIcon()
    {
        var drawing = new VectorDrawing("Next Icon");
        var pen = new DrawingPen(drawing);
        pen.Circle(Vector2.Zero, 0.46f, RewardedOrange);
        pen.Shape([new(-0.22f, 0.2f), new(0.02f, 0f), new(-0.22f, -0.2f)], Rgba32.White, outline: false);
        pen.Shape([new(0.0f, 0.2f), new(0.24f, 0f), new(0.0f, -0.2f)], Rgba32.White, outline: false);
        return drawing;
    }
}
