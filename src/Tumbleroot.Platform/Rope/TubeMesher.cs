using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.Rope;

/// <summary>
/// Turns stations and a cross-section into screen triangles: per band, the strips on the left side, the strips on
/// the right side (one per run of stations) and the rounded end caps of the runs that reach the rope's ends.
/// Column points and colours are worked out once per station and side, then copied into the triangles; the
/// buffers grow to the largest station count seen and are kept.
/// </summary>
internal sealed class TubeMesher
{
    /// <summary>Segments of each half-disc cap; enough for a round end at a gut's usual on-screen size.</summary>
    public const int CapSegments = 14;

    private static readonly Vector2[] CapAngles = BuildCapAngles();

    private Vector2[] _points = [];
    private Rgba32[] _colors = [];
    private Rgba32[] _plainColors = [];
    private int _columns;

    /// <summary>Vertices for strips along <paramref name="runs"/>, with the caps the runs ask for.</summary>
    public static int VertexCount(ReadOnlySpan<TubeRun> runs, TubeProfile profile)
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

    public void Build(TubeStations stations, TubeProfile profile, Matrix4x4 worldToScreen, Span<DrawVertex> output)
    {
        var count = stations.Count;
        var columns = profile.Columns;
        Prepare(count, columns);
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
                _points[leftBase + c] = center - (normal * column.Offset);
                _points[rightBase + c] = center + (normal * column.Offset);
                _colors[leftBase + c] = column.FollowsWall ? Tint(column.Tone, left[s]) : _plainColors[c];
                _colors[rightBase + c] = column.FollowsWall ? Tint(column.Tone, right[s]) : _plainColors[c];
            }
        }

        var runs = stations.Runs;
        var written = 0;
        foreach (var band in profile.Bands)
        {
            for (var side = 0; side < 2; side++)
            {
                foreach (var run in runs)
                {
                    written = Strip(output, written, run, side, band);
                }
            }

            foreach (var run in runs)
            {
                if (run.Count >= 2 && run.CapsStart)
                {
                    written = Cap(output, written, stations, run.First, -1f, band, profile, worldToScreen);
                }
            }

            foreach (var run in runs)
            {
                if (run.Count >= 2 && run.CapsEnd)
                {
                    written = Cap(output, written, stations, run.First + run.Count - 1, 1f, band, profile, worldToScreen);
                }
            }
        }
    }

    private int Strip(Span<DrawVertex> output, int written, TubeRun run, int side, TubeBand band)
    {
        for (var s = run.First; s + 1 < run.First + run.Count; s++)
        {
            var a = Index(s, side, band.Inner);
            var b = Index(s, side, band.Outer);
            var c = Index(s + 1, side, band.Outer);
            var d = Index(s + 1, side, band.Inner);
            output[written++] = Vertex(a);
            output[written++] = Vertex(b);
            output[written++] = Vertex(c);
            output[written++] = Vertex(a);
            output[written++] = Vertex(c);
            output[written++] = Vertex(d);
        }

        return written;
    }

    /// <summary>
    /// One band of a half-disc end: rings at the band's two offsets swept from the left wall (-normal) round the
    /// tip to the right wall (+normal), with the wall colour blended from left to right along the way.
    /// </summary>
    private int Cap(Span<DrawVertex> output, int written, TubeStations stations, int station, float outward, TubeBand band, TubeProfile profile, Matrix4x4 worldToScreen)
    {
        var center = Project(stations.Centers[station], worldToScreen);
        var worldNormal = stations.Normals[station];
        var normal = ProjectDirection(worldNormal, worldToScreen);
        var tip = ProjectDirection(new Vector3(worldNormal.Y, -worldNormal.X, 0f) * outward, worldToScreen);
        var left = stations.LeftColors[station];
        var right = stations.RightColors[station];
        var inner = profile.Columns[band.Inner];
        var outer = profile.Columns[band.Outer];
        var previous = default(CapRingPoint);
        for (var k = 0; k <= CapSegments; k++)
        {
            var u = (float)k / CapSegments;
            var direction = (-normal * CapAngles[k].X) + (tip * CapAngles[k].Y);
            var wall = Vector4.Lerp(left, right, u);
            var current = new CapRingPoint(
                new DrawVertex(center + (direction * inner.Offset), ColumnColor(inner, band.Inner, wall)),
                new DrawVertex(center + (direction * outer.Offset), ColumnColor(outer, band.Outer, wall)));
            if (k > 0)
            {
                if (inner.Offset == 0f)
                {
                    output[written++] = current.Inner;
                    output[written++] = previous.Outer;
                    output[written++] = current.Outer;
                }
                else
                {
                    output[written++] = previous.Inner;
                    output[written++] = previous.Outer;
                    output[written++] = current.Outer;
                    output[written++] = previous.Inner;
                    output[written++] = current.Outer;
                    output[written++] = current.Inner;
                }
            }

            previous = current;
        }

        return written;
    }

    private Rgba32 ColumnColor(TubeColumn column, int index, Vector4 wall) => column.FollowsWall ? Tint(column.Tone, wall) : _plainColors[index];

    private DrawVertex Vertex(int index) => new(_points[index], _colors[index]);

    private int Index(int station, int side, int column) => (((station * 2) + side) * _columns) + column;

    private void Prepare(int stations, TubeColumn[] columns)
    {
        var size = stations * 2 * columns.Length;
        if (_points.Length < size)
        {
            _points = new Vector2[size];
            _colors = new Rgba32[size];
        }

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

    private readonly record struct CapRingPoint(DrawVertex Inner, DrawVertex Outer);
}
