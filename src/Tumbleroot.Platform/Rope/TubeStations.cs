using System.Numerics;

namespace Tumbleroot.Platform.Rope;

/// <summary>
/// Points along the smoothed rope where the tube is cut across: a fixed number per particle segment, the first
/// of each on its particle, so the tube stays round where the particles bend. Each station has its centre and the
/// unit normal toward the right wall ((0, 0, 1) × tangent) in world space, and the two wall colours interpolated
/// between its particles. Only the particle segments asked for are sampled (the ones on screen), as
/// <see cref="Runs"/> of consecutive stations; the stations are found by one forward walk along the curve.
/// Buffers are sized once per particle count and density.
/// </summary>
internal sealed class TubeStations
{
    private float[] _lengthAt = [];
    private Vector3[] _centers = [];
    private Vector3[] _normals = [];
    private Vector4[] _left = [];
    private Vector4[] _right = [];
    private TubeRun[] _runs = [];

    /// <summary>Stations sampled, over all runs.</summary>
    public int Count { get; private set; }

    public ReadOnlySpan<TubeRun> Runs => _runs.AsSpan(0, RunCount);

    public int RunCount { get; private set; }

    public ReadOnlySpan<Vector3> Centers => _centers.AsSpan(0, Count);

    /// <summary>Unit normals in the x-y plane pointing at the right wall.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, Count);

    public ReadOnlySpan<Vector4> LeftColors => _left.AsSpan(0, Count);

    public ReadOnlySpan<Vector4> RightColors => _right.AsSpan(0, Count);

    /// <summary>The number of stations for a rope of <paramref name="particles"/> cut <paramref name="perParticle"/> times per segment.</summary>
    public static int CountFor(int particles, int perParticle) => particles < 2 ? 0 : ((particles - 1) * perParticle) + 1;

    /// <summary>Samples every segment of the rope.</summary>
    public void Sample(RopeSolver solver, PathSmoother smoother, int perParticle) => Sample(solver, smoother, perParticle, []);

    /// <summary>
    /// Samples the segments whose entry in <paramref name="segmentShown"/> is true (segment i joins particles i and
    /// i + 1); an empty span samples them all.
    /// </summary>
    public void Sample(RopeSolver solver, PathSmoother smoother, int perParticle, ReadOnlySpan<bool> segmentShown)
    {
        var positions = solver.Positions;
        var particles = positions.Length;
        Count = 0;
        RunCount = 0;
        if (particles < 2)
        {
            return;
        }

        Resize(particles, CountFor(particles, perParticle));
        var total = MeasureChords(positions);
        var cursor = 0;
        var previousNormal = Vector3.UnitX;
        var segments = particles - 1;
        for (var first = 0; first < segments; first++)
        {
            if (!segmentShown.IsEmpty && !segmentShown[first])
            {
                continue;
            }

            var last = first;
            while (last + 1 < segments && (segmentShown.IsEmpty || segmentShown[last + 1]))
            {
                last++;
            }

            var runStart = Count;
            for (var station = first * perParticle; station <= (last + 1) * perParticle; station++)
            {
                SampleStation(solver, smoother, perParticle, station, total, ref cursor, ref previousNormal);
            }

            _runs[RunCount++] = new TubeRun(runStart, Count - runStart, first == 0, last == segments - 1);
            first = last;
        }
    }

    private void SampleStation(RopeSolver solver, PathSmoother smoother, int perParticle, int station, float total, ref int cursor, ref Vector3 previousNormal)
    {
        var particles = solver.Positions.Length;
        var segment = Math.Min(station / perParticle, particles - 2);
        var t = (float)(station - (segment * perParticle)) / perParticle;

        // The smoother measures mu by arc length; stations follow the particles' own spacing, so a stretched
        // stretch of gut still shows each particle's colour where that particle is.
        var along = _lengthAt[segment] + ((_lengthAt[segment + 1] - _lengthAt[segment]) * t);
        var mu = total > 1e-6f ? along / total : (segment + t) / (particles - 1);
        var section = smoother.GetSectionAt(mu, ref cursor);
        var index = Count++;
        _centers[index] = section.Position;

        var normal = new Vector3(-section.Tangent.Y, section.Tangent.X, 0f);
        var length = normal.Length();
        previousNormal = length > 1e-5f ? normal / length : previousNormal;
        _normals[index] = previousNormal;

        _left[index] = Vector4.Lerp(solver.LeftColors[segment], solver.LeftColors[segment + 1], t);
        _right[index] = Vector4.Lerp(solver.RightColors[segment], solver.RightColors[segment + 1], t);
    }

    private float MeasureChords(ReadOnlySpan<Vector4> positions)
    {
        var total = 0f;
        _lengthAt[0] = 0f;
        for (var i = 1; i < positions.Length; i++)
        {
            var step = Vector3.Distance(positions[i - 1].AsVector3(), positions[i].AsVector3());
            total += float.IsFinite(step) ? step : 0f;
            _lengthAt[i] = total;
        }

        return total;
    }

    private void Resize(int particles, int stations)
    {
        if (_lengthAt.Length != particles)
        {
            _lengthAt = new float[particles];
            _runs = new TubeRun[particles];
        }

        if (_centers.Length != stations)
        {
            _centers = new Vector3[stations];
            _normals = new Vector3[stations];
            _left = new Vector4[stations];
            _right = new Vector4[stations];
        }
    }
}
