using System.Numerics;

namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on its object with <see cref="Material"/>: each vertex is
/// coloured by the material's shader (vertex colour × "_Color" × the shader's tints) and textured by the shader's
/// texture property. The whole mesh sorts at the depth of the object's origin. Triangles whose indices fall
/// outside the vertex array are skipped, so a mesh being rebuilt never breaks a frame.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <summary>The material drawn with; none draws the vertex colours as they are.</summary>
    public Material? Material { get; set; }

    public override void Draw(DrawList list, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(list);
        _filter ??= GetComponent<MeshFilter>();
        var mesh = _filter?.Mesh;
        if (mesh is null || mesh.Triangles.Length == 0)
        {
            return;
        }

        var placement = RenderPlacement.For(this, camera, mesh.BoundsMin, mesh.BoundsMax);
        if (!placement.IsVisible)
        {
            return;
        }

        var shade = Material is null ? new MaterialShade(Vector4.One, Vector4.One, null) : Material.Shader.Resolve(Material);
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var colors = mesh.Colors;
        var uvs = mesh.Uvs;
        var output = list.AllocateTriangles(triangles.Length, placement.Depth, SortingOrder, shade.Texture?.Id ?? 0);
        var matrix = placement.LocalToScreen;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var a = triangles[i];
            var b = triangles[i + 1];
            var c = triangles[i + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length)
            {
                // A collapsed triangle draws nothing and keeps the vertex count a multiple of three.
                output[i] = output[i + 1] = output[i + 2] = default;
                continue;
            }

            output[i] = Vertex(a);
            output[i + 1] = Vertex(b);
            output[i + 2] = Vertex(c);
        }

        DrawVertex Vertex(int index)
        {
            var position = Vector3.Transform(vertices[index], matrix);
            var color = index < colors.Length ? colors[index] : Rgba32.White;
            var uv = index < uvs.Length ? uvs[index] : Vector2.Zero;
            return new DrawVertex(new Vector2(position.X, position.Y), new Vector2(uv.X, 1f - uv.Y), shade.Shade(color, uv));
        }
    }
}
