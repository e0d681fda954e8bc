/*
 * Turns a MonsterLook into shapes, either part by part for animation or as one resting picture.
 * The part methods draw around the pen's origin, so the caller must first move the pen to the
 * place the look gives for that part. PaintWhole does this itself and fixes the stacking order of
 * top feature, body, eyes, pupils and mouth. PaintBody also lays on the pattern, cheeks and shine,
 * which therefore move with the body. The mouth is always drawn wide open, and PaintWhole squashes
 * it to its resting height through SquashedMouth.
 */
using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Art;

/// <summary>
/// Paints a monster's parts from its look. Each part is painted about its own pivot (the body's centre, an eye's
/// centre, the mouth's upper lip, the top feature's root) so animations can scale and move the parts naturally.
/// </summary>
public static class MonsterPainter
{
    /// <summary>How far open the mouth is at rest, as a share of the wide-open mouth.</summary>
    public const float RestingMouth = 0.32f;

    /// <summary>
    /// The silhouette must come first, as the pattern and cheeks are painted over it. Eyes, mouth
    /// and top feature are left to their own methods.
    /// </summary>
    public static void PaintBody(DrawingPen pen, MonsterLook look)
    {
        ArgumentNullException.ThrowIfNull(pen);
        ArgumentNullException.ThrowIfNull(look);
        var size = look.BodySize;
        switch (look.Body)
        {
            case MonsterBodyShape.Egg:
                pen.Shape(Contours.Egg(Vector2.Zero, size.X, size.Y), look.BodyColor, gloss: true);
                break;
            case MonsterBodyShape.Fluffy:
                // Only the width sets this outline. BodySize.Y still places the shine and the top
                // anchor, so keep the two sizes close for a fluffy body.
                pen.Shape(Contours.Scallop(Vector2.Zero, size.X / 2f, 16, 0.07f), look.BodyColor, gloss: true);
                break;
            case MonsterBodyShape.Bulb:
                pen.Shape(Contours.Bulb(new Vector2(0, -0.15f), size.X, size.Y), look.BodyColor, gloss: true);
                break;
            case MonsterBodyShape.Slice:
                PaintSlice(pen, look);
                break;
            // Round bodies land here, as would an undefined shape. Blob takes half extents, hence
            // the division by two.
            default:
                pen.Blob(Vector2.Zero, size / 2f, look.BodyColor);
                break;
        }

        PaintPattern(pen, look);
        PaintCheeks(pen, look);
        // PaintSlice lays its own shine on the crust, so a slice skips this one.
        if (look.Body != MonsterBodyShape.Slice)
        {
            pen.Shine(new Vector2(-size.X * 0.26f, size.Y * 0.27f), new Vector2(size.X * 0.11f, size.Y * 0.06f), 0.7f);
        }
    }

    /// <summary>
    /// The origin is the root of the feature, which belongs at look.TopAnchor. A feature with no
    /// case paints nothing.
    /// </summary>
    public static void PaintTop(DrawingPen pen, MonsterLook look)
    {
        ArgumentNullException.ThrowIfNull(pen);
        ArgumentNullException.ThrowIfNull(look);
        switch (look.Top)
        {
            case MonsterTopFeature.EggCap:
                PaintEggCap(pen, look);
                break;
            case MonsterTopFeature.Tufts:
                // Tufts share the body's colour so they read as part of it. They go behind the
                // body, which covers their lower inner part.
                pen.Shape(Contours.Scallop(new Vector2(-0.9f, -0.2f), 0.45f, 7, 0.18f), look.BodyColor);
                pen.Shape(Contours.Scallop(new Vector2(0.9f, -0.2f), 0.45f, 7, 0.18f), look.BodyColor);
                pen.Oval(new Vector2(-0.9f, -0.15f), new Vector2(0.2f, 0.22f), look.AccentColor);
                pen.Oval(new Vector2(0.9f, -0.15f), new Vector2(0.2f, 0.22f), look.AccentColor);
                break;
            case MonsterTopFeature.Sprout:
                pen.Blob(new Vector2(-0.32f, 0.55f), new Vector2(0.16f, 0.62f), Palette.Leaf, 0.45f);
                pen.Blob(new Vector2(0.32f, 0.6f), new Vector2(0.16f, 0.66f), Palette.Leaf, -0.45f);
                // The middle leaf is painted last so that it overlaps the bases of the two side
                // leaves.
                pen.Blob(new Vector2(0f, 0.7f), new Vector2(0.17f, 0.75f), Palette.Hex("#74D67E"));
                break;
            case MonsterTopFeature.Leaf:
                pen.Stroke([new Vector2(0, -0.1f), new Vector2(0.03f, 0.28f)], 0.12f, Palette.Chocolate);
                pen.Blob(new Vector2(0.42f, 0.3f), new Vector2(0.42f, 0.17f), Palette.Leaf, 0.45f);
                pen.Line(new Vector2(0.1f, 0.12f), new Vector2(0.72f, 0.46f), 0.04f, Palette.LeafDeep);
                break;
            case MonsterTopFeature.Basil:
                pen.Blob(new Vector2(-0.25f, 0.18f), new Vector2(0.32f, 0.16f), Palette.Leaf, 0.5f);
                pen.Blob(new Vector2(0.25f, 0.2f), new Vector2(0.32f, 0.16f), Palette.Hex("#74D67E"), -0.5f);
                break;
            default:
                break;
        }
    }

