using System.Numerics;

namespace Tumbleroot.FirstGen;

/// <summary>
/// Builds the flat ribbon ("road") along a path. Per path point i, vertices 8i and 8i+1 are the two top edges
/// (point ∓ right × |width|), 8i+2 and 8i+3 the same edges lowered by the thickness, and 8i+4 to 8i+7 repeat them
/// for the sides. Per segment the top takes six indices, the underside the top's in reverse order shifted to the
/// lowered edges, and the sides twelve; on a closed loop the last segment wraps to the first point. Our paths lie
/// in the x-y plane, so the path's own normals always serve (up = tangent × normal, right = normal).
/// </summary>
public static class RoadMesh
{
    private static readonly int[] TopPattern = [0, 8, 1, 1, 8, 9];
    private static readonly int[] UndersidePattern = [9, 8, 1, 1, 8, 0];
    private static readonly int[] SidePattern = [4, 6, 14, 12, 4, 14, 5, 15, 7, 13, 15, 5];

    public static RoadMeshData Build(BezierPath path, float roadWidth, float thickness)
    {
        ArgumentNullException.ThrowIfNull(path);
        var count = path.NumPoints;
        var w = MathF.Abs(roadWidth);
        var vertices = new Vector3[count * 8];
        var normals = new Vector3[count * 8];
        var uvs = new Vector2[count * 8];
        for (var i = 0; i < count; i++)
        {
            var tangent = path.Tangents[i];
            var right = path.Normals[i];
            var up = Vector3.Cross(tangent, right);
            var point = path.Points[i];
            var a = point - (right * w);
            var b = point + (right * w);
            var v = i * 8;
            var t = path.GetTime(i);
            Set(v, a, up, new Vector2(0f, t));
            Set(v + 1, b, up, new Vector2(1f, t));
            Set(v + 2, a - (up * thickness), -up, Vector2.Zero);
            Set(v + 3, b - (up * thickness), -up, Vector2.Zero);
            Set(v + 4, a, -right, Vector2.Zero);
            Set(v + 5, b, right, Vector2.Zero);
            Set(v + 6, a - (up * thickness), -right, Vector2.Zero);
            Set(v + 7, b - (up * thickness), right, Vector2.Zero);
        }

        var segments = path.IsClosedLoop ? count : count - 1;
        var top = new int[segments * 6];
        var underside = new int[segments * 6];
        var sides = new int[segments * 12];
        var modulo = count * 8;
        for (var i = 0; i < segments; i++)
        {
            var v = i * 8;
            for (var k = 0; k < 6; k++)
            {
                top[(i * 6) + k] = (v + TopPattern[k]) % modulo;
                underside[(i * 6) + k] = (v + 2 + UndersidePattern[k]) % modulo;
            }

            for (var k = 0; k < 12; k++)
            {
                sides[(i * 12) + k] = (v + SidePattern[k]) % modulo;
            }
        }

        return new RoadMeshData(vertices, normals, uvs, top, underside, sides);

        void Set(int index, Vector3 position, Vector3 normal, Vector2 uv)
        {
            vertices[index] = position;
            normals[index] = normal;
            uvs[index] = uv;
        }
    }
}
