using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.FirstGen.Scene;

/// <summary>The first generation's drawings in the house style: soft candy forms with a darker outline.</summary>
internal static class FirstGenArt
{
    private const float Outline = 0.07f;
    private static readonly Rgba32 White = new(255, 255, 255, 255);
    private static readonly Rgba32 Gloss = new(255, 255, 255, 150);

    /// <summary>The glossy food lump, white so its renderer can tint it with the food's colour.</summary>
    public static VectorDrawing Bulge(float radius) => new VectorDrawing("bulge")
        .Add(VectorShape.Circle(Vector2.Zero, radius, ShapeFill.Radial(new(-radius * 0.25f, radius * 0.25f), radius * 1.2f, White, Palette.Hex("#D8D0C8"))).WithOutline(Palette.Hex("#8A6E78"), Outline))
        .Add(VectorShape.Ellipse(new(-radius * 0.32f, radius * 0.38f), new(radius * 0.32f, radius * 0.17f), ShapeFill.Solid(Gloss), rotation: 30f));

    /// <summary>The vacuum nozzle: a candy-striped tube whose wide mouth is at the origin and whose tube runs up (+y).</summary>
    public static VectorDrawing Nozzle()
    {
        var body = Palette.Hex("#7FD4F5");
        var edge = Palette.OutlineOf(body);
        var stripe = Palette.Hex("#FF5D8F");
        return new VectorDrawing("nozzle")
            .Add(VectorShape.RoundedRectangle(new(0f, 1.25f), new(0.42f, 2.1f), 0.2f, ShapeFill.Linear(new(-0.21f, 0), new(0.21f, 0), Palette.Lighten(body, 0.35f), body)).WithOutline(edge, Outline))
            .Add(VectorShape.RoundedRectangle(new(0f, 0.95f), new(0.46f, 0.14f), 0.07f, ShapeFill.Solid(stripe)))
            .Add(VectorShape.RoundedRectangle(new(0f, 1.45f), new(0.46f, 0.14f), 0.07f, ShapeFill.Solid(stripe)))
            .Add(VectorShape.Polygon([new(-0.25f, 0.3f), new(0.25f, 0.3f), new(0.42f, 0.02f), new(-0.42f, 0.02f)], ShapeFill.Solid(Palette.Darken(body, 0.15f))).WithOutline(edge, Outline))
            .Add(VectorShape.Ellipse(new(0f, 0.02f), new(0.42f, 0.1f), ShapeFill.Solid(Palette.Hex("#2A1830"))));
    }

    /// <summary>A soft glow ring shown while the stick is held.</summary>
    public static VectorDrawing HeldGlow() => new VectorDrawing("held")
        .Add(VectorShape.Circle(Vector2.Zero, 0.55f, ShapeFill.Radial(Vector2.Zero, 0.55f, new Rgba32(255, 255, 255, 0), new Rgba32(255, 214, 102, 170))));

    public static VectorDrawing RestingRing() => new VectorDrawing("resting")
        .Add(VectorShape.Circle(Vector2.Zero, 0.5f, ShapeFill.Solid(new Rgba32(255, 255, 255, 0))).WithOutline(new Rgba32(255, 255, 255, 160), 0.06f));

    /// <summary>The poop: a soft three-tier swirl, white so its renderer takes the food's colour.</summary>
    public static VectorDrawing Poop()
    {
        var edge = Palette.Hex("#6B4A3A");
        var shade = Palette.Hex("#E6DDD4");
        return new VectorDrawing("poop")
            .Add(VectorShape.Ellipse(new(0, 0.0f), new(1.0f, 0.42f), ShapeFill.Linear(new(0, 0.4f), new(0, -0.4f), White, shade)).WithOutline(edge, Outline))
            .Add(VectorShape.Ellipse(new(0, 0.5f), new(0.74f, 0.34f), ShapeFill.Linear(new(0, 0.8f), new(0, 0.2f), White, shade)).WithOutline(edge, Outline))
            .Add(VectorShape.Ellipse(new(0, 0.92f), new(0.46f, 0.27f), ShapeFill.Linear(new(0, 1.2f), new(0, 0.7f), White, shade)).WithOutline(edge, Outline))
            .Add(VectorShape.Polygon([new(-0.12f, 1.12f), new(0.12f, 1.12f), new(0.02f, 1.42f)], ShapeFill.Solid(White)).WithOutline(edge, Outline))
            .Add(VectorShape.Circle(new(-0.3f, 0.5f), 0.09f, ShapeFill.Solid(Palette.Ink)))
            .Add(VectorShape.Circle(new(0.3f, 0.5f), 0.09f, ShapeFill.Solid(Palette.Ink)))
            .Add(VectorShape.Ellipse(new(-0.45f, 0.15f), new(0.22f, 0.08f), ShapeFill.Solid(Gloss), rotation: 12f));
    }

    /// <summary>A bouncing hint that the exit lies further down.</summary>
    public static VectorDrawing Arrow()
    {
        var fill = Palette.Hex("#FFC93C");
        return new VectorDrawing("arrow")
            .Add(VectorShape.Polygon([new(-0.22f, 0.5f), new(0.22f, 0.5f), new(0.22f, 0f), new(0.5f, 0f), new(0f, -0.55f), new(-0.5f, 0f), new(-0.22f, 0f)], ShapeFill.Solid(fill)).WithOutline(Palette.OutlineOf(fill), Outline));
    }

    /// <summary>The opening under the monster's mouth where the gut begins.</summary>
    public static VectorDrawing GutPortal() => new VectorDrawing("portal")
        .Add(VectorShape.Ellipse(Vector2.Zero, new(0.7f, 0.28f), ShapeFill.Solid(Palette.Hex("#6E1F3A"))).WithOutline(Palette.Hex("#FF6F91"), 0.1f));

    /// <summary>The exit ring at the bottom of the gut.</summary>
    public static VectorDrawing Exit(float width) => new VectorDrawing("exit")
        .Add(VectorShape.RoundedRectangle(Vector2.Zero, new(width * 2.6f, 0.5f), 0.25f, ShapeFill.Linear(new(0, 0.25f), new(0, -0.25f), Palette.Hex("#8EEBC8"), Palette.Hex("#3FBF8F"))).WithOutline(Palette.Hex("#2F8F47"), Outline));

    /// <summary>The plate the food pieces lie on.</summary>
    public static VectorDrawing Plate() => new VectorDrawing("plate")
        .Add(VectorShape.Ellipse(Vector2.Zero, new(1.2f, 0.22f), ShapeFill.Linear(new(0, 0.2f), new(0, -0.2f), White, Palette.Hex("#CFE3F2"))).WithOutline(Palette.Hex("#6F8AA8"), Outline));

    /// <summary>The backdrop behind the monster: a pastel sky band at the top of the main view.</summary>
    public static VectorDrawing Sky(Vector2 size) => new VectorDrawing("sky")
        .Add(VectorShape.RoundedRectangle(Vector2.Zero, size, 0f, ShapeFill.Linear(new(0, size.Y / 2f), new(0, -size.Y / 2f), Palette.Hex("#A8E6FF"), Palette.Hex("#FFE3F1"))))
        .Add(VectorShape.Polyline([new(-size.X / 2f, -size.Y / 2f), new(size.X / 2f, -size.Y / 2f)], 0.16f, ShapeFill.Solid(Palette.Hex("#D94F7A"))));
}
