using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Desktop.Rendering;

/// <summary>
/// Solid quads in screen pixels, each an indexed mesh of four shared vertices, the way the gut's tube is drawn. The
/// second starts at a later vertex and index than the first, so a backend that ignored a mesh's own offsets would
/// draw it over the first.
/// </summary>
internal sealed class FixtureIndexedQuads : Renderer
{
    public List<(PixelRect Rect, Rgba32 Color)> Quads { get; } = [];

    public override void Draw(DrawList list, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var (rect, color) in Quads)
        {
            var mesh = list.AllocateIndexedTriangles(4, 6, depth: 0, SortingOrder);
            mesh.Vertices[0] = new DrawVertex(new Vector2(rect.X, rect.Y), color);
            mesh.Vertices[1] = new DrawVertex(new Vector2(rect.Right, rect.Y), color);
            mesh.Vertices[2] = new DrawVertex(new Vector2(rect.Right, rect.Top), color);
            mesh.Vertices[3] = new DrawVertex(new Vector2(rect.X, rect.Top), color);
            int[] corners = [0, 1, 2, 0, 2, 3];
            corners.CopyTo(mesh.Indices);
        }
    }
}
