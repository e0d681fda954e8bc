using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Scene;

/// <summary>The collection screen's own drawings: the back arrow, the tutorial's pointing hand and the panels.</summary>
public static class CollectionArt
{
    private const float OutlineWidth = 0.06f;

    /// <summary>A round lilac button with a white arrow pointing back.</summary>
    public static VectorDrawing BackArrow()
    {
        Vector2[] arrow = [new(-0.26f, 0f), new(0.02f, 0.24f), new(0.02f, 0.1f), new(0.26f, 0.1f), new(0.26f, -0.1f), new(0.02f, -0.1f), new(0.02f, -0.24f)];
        return new VectorDrawing("collection back arrow")
            .Add(VectorShape.Circle(Vector2.Zero, 0.5f, ShapeFill.Radial(new(-0.15f, 0.15f), 0.7f, MenuArt.Lighter(Palette.ButtonLilac, 0.4f), Palette.ButtonLilac)).WithOutline(Palette.ButtonLilacEdge, OutlineWidth))
            .Add(VectorShape.Polygon(arrow, ShapeFill.Solid(Palette.White)));
    }

    /// <summary>A white pointing hand with its finger to the right, for the tutorial monster's play button.</summary>
    public static VectorDrawing PointingHand()
    {
        var skin = Palette.White;
        var edge = Palette.MenuOutline;
        return new VectorDrawing("collection tutorial hand")
            .Add(VectorShape.RoundedRectangle(new(0.24f, 0.12f), new(0.5f, 0.16f), 0.08f, ShapeFill.Solid(skin)).WithOutline(edge, OutlineWidth))
            .Add(VectorShape.RoundedRectangle(new(-0.1f, -0.02f), new(0.46f, 0.44f), 0.16f, ShapeFill.Solid(skin)).WithOutline(edge, OutlineWidth))
            .Add(VectorShape.RoundedRectangle(new(0.1f, -0.08f), new(0.2f, 0.12f), 0.06f, ShapeFill.Solid(skin)).WithOutline(edge, OutlineWidth))
            .Add(VectorShape.RoundedRectangle(new(0.08f, -0.2f), new(0.18f, 0.11f), 0.05f, ShapeFill.Solid(skin)).WithOutline(edge, OutlineWidth))
            .Add(VectorShape.RoundedRectangle(new(-0.36f, -0.02f), new(0.14f, 0.5f), 0.06f, ShapeFill.Solid(Palette.MenuMint)).WithOutline(Palette.MenuMintEdge, OutlineWidth));
    }

    /// <summary>The place of a star not won yet: a hollow star, light inside with a soft brown rim.</summary>
    public static VectorDrawing StarSlot()
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (i % 2 == 0 ? 0.5f : 0.22f);
        }

        return new VectorDrawing("collection star slot")
            .Add(VectorShape.Polygon(points, ShapeFill.Solid(new Rgba32(255, 255, 255, 150))).WithOutline(new Rgba32(150, 110, 100, 200), OutlineWidth));
    }

    /// <summary>A rounded panel with a soft top light and a darker rim, stretched over the screen's parts.</summary>
    public static VectorDrawing Panel(string name, Rgba32 fill, Rgba32 rim, Vector2 size, float corner)
    {
        return new VectorDrawing(name)
            .Add(VectorShape.RoundedRectangle(Vector2.Zero, size, corner, ShapeFill.Linear(new(0, size.Y / 2f), new(0, -size.Y / 2f), MenuArt.Lighter(fill, 0.35f), fill)).WithOutline(rim, corner * 0.25f));
    }
}
