using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Art;

/// <summary>Turns a vector drawing into a mesh, for art a material recolours or that is swapped as a mesh.</summary>
public static class ArtMeshes
{
    /// <summary>
    /// The drawing's triangles with their colours. Texture v runs from 0 at the drawing's bottom to 1 at its top
    /// (u likewise across), so a two-colour gradient material blends over the whole picture.
    /// </summary>
    public static Mesh FromDrawing(VectorDrawing drawing, string name)
    {
        ArgumentNullException.ThrowIfNull(drawing);
        var triangles = drawing.Triangles;
        var bounds = drawing.Bounds;
        var size = Vector2.Max(bounds.Max - bounds.Min, new Vector2(1e-4f));
        var vertices = new Vector3[triangles.Length];
        var colors = new Rgba32[triangles.Length];
        var uvs = new Vector2[triangles.Length];
        var indices = new int[triangles.Length];
        for (var i = 0; i < triangles.Length; i++)
        {
            var position = triangles[i].Position;
            vertices[i] = new Vector3(position, 0f);
            colors[i] = triangles[i].Color;
            uvs[i] = (position - bounds.Min) / size;
            indices[i] = i;
        }

        return new Mesh(name) { Vertices = vertices, Triangles = indices, Colors = colors, Uvs = uvs };
    }
}
