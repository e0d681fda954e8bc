using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Scene;

/// <summary>The windows' drawings, in the menu's candy style: a cream card, pill buttons and an on/off switch.</summary>
public static class WindowArt
{
    /// <summary>A rounded card <paramref name="size"/> units across (the picture is baked at that aspect).</summary>
    public static VectorDrawing Panel(string name, Vector2 size) =>
        Frame(name, size).Add(VectorShape.RoundedRectangle(Vector2.Zero, size - new Vector2(0.08f), 0.5f,
            ShapeFill.Linear(new(0, size.Y / 2f), new(0, -size.Y / 2f), Palette.WindowTop, Palette.WindowBottom)).WithOutline(Palette.BadgeEdge, 0.06f));

    public static VectorDrawing Pill(string name, Vector2 size, Rgba32 colour, Rgba32 edge) =>
        Frame(name, size).Add(VectorShape.RoundedRectangle(Vector2.Zero, size - new Vector2(0.16f), (size.Y - 0.16f) * 0.45f,
            ShapeFill.Linear(new(0, size.Y / 2f), new(0, -size.Y / 2f), MenuArt.Lighter(colour, 0.25f), colour)).WithOutline(edge, 0.08f));

    public static VectorDrawing Knob() =>
        new VectorDrawing("switch knob").Add(VectorShape.Circle(Vector2.Zero, 0.46f, ShapeFill.Radial(new(-0.12f, 0.15f), 0.6f, Palette.White, MenuArt.Darker(Palette.White, 0.9f))).WithOutline(Palette.MenuOutline, 0.05f));

    /// <summary>A round button with a white cross.</summary>
    public static VectorDrawing CloseIcon()
    {
        var drawing = new VectorDrawing("close").Add(VectorShape.Circle(Vector2.Zero, 0.46f, ShapeFill.Solid(Palette.BadgePink)).WithOutline(Palette.BadgeEdge, 0.06f));
        foreach (var side in new[] { 1f, -1f })
        {
            drawing.Add(VectorShape.Polyline([new(-0.17f, -0.17f * side), new(0.17f, 0.17f * side)], 0.12f, ShapeFill.Solid(Palette.White)));
        }

        return drawing;
    }

    // A clear rectangle of the whole size, so the picture's bounds leave room for the outline.
    private static VectorDrawing Frame(string name, Vector2 size) =>
        new VectorDrawing(name).Add(VectorShape.RoundedRectangle(Vector2.Zero, size, 0f, ShapeFill.Solid(new Rgba32(0, 0, 0, 0))));
}
