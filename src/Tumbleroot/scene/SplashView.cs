/*
 * Draws the splash straight into the draw list, with no sprites or interface elements. Draw
 * projects one world point to the screen and lays out the face and title around it, with offsets
 * and sizes in world units turned into pixels, so the proportions hold at other window sizes. All
 * shapes share one depth and are stacked by their order numbers, from 0 for the outline to 4 for
 * the title. AddDisc refills one shared vertex array for each disc.
 */
using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Scene;

/// <summary>The splash card shown while the game starts: a round pink monster face and the game's name.</summary>
public sealed class SplashView : Renderer
{
    private const int Segments = 48;
    private static readonly Rgba32 Body = new(255, 120, 170, 255);
    private static readonly Rgba32 Outline = new(170, 50, 110, 255);
    private static readonly Rgba32 EyeWhite = new(255, 255, 255, 255);
    private static readonly Rgba32 Pupil = new(40, 20, 50, 255);
    private static readonly Rgba32 Title = new(120, 30, 90, 255);

    /// <summary>
    /// Three vertices for each of the 48 wedges, 144 in all; the array is overwritten by each disc,
    /// so it holds nothing worth keeping between calls.
    /// </summary>
    private readonly DrawVertex[] _fan = new DrawVertex[Segments * 3];

    public override void Draw(DrawList list, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(camera);
        var centre = camera.WorldToScreenPoint(new Vector3(0, 0.8f, 0));
        // Pixels per world unit: at 0.01 world units per pixel this is 100, and the body's radius
        // of 2 becomes 200 pixels.
        var unit = 1f / camera.WorldUnitsPerPixel;
        var depth = centre.Z;
        var at = new Vector2(centre.X, centre.Y);

        // The outline is a larger disc under the body, which leaves a ring 0.15 units wide in
        // view.
        AddDisc(list, at, 2.15f * unit, Outline, depth, 0);
        AddDisc(list, at, 2f * unit, Body, depth, 1);
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = at + (new Vector2(side * 0.7f, 0.4f) * unit);
            AddDisc(list, eye, 0.45f * unit, EyeWhite, depth, 2);
            AddDisc(list, eye + (new Vector2(side * 0.08f, -0.06f) * unit), 0.22f * unit, Pupil, depth, 3);
        }

        AddDisc(list, at + (new Vector2(0, -0.75f) * unit), 0.5f * unit, Pupil, depth, 2);
        var titleSize = 0.9f * unit;
        var title = "Tumbleroot";
        // Centred by estimate, counting each character as 0.6 of the font size: ten characters
        // move the start 2.7 units left of the centre.
        list.AddText(title, new Vector2(at.X - (title.Length * titleSize * 0.3f), at.Y - (3.2f * unit)), titleSize, Title, depth, 4);
    }

    private void AddDisc(DrawList list, Vector2 centre, float radius, Rgba32 color, float depth, int order)
    {
        for (var i = 0; i < Segments; i++)
        {
            var a0 = i * MathF.Tau / Segments;
            // The last wedge ends at 48/48 of a turn, so the disc closes without a gap.
            var a1 = (i + 1) * MathF.Tau / Segments;
            _fan[i * 3] = new DrawVertex(centre, color);
            _fan[(i * 3) + 1] = new DrawVertex(centre + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius), color);
            _fan[(i * 3) + 2] = new DrawVertex(centre + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius), color);
        }

        list.AddTriangles(_fan, depth, order);
    }
}
