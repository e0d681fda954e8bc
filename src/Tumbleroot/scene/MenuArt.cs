/*
 * Composes the menu's pictures from vector shapes, colours coming from Palette or, for a food,
 * from the caller. Shapes are painted in the order they are added, later ones on top, so the order
 * of Add calls is part of each picture. The backdrop, funnel and level badge take their size from
 * the caller and a food takes its radius, while the button icons and marks are drawn about one
 * unit across. Tile gives the two button icons their common base, and Darker and Lighter derive
 * outline and highlight shades, which HouseAdArt uses too.
 */
using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Scene;

/// <summary>The menu's drawings, in local units: soft rounded candy forms with a darker outline.</summary>
public static class MenuArt
{
    /// <summary>
    /// Meant for the larger pictures; the one-unit icons use 0.06, and the level badge scales its
    /// outline with its height.
    /// </summary>
    private const float OutlineWidth = 0.08f;

    /// <summary>The sky behind the stage and a soft hill the foods rest on.</summary>
    public static VectorDrawing Backdrop(Vector2 size)
    {
        // The sky fills the whole size, but the hill's height is fixed: centred at -5.6 with a
        // vertical radius of 2.2, its top is at -3.4 whatever the size. Only its width follows the
        // backdrop.
        var half = size / 2f;
        return new VectorDrawing("backdrop")
            .Add(VectorShape.RoundedRectangle(Vector2.Zero, size, 0f, ShapeFill.Linear(new(0, half.Y), new(0, -half.Y), Palette.SkyTop, Palette.SkyBottom)))
            .Add(VectorShape.Ellipse(new(0, -5.6f), new(half.X * 0.6f, 2.2f), ShapeFill.Solid(Palette.Ground)).WithOutline(Palette.GroundEdge, OutlineWidth * 1.5f));
    }

    /// <summary>The funnel above the monster's mouth: a wide rim over a narrowing cone.</summary>
    public static VectorDrawing Funnel(Vector2 size)
    {
        var half = size / 2f;
        // Corners run along the top edge and back along the bottom. For a size of 4 by 2 the top
        // spans -2 to 2 at height 0.55 and the bottom -0.56 to 0.56 at -1. The rim and the dark
        // opening are centred on that top edge and cover it, and the rim reaches 8% past the given
        // width on both sides.
        Vector2[] cone = [new(-half.X, half.Y * 0.55f), new(half.X, half.Y * 0.55f), new(half.X * 0.28f, -half.Y), new(-half.X * 0.28f, -half.Y)];
        return new VectorDrawing("funnel")
            .Add(VectorShape.Polygon(cone, ShapeFill.Linear(new(-half.X, 0), new(half.X, 0), Palette.FunnelRim, Palette.FunnelBody)).WithOutline(Palette.MenuOutline, OutlineWidth))
            .Add(VectorShape.Ellipse(new(0, half.Y * 0.55f), new(half.X * 1.08f, half.Y * 0.42f), ShapeFill.Solid(Palette.FunnelRim)).WithOutline(Palette.MenuOutline, OutlineWidth))
            .Add(VectorShape.Ellipse(new(0, half.Y * 0.55f), new(half.X * 0.78f, half.Y * 0.24f), ShapeFill.Solid(Palette.FunnelInside)));
    }

    /// <summary>A food as a glossy candy in its cream colour, ringed in its poop colour.</summary>
    public static VectorDrawing Food(string name, Rgba32 fill, Rgba32 ring, float radius)
    {
        // The ring is a full disc; the cream disc at 0.74 of the radius covers its middle and
        // leaves a band 0.26 of the radius wide. The half-transparent glint comes last, to lie
        // over both.
        return new VectorDrawing(name)
            .Add(VectorShape.Circle(Vector2.Zero, radius, ShapeFill.Solid(ring)).WithOutline(Darker(ring, 0.55f), OutlineWidth))
            .Add(VectorShape.Circle(Vector2.Zero, radius * 0.74f, ShapeFill.Radial(new(-radius * 0.2f, radius * 0.2f), radius, Lighter(fill, 0.45f), fill)))
            .Add(VectorShape.Ellipse(new(-radius * 0.3f, radius * 0.42f), new(radius * 0.28f, radius * 0.14f), ShapeFill.Solid(new Rgba32(255, 255, 255, 170)), rotation: 0.5f));
    }