    public static void PaintEye(DrawingPen pen, MonsterLook look)
    {
        ArgumentNullException.ThrowIfNull(pen);
        ArgumentNullException.ThrowIfNull(look);
        var r = look.EyeRadius;
        pen.Blob(Vector2.Zero, new Vector2(r, r * 1.12f), Palette.EyeWhite, gloss: false);
    }

    public static void PaintPupil(DrawingPen pen, MonsterLook look)
    {
        ArgumentNullException.ThrowIfNull(pen);
        ArgumentNullException.ThrowIfNull(look);
        // The pupil and its two glints scale with the eye. An eye of radius 0.4 gets a pupil of
        // 0.224, which leaves 0.176 of sideways travel before it crosses the white's edge.
        var r = look.EyeRadius * 0.56f;
        pen.Dot(Vector2.Zero, r, Palette.Pupil);
        pen.Dot(new Vector2(-r * 0.35f, r * 0.38f), r * 0.36f, Rgba32.White);
        pen.Dot(new Vector2(r * 0.4f, -r * 0.35f), r * 0.16f, Rgba32.White);
    }

    /// <summary>The wide-open mouth, its upper lip on the pivot; scaled down vertically it closes to a smile.</summary>
    public static void PaintMouth(DrawingPen pen, MonsterLook look)
    {
        ArgumentNullException.ThrowIfNull(pen);
        ArgumentNullException.ThrowIfNull(look);
        // HalfDisc takes radii, so the width is halved while the depth is used whole: a mouth 1.1
        // wide gets w = 0.55 and a depth of 0.682.
        var w = look.MouthWidth / 2f;
        var depth = look.MouthWidth * 0.62f;
        pen.Shape(Contours.HalfDisc(Vector2.Zero, new Vector2(w, depth), points: 28), Palette.MouthInside);
        // The tongue is centred at 0.7 of the depth and is 0.25 tall either way, so it ends at
        // 0.95, just inside the bottom of the mouth.
        pen.Oval(new Vector2(0, -depth * 0.7f), new Vector2(w * 0.55f, depth * 0.25f), Palette.Tongue);
        // The teeth run from 0.01 of the depth above the lip line to 0.19 below it, so they hang
        // from the upper lip with no gap.
        pen.Box(new Vector2(-w * 0.42f, -depth * 0.09f), new Vector2(w * 0.28f, depth * 0.2f), w * 0.06f, Palette.Tooth, outline: false);
        pen.Box(new Vector2(w * 0.42f, -depth * 0.09f), new Vector2(w * 0.28f, depth * 0.2f), w * 0.06f, Palette.Tooth, outline: false);
    }

    /// <summary>The whole monster at rest in one drawing, for icons and badges.</summary>
    public static void PaintWhole(DrawingPen pen, MonsterLook look)
    {
        ArgumentNullException.ThrowIfNull(pen);
        ArgumentNullException.ThrowIfNull(look);
        // A top that grows from behind must be painted before the body, and a cap after it; the
        // same flag is tested twice so that exactly one of the two calls runs.
        if (!look.TopInFront)
        {
            PaintTop(pen.At(look.TopAnchor), look);
        }

        PaintBody(pen, look);
        if (look.TopInFront)
        {
            PaintTop(pen.At(look.TopAnchor), look);
        }

        foreach (var eye in new[] { look.EyeLeft, look.EyeRight })
        {
            PaintEye(pen.At(eye), look);
            // The pupil's offset is added to the eye's centre before the pen moves, because
            // PaintPupil draws around its own middle.
            PaintPupil(pen.At(eye + PupilRest(look)), look);
        }

        // The mouth gets its own drawing because its height must be squashed without its width,
        // while the pen's scale is a single number. It also keeps the shapes being read apart from
        // the drawing they are added to.
        var mouth = new VectorDrawing("mouth");
        PaintMouth(new DrawingPen(mouth), look);
        foreach (var shape in SquashedMouth(mouth, pen, look))
        {
            // Shapes added straight to the drawing skip the pen's placing and colouring, so
            // SquashedMouth has already applied both.
            pen.Drawing.Add(shape);
        }
    }

