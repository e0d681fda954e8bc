using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Art;

/// <summary>
/// The poop: the collection's small icon (<see cref="Draw"/>), and the poop of a won level, drawn as a soft-serve swirl of three rounded tiers and a curled tip, about 2.6 units
/// tall with its base at the origin. The body and the cream are drawn in light greys so that their gradient
/// materials give them the monster's and the food's colours; the face, the piping bag and the shaker keep their own.
/// </summary>
public static class PoopArt
{
    /// <summary>Where the cream cap hangs from: just over the tip, so it grows downward over the top tiers.</summary>
    public static readonly Vector2 CreamAnchor = new(0f, 2.35f);

    /// <summary>The piping bag's nozzle, up and to the left of the tip, where the cream stream starts.</summary>
    public static readonly Vector2 Nozzle = new(-0.8f, 3.05f);

    /// <summary>The bag leans in, so its nozzle points at the top of the poop.</summary>
    public const float BagTilt = 50f;

    public static readonly Vector2 FacePosition = new(0f, 0.95f);

    private static readonly Rgba32 BodyShade = new(226, 226, 226, 255);
    private static readonly Rgba32 CreamShade = new(238, 238, 238, 255);
    private static readonly Rgba32 Tear = Palette.Sky;
    private static readonly Rgba32 Cheek = Palette.Hex("#FF8FB1");
    private static readonly Rgba32 BagPink = Palette.Hex("#FF7EB6");
    private static readonly Rgba32 Stripe = Palette.Hex("#FFF3F8");
    private static readonly Rgba32 Jar = Palette.Hex("#8FD3FF");
    private static readonly Rgba32 Lid = Palette.Hex("#FFC93C");

    /// <summary>Tiers from the bottom up: centre and half sizes.</summary>
    private static readonly (Vector2 Center, Vector2 Radii)[] Tiers =
    [
        (new Vector2(0f, 0.5f), new Vector2(1.25f, 0.52f)),
        (new Vector2(0.04f, 1.2f), new Vector2(0.97f, 0.45f)),
        (new Vector2(-0.02f, 1.8f), new Vector2(0.66f, 0.37f)),
    ];

    public static VectorDrawing Body()
    {
        var drawing = new VectorDrawing("Poop Body");
        var pen = new DrawingPen(drawing);
        foreach (var (center, radii) in Tiers)
        {
            pen.Blob(center, radii, BodyShade);
        }

        pen.Shape(Tip(), BodyShade, gloss: true);
        return drawing;
    }

    /// <summary>
    /// The collection's picture of a finished poop: a soft three-tier swirl in the food's poop color, its cream
    /// dripping over the top, the monster's sprinkles and a happy face, in a box one unit across about the origin.
    /// </summary>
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

    /// <summary>The white gloss over the body, drawn above it in its own colours.</summary>
    public static VectorDrawing Shine()
    {
        var drawing = new VectorDrawing("Poop Shine");
        var pen = new DrawingPen(drawing);
        pen.Shine(new Vector2(-0.72f, 0.72f), new Vector2(0.28f, 0.1f), 0.35f);
        pen.Shine(new Vector2(-0.55f, 1.42f), new Vector2(0.2f, 0.08f), 0.35f);
        return drawing;
    }

    /// <summary>The cream cap, hanging from <see cref="CreamAnchor"/>: a dome over the top tier with drips down the sides.</summary>
    public static VectorDrawing CreamCap()
    {
        var drawing = new VectorDrawing("Cream Cap");
        var pen = new DrawingPen(drawing);
        pen.Shape(CapContour(), CreamShade, gloss: true);
        pen.Shine(new Vector2(-0.32f, -0.2f), new Vector2(0.16f, 0.06f), 0.3f);
        return drawing;
    }

    /// <summary>A face for each mood: "Happy" beams, "Sad" droops, "Cry" sobs.</summary>
    public static VectorDrawing Face(string mood)
    {
        var drawing = new VectorDrawing("Poop Face " + mood);
        var pen = new DrawingPen(drawing);
        var left = new Vector2(-0.36f, 0.2f);
        var right = new Vector2(0.36f, 0.2f);
        pen.Oval(new Vector2(-0.62f, -0.12f), new Vector2(0.16f, 0.09f), Cheek.WithAlpha(0.8f));
        pen.Oval(new Vector2(0.62f, -0.12f), new Vector2(0.16f, 0.09f), Cheek.WithAlpha(0.8f));
        switch (mood)
        {
            case "Happy":
                pen.Line(Contours.Arc(left, new Vector2(0.15f, 0.13f), 0.25f, MathF.PI - 0.25f, 10), 0.09f, Palette.Pupil);
                pen.Line(Contours.Arc(right, new Vector2(0.15f, 0.13f), 0.25f, MathF.PI - 0.25f, 10), 0.09f, Palette.Pupil);
                pen.Shape(Contours.HalfDisc(new Vector2(0f, -0.12f), new Vector2(0.34f, 0.3f)), Palette.MouthInside);
                pen.Blob(new Vector2(0f, -0.33f), new Vector2(0.16f, 0.08f), Palette.Tongue, outline: false, gloss: false);
                break;
            case "Sad":
                OpenEye(pen, left, -0.06f);
                OpenEye(pen, right, -0.06f);
                pen.Line([left + new Vector2(-0.18f, 0.24f), left + new Vector2(0.14f, 0.31f)], 0.06f, Palette.Pupil);
                pen.Line([right + new Vector2(-0.14f, 0.31f), right + new Vector2(0.18f, 0.24f)], 0.06f, Palette.Pupil);
                pen.Line(Contours.Arc(new Vector2(0f, -0.36f), new Vector2(0.2f, 0.13f), 0.35f, MathF.PI - 0.35f, 10), 0.08f, Palette.MouthInside);
                break;
            default:
                pen.Line(Contours.Arc(left, new Vector2(0.15f, 0.1f), MathF.PI + 0.3f, MathF.Tau - 0.3f, 10), 0.09f, Palette.Pupil);
                pen.Line(Contours.Arc(right, new Vector2(0.15f, 0.1f), MathF.PI + 0.3f, MathF.Tau - 0.3f, 10), 0.09f, Palette.Pupil);
                pen.Shape(Teardrop(left + new Vector2(-0.05f, -0.22f), 0.11f), Tear);
                pen.Shape(Teardrop(right + new Vector2(0.05f, -0.26f), 0.09f), Tear);
                pen.Blob(new Vector2(0f, -0.26f), new Vector2(0.2f, 0.15f), Palette.MouthInside, gloss: false);
                break;
        }

        return drawing;
    }