    /// <summary>A five-pointed star, one unit across.</summary>
    public static VectorDrawing Star()
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            // Starts straight up and turns 36° a point, with even points on the outer radius and
            // odd ones on the inner. Point 0 is (0, 0.5) and point 1, at 126°, is about (-0.13,
            // 0.18).
            var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            var radius = i % 2 == 0 ? 0.5f : 0.22f;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return new VectorDrawing("star").Add(VectorShape.Polygon(points, ShapeFill.Linear(new(0, 0.5f), new(0, -0.5f), Lighter(Palette.MenuGold, 0.4f), Palette.MenuGold)).WithOutline(Palette.MenuGoldEdge, 0.06f));
    }

    /// <summary>The mark of a food never played: a mint disc with a white sparkle.</summary>
    public static VectorDrawing NewMark()
    {
        // Four tips at 0.34 alternate with inner corners at 0.08, listed in order around the
        // centre, so the outline does not cross itself.
        Vector2[] sparkle = [new(0, 0.34f), new(0.08f, 0.08f), new(0.34f, 0), new(0.08f, -0.08f), new(0, -0.34f), new(-0.08f, -0.08f), new(-0.34f, 0), new(-0.08f, 0.08f)];
        return new VectorDrawing("new")
            .Add(VectorShape.Circle(Vector2.Zero, 0.46f, ShapeFill.Solid(Palette.MenuMint)).WithOutline(Palette.MenuMintEdge, 0.06f))
            .Add(VectorShape.Polygon(sparkle, ShapeFill.Solid(Palette.White)));
    }

    /// <summary>The pill behind the level label, <paramref name="size"/> units.</summary>
    public static VectorDrawing LevelBadge(Vector2 size) =>
        new VectorDrawing("level badge").Add(VectorShape.RoundedRectangle(Vector2.Zero, size, size.Y / 2f, ShapeFill.Linear(new(0, size.Y / 2f), new(0, -size.Y / 2f), Lighter(Palette.BadgePink, 0.25f), Palette.BadgePink)).WithOutline(Palette.BadgeEdge, size.Y * 0.06f));

    /// <summary>The collection button: a rounded tile with a two-by-two grid of poop cells.</summary>
    public static VectorDrawing CollectionIcon()
    {
        var drawing = Tile("collection");
        // The signs pick the quadrant. A cell centred at 0.17 and 0.26 wide spans 0.04 to 0.30,
        // leaving a gap of 0.08 between cells and a margin inside the tile's edge at 0.45.
        foreach (var (x, y) in new[] { (-1, 1), (1, 1), (-1, -1), (1, -1) })
        {
            drawing.Add(VectorShape.RoundedRectangle(new(x * 0.17f, y * 0.17f), new(0.26f, 0.26f), 0.07f, ShapeFill.Solid(Palette.White)));
        }

        return drawing;
    }

    /// <summary>The settings button: a rounded tile with a cog.</summary>
    public static VectorDrawing SettingsIcon()
    {
        var drawing = Tile("settings");
        for (var i = 0; i < 8; i++)
        {
            // Eight teeth, 45° apart. Turning a tooth by its own angle points its 0.14 side
            // outward, so it spans 0.18 to 0.32 from the centre; the disc of radius 0.24 added
            // afterwards hides the inner ends and joins the teeth.
            var angle = i * MathF.PI / 4f;
            var at = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.25f;
            drawing.Add(VectorShape.RoundedRectangle(at, new(0.14f, 0.12f), 0.03f, ShapeFill.Solid(Palette.White), angle));
        }

        return drawing
            .Add(VectorShape.Circle(Vector2.Zero, 0.24f, ShapeFill.Solid(Palette.White)))
            .Add(VectorShape.Circle(Vector2.Zero, 0.1f, ShapeFill.Solid(Palette.ButtonLilac)));
    }

    /// <summary>The splash card's round pink monster face.</summary>
    public static VectorDrawing SplashFace()
    {
        var drawing = new VectorDrawing("splash face")
            .Add(VectorShape.Circle(Vector2.Zero, 2f, ShapeFill.Radial(new(-0.5f, 0.6f), 2.4f, Lighter(Palette.SplashPink, 0.35f), Palette.SplashPink)).WithOutline(Palette.MenuOutline, 0.15f));
        // The side mirrors the eye. Pupils sit 0.08 further out than the whites, at ±0.78, and at
        // radius 0.22 stay within the white's 0.45.
        foreach (var side in new[] { -1f, 1f })
        {
            drawing.Add(VectorShape.Circle(new(side * 0.7f, 0.4f), 0.45f, ShapeFill.Solid(Palette.White)).WithOutline(Palette.MenuOutline, 0.06f));
            drawing.Add(VectorShape.Circle(new((side * 0.7f) + (side * 0.08f), 0.34f), 0.22f, ShapeFill.Solid(Palette.MenuPupil)));
        }

        return drawing.Add(VectorShape.Ellipse(new(0, -0.75f), new(0.6f, 0.42f), ShapeFill.Solid(Palette.MenuPupil)));
    }

    /// <summary>
    /// Scales the channels toward black and keeps the alpha: 1 leaves the colour as it is, 0 gives
    /// black. Keep the factor between 0 and 1, since a product above 255 does not fit a byte.
    /// </summary>
    public static Rgba32 Darker(Rgba32 color, float keep) =>
        new((byte)(color.R * keep), (byte)(color.G * keep), (byte)(color.B * keep), color.A);

    /// <summary>
    /// Zero leaves the colour unchanged and 1 gives white, with the alpha kept; values outside that
    /// range can leave the byte range.
    /// </summary>
    public static Rgba32 Lighter(Rgba32 color, float towardWhite) =>
        new(Mix(color.R, towardWhite), Mix(color.G, towardWhite), Mix(color.B, towardWhite), color.A);

    /// <summary>
    /// Returns a new drawing on each call, so the icon methods can add their symbols to it without
    /// affecting one another.
    /// </summary>
    private static VectorDrawing Tile(string name) =>
        new VectorDrawing(name).Add(VectorShape.RoundedRectangle(Vector2.Zero, new(0.9f, 0.9f), 0.24f, ShapeFill.Linear(new(0, 0.45f), new(0, -0.45f), Lighter(Palette.ButtonLilac, 0.25f), Palette.ButtonLilac)).WithOutline(Palette.ButtonLilacEdge, 0.06f));

    /// <summary>
    /// Moves the channel by a share of its distance to 255 and drops the fraction: 55 at 0.25
    /// becomes 55 + 200 × 0.25 = 105.
    /// </summary>
    private static byte Mix(byte channel, float towardWhite) => (byte)(channel + ((255 - channel) * towardWhite));
}