    /// <summary>Where a pupil sits in its eye at rest: a little low, so the monster looks at the player.</summary>
    public static Vector2 PupilRest(MonsterLook look) => new(0f, -look.EyeRadius * 0.12f);

    private static void PaintSlice(DrawingPen pen, MonsterLook look)
    {
        var size = look.BodySize;
        // The shares 0.38 and 0.62 add up to the full height. With the pizza's size of 3.3 by 3.2,
        // the top is at 1.216 and the tip at -1.984, so the origin lies nearer the crust, where
        // the slice is wide.
        var top = size.Y * 0.38f;
        var tip = -size.Y * 0.62f;
        var half = size.X / 2f;
        // The two points 0.25 above the tip blunt it, so the slice does not end in a needle.
        Vector2[] cheese = [new(-half, top), new(half, top), new(half * 0.2f, tip + 0.25f), new(0, tip), new(-half * 0.2f, tip + 0.25f)];
        pen.Shape(cheese, look.BodyColor, gloss: true);
        foreach (var x in new[] { -0.9f, 0.15f, 0.95f })
        {
            // A drip starts 0.05 below the top edge, and the crust painted next reaches down to
            // about 0.095 below it, so the flat upper ends stay hidden.
            var drip = Contours.HalfDisc(new Vector2(x * half * 0.7f, top - 0.05f), new Vector2(0.16f, 0.32f));
            pen.Shape(drip, look.BellyColor, outline: false);
        }

        pen.Box(new Vector2(0, top + 0.18f), new Vector2(size.X + 0.25f, 0.55f), 0.27f, Palette.Crust, gloss: true);
        pen.Shine(new Vector2(-half * 0.55f, top + 0.27f), new Vector2(0.35f, 0.07f), 0f);
    }

    private static void PaintEggCap(DrawingPen pen, MonsterLook look)
    {
        var w = look.BodySize.X * 0.42f;
        // The arc runs from right to left over the dome, and the teeth below then run back from
        // left to right, which closes the contour without crossing it.
        var cap = new List<Vector2>(Contours.Arc(new Vector2(0, -0.05f), new Vector2(w, 0.62f), 0f, MathF.PI, 20));
        const int teeth = 7;
        for (var i = 0; i <= teeth * 2; i++)
        {
            // Fourteen steps span the whole width. Even steps lie on the cap's edge at -0.05 and
            // odd ones dip to -0.22, giving seven teeth, and the first and last steps meet the
            // ends of the arc.
            var x = -w + (2f * w * i / (teeth * 2));
            cap.Add(new Vector2(x, i % 2 == 0 ? -0.05f : -0.22f));
        }

        // The rotation is applied before the shift, so the cap turns about its root. With y up,
        // -0.2 turns it clockwise and its right side dips.
        var tilted = cap.Select(p => Vector2.Transform(p, Matrix3x2.CreateRotation(-0.2f)) + new Vector2(0.15f, 0.05f)).ToArray();
        pen.Shape(tilted, Palette.Hex("#FFFBF0"), gloss: true);
        pen.Shine(new Vector2(-0.25f, 0.35f), new Vector2(0.22f, 0.08f), 0.2f);
    }

