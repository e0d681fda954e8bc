/*
 * Stores a screen rectangle as corner plus size and derives the far edges that its half-open hit
 * test and its intersection rely on.
 */
namespace Tumbleroot.Platform.Rendering;

/// <summary>An axis-aligned rectangle in screen pixels, bottom-left origin.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Top => Y + Height;

    public bool Contains(float x, float y) => x >= X && x < Right && y >= Y && y < Top;

    public PixelRect Intersect(PixelRect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var right = Math.Min(Right, other.Right);
        var top = Math.Min(Top, other.Top);
        // Disjoint inputs give zero size, never negative: X spans 0..10 and 20..30 give x 20,
        // right 10, width 0.
        return new PixelRect(x, y, Math.Max(0, right - x), Math.Max(0, top - y));
    }
}
