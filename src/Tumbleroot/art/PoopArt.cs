using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Art;

/// <summary>
/// The collection's picture of a finished poop: a soft three-tier swirl in the food's poop color, its cream
/// dripping over the top, the monster's sprinkles and a happy face, in a box one unit across about the origin.
/// </summary>
public static class PoopArt
{
    public static VectorDrawing Draw(string name, Rgba32 body, Rgba32 cream, Rgba32 sprinkles)
    {
        var drawing = new VectorDrawing(name);
        var pen = new DrawingPen(drawing);
        pen.Blob(new Vector2(0, -0.3f), new Vector2(0.46f, 0.18f), body);
        pen.Blob(new Vector2(0, -0.08f), new Vector2(0.36f, 0.16f), body);
        pen.Blob(new Vector2(0, 0.12f), new Vector2(0.25f, 0.13f), body);
        pen.Shape(
        [
            new Vector2(-0.12f, 0.2f), new Vector2(0.02f, 0.44f), new Vector2(0.1f, 0.36f), new Vector2(0.12f, 0.2f),
        ], body, gloss: true);

        // The cream cap with two drips.
        pen.Shape(
        [
            new Vector2(-0.27f, 0.1f), new Vector2(-0.2f, 0.24f), new Vector2(0f, 0.3f), new Vector2(0.2f, 0.24f),
            new Vector2(0.27f, 0.1f), new Vector2(0.2f, 0.02f), new Vector2(0.16f, -0.06f), new Vector2(0.1f, 0.04f),
            new Vector2(-0.08f, 0.05f), new Vector2(-0.14f, -0.04f), new Vector2(-0.2f, 0.04f),
        ], cream, gloss: true);
        pen.Shine(new Vector2(-0.2f, -0.24f), new Vector2(0.1f, 0.04f));

        Vector2[] spots = [new(-0.1f, 0.2f), new(0.08f, 0.23f), new(0.18f, 0.14f), new(-0.2f, 0.12f), new(0f, 0.12f)];
        for (var i = 0; i < spots.Length; i++)
        {
            pen.Box(spots[i], new Vector2(0.07f, 0.025f), 0.012f, i % 2 == 0 ? sprinkles : Palette.Lighten(sprinkles, 0.4f), rotation: 0.6f * i, outline: false);
        }

        // A face on the middle tier.
        pen.Circle(new Vector2(-0.12f, -0.08f), 0.06f, Palette.EyeWhite, gloss: false);
        pen.Circle(new Vector2(0.12f, -0.08f), 0.06f, Palette.EyeWhite, gloss: false);
        pen.Dot(new Vector2(-0.11f, -0.095f), 0.03f, Palette.Pupil);
        pen.Dot(new Vector2(0.13f, -0.095f), 0.03f, Palette.Pupil);
        pen.Shape(Contours.HalfDisc(new Vector2(0, -0.21f), new Vector2(0.09f, 0.06f)), Palette.MouthInside, outline: false);
        return drawing;
    }
}