    /// <summary>
    /// Most marks sit at fixed positions in monster units and do not follow BodySize, so after
    /// resizing a body check that its pattern still fits. A pattern with no case paints nothing.
    /// </summary>
    private static void PaintPattern(DrawingPen pen, MonsterLook look)
    {
        var size = look.BodySize;
        var accent = look.AccentColor;
        switch (look.Pattern)
        {
            case MonsterPattern.Crack:
                pen.Line(
                    [new(-size.X * 0.42f, size.Y * 0.12f), new(-0.75f, 0.62f), new(-0.5f, 0.4f), new(-0.28f, 0.68f), new(-0.05f, 0.5f)],
                    0.06f,
                    accent);
                pen.Line([new(size.X * 0.4f, -0.3f), new(0.95f, -0.5f), new(1.05f, -0.72f)], 0.05f, accent);
                pen.Oval(new Vector2(0f, -size.Y * 0.2f), new Vector2(size.X * 0.28f, size.Y * 0.14f), look.BellyColor.WithAlpha(0.35f));
                break;
            case MonsterPattern.Fluff:
                pen.Shape(Contours.Scallop(new Vector2(0, -0.55f), 0.85f, 10, 0.06f), look.BellyColor, outline: false);
                foreach (var spot in new Vector2[] { new(-1.05f, 0.75f), new(1.1f, 0.55f), new(-1.2f, -0.35f), new(1.15f, -0.5f) })
                {
                    pen.Dot(spot, 0.1f, accent);
                }

                break;
            case MonsterPattern.Stripes:
                foreach (var x in new[] { -0.95f, -0.45f, 0.45f, 0.95f })
                {
                    // Each x in the stripe grows with its starting x, so left and right stripes
                    // mirror each other. For 0.95 the line goes from 0.665 at the bottom out to
                    // about 1.19, then in to about 0.52 at the top.
                    var bend = x * 0.25f;
                    pen.Line([new(x * 0.7f, -1.45f), new(x + bend, -0.6f), new(x * 1.05f, 0.2f), new(x * 0.55f, 1.0f)], 0.08f, accent);
                }

                foreach (var x in new[] { -0.2f, 0f, 0.2f })
                {
                    // The root hairs fan out downward: those at 0.2 either side end at 0.36, and
                    // the middle one stays straight.
                    pen.Line(new Vector2(x, -1.6f), new Vector2(x * 1.8f, -1.9f), 0.06f, Palette.Cream);
                }

                break;
            case MonsterPattern.Pepperoni:
                foreach (var (spot, r) in new (Vector2, float)[] { (new(-1.1f, 0.75f), 0.3f), (new(1.1f, 0.78f), 0.28f), (new(0.35f, -1.05f), 0.24f), (new(-0.3f, -1.35f), 0.16f) })
                {
                    pen.Circle(spot, r, accent);
                    // The specks are placed and sized as shares of the radius, so they stay inside
                    // slices of different sizes.
                    pen.Dot(spot + new Vector2(-r * 0.3f, r * 0.2f), r * 0.18f, Palette.Darken(accent, 0.3f));
                    pen.Dot(spot + new Vector2(r * 0.35f, -r * 0.25f), r * 0.14f, Palette.Darken(accent, 0.3f));
                }

                break;
            case MonsterPattern.Dimples:
                foreach (var spot in new Vector2[] { new(-1.0f, 0.9f), new(-1.25f, 0.2f), new(1.2f, 0.35f), new(0.95f, 0.95f), new(-0.85f, -0.9f), new(0.9f, -0.95f), new(0.1f, -1.25f), new(0.35f, 1.2f) })
                {
                    pen.Dot(spot, 0.05f, accent);
                }

                // The belly is see-through and goes over the body, so the skin colour tints it.
                pen.Oval(new Vector2(0f, -0.75f), new Vector2(0.8f, 0.5f), look.BellyColor.WithAlpha(0.55f));
                break;
            default:
                break;
        }
    }

    private static void PaintCheeks(DrawingPen pen, MonsterLook look)
    {
        // Cheeks are placed from the eyes, below and outside them. The default look gives y = 0.35
        // - 0.54 = -0.19 and x = 0.55 + 0.38 = 0.93, so moving or enlarging the eyes moves the
        // cheeks too.
        var y = look.EyeHeight - (look.EyeRadius * 1.35f);
        var x = look.EyeSpacing + (look.EyeRadius * 0.95f);
        pen.Oval(new Vector2(-x, y), new Vector2(0.24f, 0.14f), look.CheekColor.WithAlpha(0.55f));
        pen.Oval(new Vector2(x, y), new Vector2(0.24f, 0.14f), look.CheekColor.WithAlpha(0.55f));
    }

    private static IEnumerable<VectorShape> SquashedMouth(VectorDrawing mouth, DrawingPen pen, MonsterLook look)
    {
        // The icon's mouth is the animated one as the idle pose shows it: the open mouth squashed to a smile.
        var place = Matrix3x2.CreateScale(1f, RestingMouth) * Matrix3x2.CreateScale(pen.Scale) * Matrix3x2.CreateTranslation(pen.P(look.Mouth));
        // The matrices apply from left to right: squash about the lip, scale to the pen, then move
        // to the mouth. At pen scale 1, the bottom of a mouth 0.682 deep ends 0.682 * 0.32, about
        // 0.218, below the lip.
        foreach (var shape in mouth.Shapes)
        {
            var points = new List<Vector2>();
            // Each shape is flattened to contour points first, so that ovals, rounded boxes and
            // polygons can all take the uneven squash in the same way.
            ShapeTessellator.AppendContour(shape, points);
            var placed = points.Select(p => Vector2.Transform(p, place)).ToArray();
            // Only the first colour stop is kept, so a gradient turns into a flat colour. Each
            // fill must have at least one stop.
            var fill = ShapeFill.Solid(pen.C(shape.Fill.Stops[0].Color));
            var squashed = VectorShape.Polygon(placed, fill);
            // The outline width is a plain number that the matrix does not touch, so it is scaled
            // here, to 0.7 of its size and not the 0.32 of the squash. Shapes without an outline
            // stay without one.
            yield return shape.Outline is { } outline ? squashed.WithOutline(pen.C(outline.Color), outline.Width * pen.Scale * 0.7f) : squashed;
        }
    }
}
