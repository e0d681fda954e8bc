using System.Numerics;

namespace Tumbleroot.UI.Collection;

/// <summary>The food cells' grid for the screen's shape (height over width): narrower cells and wider gaps on tall screens.</summary>
public sealed record CellGrid(Vector2 CellSize, Vector2 Spacing)
{
    public static CellGrid For(float heightOverWidth) => new(
        heightOverWidth > 1.8f ? new Vector2(190, 200) : new Vector2(215, 200),
        heightOverWidth > 1.9f ? new Vector2(20, 5) : new Vector2(0, 5));
}
