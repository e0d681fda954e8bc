/*
 * Builds up a box by value: start from Empty, fold in points or boxes, and keep each returned
 * copy.
 */
using System.Numerics;

namespace Tumbleroot.Platform.Rendering;

/// <summary>An axis-aligned box in a drawing's local units.</summary>
public readonly record struct LocalBounds(Vector2 Min, Vector2 Max)
{
    /// <summary>
    /// Inverted corners make the first Include exact: adding (2, 3) gives Min = Max = (2, 3), which
    /// has zero size yet is not empty.
    /// </summary>
    public static readonly LocalBounds Empty = new(new Vector2(float.MaxValue), new Vector2(float.MinValue));

    public bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y;

    public Vector2 Size => IsEmpty ? Vector2.Zero : Max - Min;

    public Vector2 Center => (Min + Max) / 2f;

    public LocalBounds Include(Vector2 point) => new(Vector2.Min(Min, point), Vector2.Max(Max, point));

    public LocalBounds Union(LocalBounds other) => other.IsEmpty ? this : IsEmpty ? other : new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public LocalBounds Expand(float amount) => IsEmpty ? this : new(Min - new Vector2(amount), Max + new Vector2(amount));
}