    /// <summary>A striped pink piping bag pointing down, its nozzle at the origin.</summary>
    public static VectorDrawing PipingBag()
    {
        var drawing = new VectorDrawing("Piping Bag");
        var pen = new DrawingPen(drawing);
        pen.Shape([new(-0.12f, 0.15f), new(-0.55f, 1.25f), new(-0.35f, 1.45f), new(0.35f, 1.45f), new(0.55f, 1.25f), new(0.12f, 0.15f)], BagPink, gloss: true);
        pen.Line([new(-0.3f, 0.75f), new(0.3f, 0.75f)], 0.09f, Stripe);
        pen.Line([new(-0.42f, 1.05f), new(0.42f, 1.05f)], 0.09f, Stripe);
        pen.Box(new Vector2(0f, 1.5f), new Vector2(0.82f, 0.18f), 0.09f, Stripe);
        pen.Shape(Contours.Star(new Vector2(0f, 0.08f), 0.2f, 0.12f, 6, MathF.PI / 2f), Palette.Steel, gloss: true);
        pen.Shine(new Vector2(-0.25f, 1.2f), new Vector2(0.1f, 0.05f), 1.1f);
        return drawing;
    }

    /// <summary>A glass sprinkle shaker tipped toward the poop, its holes at the origin side.</summary>
    public static VectorDrawing Shaker()
    {
        var drawing = new VectorDrawing("Sprinkle Shaker");
        var pen = new DrawingPen(drawing);
        pen.Box(new Vector2(0f, 0f), new Vector2(0.55f, 0.8f), 0.18f, Jar.WithAlpha(0.9f), gloss: true);
        pen.Dot(new Vector2(-0.1f, -0.15f), 0.06f, Palette.Candy);
        pen.Dot(new Vector2(0.12f, -0.05f), 0.06f, Palette.Gold);
        pen.Dot(new Vector2(0f, 0.12f), 0.06f, Palette.Mint);
        pen.Dot(new Vector2(0.1f, -0.25f), 0.06f, Palette.Lilac);
        pen.Box(new Vector2(0f, -0.5f), new Vector2(0.62f, 0.24f), 0.1f, Lid, gloss: true);
        pen.Dot(new Vector2(-0.15f, -0.55f), 0.035f, Palette.Chocolate);
        pen.Dot(new Vector2(0.0f, -0.55f), 0.035f, Palette.Chocolate);
        pen.Dot(new Vector2(0.15f, -0.55f), 0.035f, Palette.Chocolate);
        pen.Shine(new Vector2(-0.15f, 0.2f), new Vector2(0.06f, 0.2f), 0f);
        return drawing;
    }

    private static void OpenEye(DrawingPen pen, Vector2 center, float look)
    {
        pen.Blob(center, new Vector2(0.17f, 0.19f), Palette.EyeWhite, gloss: false);
        pen.Dot(center + new Vector2(0f, look), 0.1f, Palette.Pupil);
        pen.Dot(center + new Vector2(-0.04f, look + 0.05f), 0.035f, Rgba32.White);
    }

    // A soft drop on the crown of the top tier, the swirl's last turn.
    private static Vector2[] Tip() => Teardrop(new Vector2(0.02f, 2.5f), 0.26f);

    private static Vector2[] CapContour()
    {
        // Relative to the anchor: a dome over the top tier, then a wavy hem with three drips, right to left.
        var points = new List<Vector2>();
        points.AddRange(Contours.Arc(new Vector2(0f, -0.62f), new Vector2(0.78f, 0.72f), 0.05f, MathF.PI - 0.05f, 20));
        float[] dripX = [-0.5f, -0.12f, 0.24f, 0.56f];
        var hemY = -0.62f;
        for (var x = -0.78f; x <= 0.78f; x += 0.04f)
        {
            var y = hemY - 0.06f * MathF.Sin(x * 9f);
            foreach (var drip in dripX)
            {
                var d = (x - drip) / 0.12f;
                y -= 0.26f * MathF.Exp(-d * d * d * d);
            }

            points.Add(new Vector2(x, y));
        }

        return [.. points];
    }

    private static Vector2[] Teardrop(Vector2 top, float size)
    {
        // A round bottom walked counter-clockwise from its upper left to its upper right, closed by the point on top.
        var radius = size * 0.8f;
        var center = top - new Vector2(0f, size);
        var points = Contours.Arc(center, new Vector2(radius), (MathF.PI / 2f) + 0.7f, (MathF.PI * 2.5f) - 0.7f, 14).ToList();
        points.Add(center + new Vector2(0f, radius * 1.9f));
        return [.. points];
    }
}
