using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Desktop.Rendering;

/// <summary>Text lines and a clipped block in screen pixels, the part of the render fixture the UI would draw.</summary>
internal sealed class FixtureLabel : Renderer
{
    public List<(string Text, Vector2 BaselineLeft, float Size, Rgba32 Color, int FontId)> Lines { get; } = [];

    /// <summary>Drawn filling <see cref="ClipFill"/>, but only visible inside this rectangle.</summary>
    public PixelRect Clip { get; set; }

    public PixelRect ClipFill { get; set; }

    public Rgba32 ClipColor { get; set; } = new(230, 40, 60, 255);

    public override void Draw(DrawList list, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var line in Lines)
        {
            list.AddText(line.Text, line.BaselineLeft, line.Size, line.Color, depth: 0, SortingOrder, line.FontId);
        }

        list.PushClip(Clip);
        list.AddRectangle(ClipFill, ClipColor, depth: 0, SortingOrder);
        list.PopClip();
    }
}
