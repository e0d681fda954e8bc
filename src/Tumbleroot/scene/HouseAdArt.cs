/*
 * Draws the ad's countdown disc and close button as vector shapes around the origin, which
 * HouseAdScreen bakes into square sprites; both use a disc of radius 0.46, so they match in size
 * side by side.
 */
using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Scene;

/// <summary>The house ad's controls, one unit across, in the menu's candy style.</summary>
internal static class HouseAdArt
{
    public static VectorDrawing CountdownBadge() =>
        new VectorDrawing("ad countdown")
            .Add(VectorShape.Circle(Vector2.Zero, 0.46f, ShapeFill.Linear(new(0, 0.46f), new(0, -0.46f), MenuArt.Lighter(Palette.MenuGold, 0.4f), Palette.MenuGold)).WithOutline(Palette.MenuGoldEdge, 0.06f));

    public static VectorDrawing CloseButton()
    {
        var drawing = new VectorDrawing("ad close")
            .Add(VectorShape.Circle(Vector2.Zero, 0.46f, ShapeFill.Solid(Palette.Title)).WithOutline(MenuArt.Darker(Palette.Title, 0.6f), 0.06f));
        // Strokes run corner to corner, so an end lies 0.17 × √2, about 0.24, from the centre,
        // well inside the 0.46 disc.
        const float Arm = 0.17f;
        return drawing
            .Add(VectorShape.Polyline([new(-Arm, -Arm), new(Arm, Arm)], 0.11f, ShapeFill.Solid(Palette.White)))
            .Add(VectorShape.Polyline([new(-Arm, Arm), new(Arm, -Arm)], 0.11f, ShapeFill.Solid(Palette.White)));
    }
}
