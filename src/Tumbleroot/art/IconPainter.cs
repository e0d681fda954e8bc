/*
 * Draws the menu's icons, each method building one picture on the caller's pen from shapes layered
 * back to front. Most icons fit about one unit around the origin, while the level badge and the
 * collection panel are wider strips. Bow and Loading are animated: the caller passes a frame
 * number and gets that single frame, so no animation state is held here. The two frame-count
 * constants tell callers how many frames to ask for and also set the pace of the motion.
 */
using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Art;

/// <summary>The menu's small pictures: stars, badges, the lock, ribbons, ad buttons and the loading spinner.</summary>
public static class IconPainter
{
    public const int LoadingFrames = 15;
    public const int BowFrames = 8;

    public static void Star(DrawingPen pen, Rgba32 color)
    {
        ArgumentNullException.ThrowIfNull(pen);
        pen.Shape(Contours.Star(Vector2.Zero, 0.5f, 0.24f), color, gloss: true);
        pen.Shine(new Vector2(-0.12f, 0.16f), new Vector2(0.08f, 0.04f), 0.6f);
    }

    public static void EmptyStar(DrawingPen pen)
    {
        ArgumentNullException.ThrowIfNull(pen);
        // Uses the same contour values as Star, so a filled star can take the place of an empty
        // one without any shift in size; keep the two in step.
        pen.Shape(Contours.Star(Vector2.Zero, 0.5f, 0.24f), Palette.Locked.WithAlpha(0.55f));
    }

    public static void NewBadge(DrawingPen pen)
    {
        ArgumentNullException.ThrowIfNull(pen);
        // An inner radius of 0.43 against an outer 0.5 gives shallow teeth, leaving the middle
        // wide enough for the lettering.
        pen.Shape(Contours.Star(Vector2.Zero, 0.5f, 0.43f, 12), Palette.Hex("#FF3D6E"), gloss: true);
        var white = Rgba32.White;
        const float w = 0.055f;
        pen.Line([new(-0.33f, -0.1f), new(-0.33f, 0.1f), new(-0.19f, -0.1f), new(-0.19f, 0.1f)], w, white);
        pen.Line([new(0.04f, 0.1f), new(-0.08f, 0.1f), new(-0.08f, -0.1f), new(0.04f, -0.1f)], w, white);
        // The middle bar of the E is a line of its own, because the stroke above traces only the
        // top, back and bottom.
        pen.Line(new Vector2(-0.08f, 0f), new Vector2(0.02f, 0f), w, white);
        pen.Line([new(0.1f, 0.1f), new(0.15f, -0.1f), new(0.21f, 0.04f), new(0.27f, -0.1f), new(0.32f, 0.1f)], w, white);
    }

    public static void Lock(DrawingPen pen)
    {
        ArgumentNullException.ThrowIfNull(pen);
        var arc = Contours.Arc(new Vector2(0, 0.08f), new Vector2(0.2f, 0.25f), 0f, MathF.PI, 16);
        pen.Stroke(arc, 0.09f, Palette.Steel);
        // The body's top edge is at -0.15 + 0.25 = 0.1, just above the shackle's ends at 0.08, so
        // painting it second hides them.
        pen.Box(new Vector2(0, -0.15f), new Vector2(0.64f, 0.5f), 0.1f, Palette.Gold, gloss: true);
        pen.Dot(new Vector2(0, -0.1f), 0.07f, Palette.Chocolate);
        pen.Box(new Vector2(0, -0.22f), new Vector2(0.05f, 0.14f), 0.02f, Palette.Chocolate, outline: false);
    }

    /// <summary>The backdrop of the level label: a glossy pill in the monster's colour with its eyes peeking over.</summary>
    public static void LevelBadge(DrawingPen pen, MonsterLook look)
    {
        ArgumentNullException.ThrowIfNull(pen);
        ArgumentNullException.ThrowIfNull(look);
        var pill = look.ThemeColor;
        // The eyes go under the pill, whose top is at 0.45. They reach up to 0.64, so only their
        // upper part peeks out.
        pen.Blob(new Vector2(-0.35f, 0.42f), new Vector2(0.2f, 0.22f), Palette.EyeWhite, gloss: false);
        pen.Blob(new Vector2(0.35f, 0.42f), new Vector2(0.2f, 0.22f), Palette.EyeWhite, gloss: false);
        pen.Dot(new Vector2(-0.33f, 0.45f), 0.1f, Palette.Pupil);
        pen.Dot(new Vector2(0.37f, 0.45f), 0.1f, Palette.Pupil);
        // A corner radius of half the height, here 0.45 of 0.9 and 0.31 of 0.62 below, gives fully
        // round ends; change the two together.
        pen.Box(new Vector2(0, 0f), new Vector2(2.8f, 0.9f), 0.45f, pill, gloss: true);
        pen.Box(new Vector2(0, 0.02f), new Vector2(2.5f, 0.62f), 0.31f, Palette.Lighten(pill, 0.45f), outline: false);
        pen.Shine(new Vector2(-0.95f, 0.2f), new Vector2(0.22f, 0.06f), 0f);
    }

