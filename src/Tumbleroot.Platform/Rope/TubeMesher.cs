using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.Rope;

/// <summary>
/// Turns stations and a cross-section into an indexed mesh of screen triangles: per band, the strips on the left
/// side, the strips on the right side (one per run of stations) and the rounded end caps of the runs that reach the
/// rope's ends. Each station has one vertex per column and side, shared by the bands on either side of the column
/// and by the quads before and after the station; each cap has one ring of vertices per column. Triangles come in
/// the same order as when every quad had its own six vertices, so the picture is the same. The buffers grow to the
/// largest station count seen and are kept.
/// </summary>
internal sealed class TubeMesher
{
    /// <summary>Segments of each half-disc cap; enough for a round end at a gut's usual on-screen size.</summary>
    public const int CapSegments = 14;

    private const int CapRing = CapSegments + 1;

    private static readonly Vector2[] CapAngles = BuildCapAngles();

    private Rgba32[] _plainColors = [];
    private int _columns;

    /// <summary>Vertices of the mesh for <paramref name="stations"/>: every station's columns, and the caps' rings.</summary>
    public static int VertexCount(TubeStations stations, TubeProfile profile) =>
        ((stations.Count * 2) + (CapCount(stations.Runs) * CapRing)) * profile.Columns.Length;

    /// <summary>Indices (three per triangle) for strips along <paramref name="runs"/>, with the caps the runs ask for.</summary>
    public static int IndexCount(ReadOnlySpan<TubeRun> runs, TubeProfile profile)
    {
        var perStation = 0;
        var perCap = 0;
        foreach (var band in profile.Bands)
        {
            perStation += 2 * 6;
            perCap += profile.Columns[band.Inner].Offset == 0f ? 3 : 6;
        }

        var total = 0;
        foreach (var run in runs)
        {
            if (run.Count < 2)
            {
                continue;
            }

            total += (run.Count - 1) * perStation;
            total += ((run.CapsStart ? 1 : 0) + (run.CapsEnd ? 1 : 0)) * CapSegments * perCap;
        }

        return total;
    }

    public void Build(TubeStations stations, TubeProfile profile, Matrix4x4 worldToScreen, IndexedMesh output)
    {
        var count = stations.Count;
        var columns = profile.Columns;
        Prepare(columns);
        var vertices = output.Vertices;
        var centers = stations.Centers;
        var normals = stations.Normals;
        var left = stations.LeftColors;
        var right = stations.RightColors;
        for (var s = 0; s < count; s++)
        {
            var center = Project(centers[s], worldToScreen);
            var normal = ProjectDirection(normals[s], worldToScreen);
            var leftBase = Index(s, 0, 0);
            var rightBase = Index(s, 1, 0);
            for (var c = 0; c < columns.Length; c++)
            {
                var column = columns[c];
                vertices[leftBase + c] = new DrawVertex(center - (normal * column.Offset), column.FollowsWall ? Tint(column.Tone, left[s]) : _plainColors[c]);
                vertices[rightBase + c] = new DrawVertex(center + (normal * column.Offset), column.FollowsWall ? Tint(column.Tone, right[s]) : _plainColors[c]);
            }
        }

        // Cap rings follow the stations' vertices, starts first, in the order the runs list them.
        var runs = stations.Runs;
        var capVertex = count * 2 * _columns;
        Span<int> startCaps = stackalloc int[runs.Length];
        Span<int> endCaps = stackalloc int[runs.Length];
        for (var r = 0; r < runs.Length; r++)
        {
            var run = runs[r];
            startCaps[r] = run.Count >= 2 && run.CapsStart ? RingCap(vertices, ref capVertex, stations, run.First, -1f, profile, worldToScreen) : -1;
            endCaps[r] = run.Count >= 2 && run.CapsEnd ? RingCap(vertices, ref capVertex, stations, run.First + run.Count - 1, 1f, profile, worldToScreen) : -1;
        }

        var indices = output.Indices;
        var written = 0;
        foreach (var band in profile.Bands)
        {
            for (var side = 0; side < 2; side++)
            {
                foreach (var run in runs)
                {
                    written = Strip(indices, written, run, side, band);
                }
            }

            foreach (var cap in startCaps)
            {
                written = cap < 0 ? written : Cap(indices, written, cap, band, profile);
            }

            foreach (var cap in endCaps)
            {
                written = cap < 0 ? written : Cap(indices, written, cap, band, profile);
            }
        }
    }

