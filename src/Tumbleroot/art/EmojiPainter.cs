/*
 * Paints one small emoji, chosen by name, onto a caller's pen. TryPaint maps the name to a fixed
 * run of pen calls, and later calls cover earlier ones, so a face starts with its head and adds
 * eyes, mouth and tears on top. Heart, Flame and Drop only build outlines around a given point,
 * which lets one contour serve at several sizes. The class keeps no state between calls beyond its
 * fixed names and colours.
 */
using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Art;

/// <summary>The little emojis a watching monster bursts out: from crying at a crawl to fire at full speed.</summary>
public static class EmojiPainter
{
    /// <summary>
    /// These names must match the cases of TryPaint exactly; a name added here without a case there
    /// makes TryPaint return false.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = ["crying", "sad", "shock", "happy", "heart", "inlove", "fire"];

    private static readonly Rgba32 Face = Palette.Hex("#FFD23F");
    private static readonly Rgba32 Red = Palette.Hex("#FF3D6E");

    public static bool TryPaint(string name, DrawingPen pen)
    {
        ArgumentNullException.ThrowIfNull(pen);
        // The match is case-sensitive, and an unknown or null name falls to the default, which
        // returns false before anything is painted.
        switch (name)
        {
            case "crying":
                Head(pen);
                Eyes(pen, 0.08f);
                Frown(pen);
                pen.Shape(Drop(new Vector2(-0.2f, -0.05f), 0.1f), Palette.Sky);
                pen.Shape(Drop(new Vector2(0.24f, -0.1f), 0.08f), Palette.Sky);
                return true;
            case "sad":
                Head(pen);
                Eyes(pen, 0.07f);
                Frown(pen);
                return true;
            case "shock":
                Head(pen);
                pen.Blob(new Vector2(-0.15f, 0.1f), new Vector2(0.1f, 0.13f), Rgba32.White, gloss: false);
                pen.Blob(new Vector2(0.15f, 0.1f), new Vector2(0.1f, 0.13f), Rgba32.White, gloss: false);
                // Pupils of 0.05 go over whites of 0.1 by 0.13 at the same centres, so a wide
                // white ring stays visible; painted earlier they would be hidden.
                Eyes(pen, 0.05f);
                pen.Blob(new Vector2(0, -0.2f), new Vector2(0.09f, 0.12f), Palette.MouthInside, gloss: false);
                return true;
            case "happy":
                Head(pen);
                pen.Line(Contours.Arc(new Vector2(-0.15f, 0.06f), new Vector2(0.07f), 0.3f, 2.8f, 8), 0.05f, Palette.Pupil);
                pen.Line(Contours.Arc(new Vector2(0.15f, 0.06f), new Vector2(0.07f), 0.3f, 2.8f, 8), 0.05f, Palette.Pupil);
                pen.Shape(Contours.HalfDisc(new Vector2(0, -0.1f), new Vector2(0.2f, 0.16f)), Palette.MouthInside);
                return true;
            case "heart":
                pen.Shape(Heart(Vector2.Zero, 0.46f), Red, gloss: true);
                pen.Shine(new Vector2(-0.18f, 0.15f), new Vector2(0.08f, 0.05f));
                return true;
            case "inlove":
                Head(pen);
                pen.Shape(Heart(new Vector2(-0.15f, 0.08f), 0.12f), Red, outline: false);
                pen.Shape(Heart(new Vector2(0.15f, 0.08f), 0.12f), Red, outline: false);
                pen.Shape(Contours.HalfDisc(new Vector2(0, -0.12f), new Vector2(0.18f, 0.13f)), Palette.MouthInside);
                return true;
            case "fire":
                pen.Shape(Flame(Vector2.Zero, 0.46f), Palette.Hex("#FF6B1A"), gloss: true);
                // The inner flame is smaller and sits lower, so its tip ends at y 0.14 while the
                // outer one reaches 0.46, leaving an orange rim all round.
                pen.Shape(Flame(new Vector2(0, -0.12f), 0.26f), Palette.Hex("#FFD23F"), outline: false);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Size is half the heart's width: x runs to 16 units either side and is scaled by size / 16,
    /// so 0.46 gives a heart 0.92 wide.
    /// </summary>
    public static Vector2[] Heart(Vector2 center, float size, int points = 40)
    {
        var outline = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var t = MathF.Tau * i / points;
            var x = 16f * MathF.Pow(MathF.Sin(t), 3);
            // With the 2 added below, the notch at t = 0 is 5 + 2 = 7 units up and the tip at t =
            // π is -17 + 2 = -15, which brings the heart closer to centred on its point.
            var y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2 * t)) - (2f * MathF.Cos(3 * t)) - MathF.Cos(4 * t);
            outline[i] = center + (new Vector2(x, y + 2f) * (size / 16f));
        }

        return outline;
    }

    private static Vector2[] Flame(Vector2 center, float size)
    {
        // The arc forms the round base from left to right, and the points after it climb the right
        // side, reach the tip at full size and come down the left. That order keeps the contour
        // from crossing itself.
        var outline = new List<Vector2>(Contours.Arc(center + new Vector2(0, -size * 0.3f), new Vector2(size * 0.75f), MathF.PI * 1.05f, MathF.PI * 1.95f, 14));
        outline.Add(center + new Vector2(size * 0.55f, size * 0.35f));
        outline.Add(center + new Vector2(size * 0.3f, size * 0.1f));
        outline.Add(center + new Vector2(size * 0.1f, size));
        outline.Add(center + new Vector2(-size * 0.2f, size * 0.2f));
        outline.Add(center + new Vector2(-size * 0.45f, size * 0.55f));
        return [.. outline];
    }

    /// <summary>
    /// The arc runs clockwise from the upper right, under the bottom, to the upper left, so closing
    /// the contour at the tip gives a teardrop that hangs 1.95 times size below it.
    /// </summary>
    private static Vector2[] Drop(Vector2 tip, float size) =>
        [tip, .. Contours.Arc(tip + new Vector2(0, -size * 1.3f), new Vector2(size * 0.65f), 0.5f, -MathF.PI - 0.5f, 14)];

    private static void Head(DrawingPen pen) => pen.Circle(Vector2.Zero, 0.45f, Face);

    private static void Eyes(DrawingPen pen, float radius)
    {
        pen.Dot(new Vector2(-0.15f, 0.1f), radius, Palette.Pupil);
        pen.Dot(new Vector2(0.15f, 0.1f), radius, Palette.Pupil);
    }

    private static void Frown(DrawingPen pen) =>
        pen.Line(Contours.Arc(new Vector2(0, -0.3f), new Vector2(0.16f, 0.12f), 0.5f, MathF.PI - 0.5f, 10), 0.05f, Palette.MouthInside);
}
