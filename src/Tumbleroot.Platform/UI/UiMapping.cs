using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.UI;

/// <summary>
/// Takes a point of an element's layout space to screen pixels: screen = offset + scale × point. It carries the
/// canvas scale and the local scales of the element and its parents.
/// </summary>
internal readonly record struct UiMapping(Vector2 Scale, Vector2 Offset)
{
    public Vector2 Apply(Vector2 point) => Offset + (Scale * point);

    /// <summary>This mapping after scaling by <paramref name="scale"/> about <paramref name="center"/> (in layout space).</summary>
    public UiMapping ScaledAbout(Vector2 center, Vector2 scale) => new(Scale * scale, Offset + (Scale * (center - (center * scale))));

    public PixelRect Apply(UiRect rect)
    {
        var a = Apply(rect.Position);
        var b = Apply(rect.Position + rect.Size);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new PixelRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
