using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut.Scenery;

/// <summary>
/// The model of one half of the bulge's outline: a half ring of 19 lines, each an inner and an outer vertex.
/// Line k lies at (k − 1) × 11.25° from the model's +x axis, so line 1 is at +x, line 9 at +y (the wall the half
/// faces), line 17 at −x, and lines 0 and 18 reach a little past the ends, below y = 0, where the seam shift moves
/// them. The bulge turns the model so +x points along the rope: the right half toward the exit, the left half
/// (turned half a circle) toward the mouth.
/// </summary>
public static class HalfOutlineMesh
{
    public const int LineCount = 19;
    public const int VertexCount = LineCount * 2;
    public const float LineAngleStep = 11.25f;

    /// <summary>The two vertices of a line, inner first.</summary>
    public static (int Inner, int Outer) VerticesOf(int line) => line switch
    {
        0 => (1, 2),
        1 => (3, 0),
        _ => (2 * line, (2 * line) + 1),
    };

    public static Mesh Create(float innerRadius = 0.4f, float outerRadius = 0.5f)
    {
        var vertices = new Vector3[VertexCount];
        var uvs = new Vector2[VertexCount];
        for (var line = 0; line < LineCount; line++)
        {
            var angle = (line - 1) * LineAngleStep * MathF.PI / 180f;
            var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            var (inner, outer) = VerticesOf(line);
            vertices[inner] = direction * innerRadius;
            vertices[outer] = direction * outerRadius;
            uvs[inner] = new Vector2(line / (LineCount - 1f), 0f);
            uvs[outer] = new Vector2(line / (LineCount - 1f), 1f);
        }

        var triangles = new int[(LineCount - 1) * 6];
        for (var line = 0; line < LineCount - 1; line++)
        {
            var (a, b) = VerticesOf(line);
            var (c, d) = VerticesOf(line + 1);
            ReadOnlySpan<int> quad = [a, b, d, a, d, c];
            quad.CopyTo(triangles.AsSpan(line * 6));
        }

        var mesh = new Mesh("half_outline") { Vertices = vertices, Triangles = triangles, Uvs = uvs };
        mesh.SetAllColors(Rgba32.White);
        return mesh;
    }
}