    private static int CapCount(ReadOnlySpan<TubeRun> runs)
    {
        var caps = 0;
        foreach (var run in runs)
        {
            if (run.Count >= 2)
            {
                caps += (run.CapsStart ? 1 : 0) + (run.CapsEnd ? 1 : 0);
            }
        }

        return caps;
    }

    private int Strip(Span<int> output, int written, TubeRun run, int side, TubeBand band)
    {
        for (var s = run.First; s + 1 < run.First + run.Count; s++)
        {
            var a = Index(s, side, band.Inner);
            var b = Index(s, side, band.Outer);
            var c = Index(s + 1, side, band.Outer);
            var d = Index(s + 1, side, band.Inner);
            output[written++] = a;
            output[written++] = b;
            output[written++] = c;
            output[written++] = a;
            output[written++] = c;
            output[written++] = d;
        }

        return written;
    }

    /// <summary>
    /// The rings of a half-disc end, one per column at that column's offset, swept from the left wall (-normal)
    /// round the tip to the right wall (+normal), with the wall colour blended from left to right along the way.
    /// Returns the first ring's first vertex.
    /// </summary>
    private int RingCap(Span<DrawVertex> vertices, ref int next, TubeStations stations, int station, float outward, TubeProfile profile, Matrix4x4 worldToScreen)
    {
        var first = next;
        var center = Project(stations.Centers[station], worldToScreen);
        var worldNormal = stations.Normals[station];
        var normal = ProjectDirection(worldNormal, worldToScreen);
        var tip = ProjectDirection(new Vector3(worldNormal.Y, -worldNormal.X, 0f) * outward, worldToScreen);
        var left = stations.LeftColors[station];
        var right = stations.RightColors[station];
        var columns = profile.Columns;
        for (var c = 0; c < columns.Length; c++)
        {
            for (var k = 0; k <= CapSegments; k++)
            {
                var direction = (-normal * CapAngles[k].X) + (tip * CapAngles[k].Y);
                var wall = Vector4.Lerp(left, right, (float)k / CapSegments);
                vertices[next++] = new DrawVertex(center + (direction * columns[c].Offset), ColumnColor(columns[c], c, wall));
            }
        }

        return first;
    }

    /// <summary>One band of a half-disc end, between the rings of its two columns.</summary>
    private static int Cap(Span<int> output, int written, int cap, TubeBand band, TubeProfile profile)
    {
        var inner = cap + (band.Inner * CapRing);
        var outer = cap + (band.Outer * CapRing);
        var fan = profile.Columns[band.Inner].Offset == 0f;
        for (var k = 1; k <= CapSegments; k++)
        {
            if (fan)
            {
                output[written++] = inner + k;
                output[written++] = outer + k - 1;
                output[written++] = outer + k;
            }
            else
            {
                output[written++] = inner + k - 1;
                output[written++] = outer + k - 1;
                output[written++] = outer + k;
                output[written++] = inner + k - 1;
                output[written++] = outer + k;
                output[written++] = inner + k;
            }
        }

        return written;
    }

    private Rgba32 ColumnColor(TubeColumn column, int index, Vector4 wall) => column.FollowsWall ? Tint(column.Tone, wall) : _plainColors[index];

    private int Index(int station, int side, int column) => (((station * 2) + side) * _columns) + column;

    private void Prepare(TubeColumn[] columns)
    {
        if (_plainColors.Length != columns.Length)
        {
            _plainColors = new Rgba32[columns.Length];
        }

        _columns = columns.Length;
        for (var c = 0; c < columns.Length; c++)
        {
            _plainColors[c] = Rgba32.FromVector(columns[c].Tone);
        }
    }

    private static Rgba32 Tint(Vector4 tone, Vector4 wall) => Rgba32.FromVector(tone * wall);

    private static Vector2 Project(Vector3 point, Matrix4x4 worldToScreen)
    {
        var screen = Vector3.Transform(point, worldToScreen);
        return new Vector2(screen.X, screen.Y);
    }

    private static Vector2 ProjectDirection(Vector3 direction, Matrix4x4 worldToScreen)
    {
        var screen = Vector3.TransformNormal(direction, worldToScreen);
        return new Vector2(screen.X, screen.Y);
    }

    private static Vector2[] BuildCapAngles()
    {
        var angles = new Vector2[CapSegments + 1];
        for (var k = 0; k <= CapSegments; k++)
        {
            var angle = MathF.PI * k / CapSegments;
            angles[k] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        return angles;
    }
}