    public static void CollectionBack(DrawingPen pen, Rgba32 color, bool completed)
    {
        ArgumentNullException.ThrowIfNull(pen);
        pen.Box(Vector2.Zero, new Vector2(3.2f, 1f), 0.22f, Palette.Lighten(color, 0.55f), gloss: false);
        pen.Box(new Vector2(0, 0.36f), new Vector2(3.0f, 0.14f), 0.07f, Palette.Lighten(color, 0.8f), outline: false);
        if (completed)
        {
            foreach (var x in new[] { -1.35f, 1.35f })
            {
                pen.Shape(Contours.Star(new Vector2(x, 0.3f), 0.14f, 0.07f), Palette.Gold);
            }
        }
    }

    /// <summary>The ribbon over a locked row; frame 0 is tied, later frames come loose until it is gone.</summary>
    public static void Bow(DrawingPen pen, Rgba32 color, int frame = 0)
    {
        ArgumentNullException.ThrowIfNull(pen);
        // Frames outside the range are held at the first or last one. The float cast matters,
        // since whole-number division would give 0 for each frame before the last.
        var t = Math.Clamp(frame, 0, BowFrames - 1) / (float)(BowFrames - 1);
        // Over the frames the loops and tail ends move outward to 2.4 times their distance, the
        // loops and knot shrink to 0.4, and the alpha value falls to 0.15.
        var spread = 1f + (t * 1.4f);
        var size = 1f - (t * 0.6f);
        var ribbon = color.WithAlpha(1f - (t * 0.85f));
        pen.Shape([new(-0.08f, -0.05f), new(-0.35f * spread, -0.55f), new(-0.18f * spread, -0.5f), new(0f, -0.12f)], ribbon);
        pen.Shape([new(0.08f, -0.05f), new(0.35f * spread, -0.55f), new(0.18f * spread, -0.5f), new(0f, -0.12f)], ribbon);
        pen.Blob(new Vector2(-0.3f * spread, 0.1f), new Vector2(0.3f, 0.18f) * size, ribbon, 0.35f + (t * 0.8f));
        pen.Blob(new Vector2(0.3f * spread, 0.1f), new Vector2(0.3f, 0.18f) * size, ribbon, -0.35f - (t * 0.8f));
        // The knot is painted last to cover the point where loops and tails meet.
        pen.Circle(Vector2.Zero, 0.12f * size, Palette.Darken(ribbon, 0.1f));
    }

    public static void PlayButton(DrawingPen pen, Rgba32 color)
    {
        ArgumentNullException.ThrowIfNull(pen);
        pen.Box(Vector2.Zero, new Vector2(1f, 0.74f), 0.2f, color, gloss: true);
        pen.Shape([new(-0.14f, 0.2f), new(0.22f, 0f), new(-0.14f, -0.2f)], Rgba32.White, outline: false);
    }

    public static void Loading(DrawingPen pen, int frame)
    {
        ArgumentNullException.ThrowIfNull(pen);
        const int dots = 10;
        for (var i = 0; i < dots; i++)
        {
            // Dot 0 sits at the top, and subtracting the step makes the dots run clockwise.
            var angle = (MathF.PI / 2f) - (MathF.Tau * i / dots);
            // Age is how many dots the bright head has moved past this one. At frame 3 the head is
            // at 3 * 10 / 15 = 2, so dot 2 has age 0, dot 1 has age 1 and dot 3 has age 9. Adding
            // dots before the remainder keeps it from going negative, and frame 15 looks like
            // frame 0 again.
            var age = ((frame * dots / (float)LoadingFrames) - i + dots) % dots;
            var strength = 1f - (age / dots);
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.38f;
            pen.Dot(at, 0.05f + (0.05f * strength), Rgba32.White.WithAlpha(0.3f + (0.7f * strength)));
        }
    }
}
