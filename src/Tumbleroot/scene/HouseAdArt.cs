using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Scene;

/// <summary>The house ad's controls, one unit across, in the menu's candy style.</summary>
internal static class HouseAdArt
{
    public static VectorDrawing CountdownBadge() =>
        new VectorDrawing("ad countdown")
            .Add(VectorShape.Circle(Vector2.Zero, 0.46f, ShapeFill.Linear(new(0, 0.46f), new(0, -0.46f), MenuArt.Lighter(Palette.Gold, 0.4f), Palette.Gold)).WithOutline(Palette.GoldEdge, 0.06f));

    public static VectorDrawing CloseButton()
    {
        var drawing = new VectorDrawing("ad close")
            .Add(VectorShape.Circle(Vector2.Zero, 0.46f, ShapeFill.Solid(Palette.Title)).WithOutline(MenuArt.Darker(Palette.Title, 0.6f), 0.06f));
        foreach (var angle in new[] { MathF.PI / 4f, -MathF.PI / 4f })
        {
            drawing.Add(VectorShape.RoundedRectangle(Vector2.Zero, new(0.5f, 0.11f), 0.05f, ShapeFill.Solid(Palette.White), angle));
        }

        return drawing;
    }
}
