using System.Numerics;

namespace Tumbleroot.Platform.Rope;

/// <summary>
/// Points along the smoothed rope where the tube is cut across: a fixed number per particle segment, the first
/// of each on its particle, so the tube stays round where the particles bend. Each station has its centre and the
/// unit normal toward the right wall ((0, 0, 1) × tangent) in world space, and the two wall colours interpolated
/// between its particles. Buffers are sized once per particle count and density.
/// </summary>
internal sealed class TubeStations
{
    private float[] _lengthAt = [];
    private Vector3[] _centers = [];
    private Vector3[] _normals = [];
    private Vector4[] _left = [];
    private Vector4[] _right = [];

    public int Count { get; private set; }

    public ReadOnlySpan<Vector3> Centers => _centers.AsSpan(0, Count);

    /// <summary>Unit normals in the x-y plane pointing at the right wall.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, Count);

    public ReadOnlySpan<Vector4> LeftColors => _left.AsSpan(0, Count);

    public ReadOnlySpan<Vector4> RightColors => _right.AsSpan(0, Count);

    /// <summary>The number of stations for a rope of <paramref name="particles"/> cut <paramref name="perParticle"/> times per segment.</summary>
    public static int CountFor(int particles, int perParticle) => particles < 2 ? 0 : ((particles - 1) * perParticle) + 1;

    public void Sample(RopeSolver solver, PathSmoother smoother, int perParticle)
    {
        var positions = solver.Positions;
        var particles = positions.Length;
        Count = CountFor(particles, perParticle);
        if (Count == 0)
        {
            return;
        }

        Resize(particles);
        var total = MeasureChords(positions);
        var leftColors = solver.LeftColors;
        var rightColors = solver.RightColors;
        var previousNormal = Vector3.UnitX;
        for (var station = 0; station < Count; station++)
        {
            var segment = Math.Min(station / perParticle, particles - 2);
            var t = (float)(station - (segment * perParticle)) / perParticle;

            // The smoother measures mu by arc length; stations follow the particles' own spacing, so a stretched
            // stretch of gut still shows each particle's colour where that particle is.
            var along = _lengthAt[segment] + ((_lengthAt[segment + 1] - _lengthAt[segment]) * t);
            var mu = total > 1e-6f ? along / total : (segment + t) / (particles - 1);
            var section = smoother.GetSectionAt(mu);
            _centers[station] = section.Position;

            var normal = new Vector3(-section.Tangent.Y, section.Tangent.X, 0f);
            var length = normal.Length();
            previousNormal = length > 1e-5f ? normal / length : previousNormal;
            _normals[station] = previousNormal;

            _left[station] = Vector4.Lerp(leftColors[segment], leftColors[segment + 1], t);
            _right[station] = Vector4.Lerp(rightColors[segment], rightColors[segment + 1], t);
        }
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

    private void Resize(int particles)
    {
        if (_lengthAt.Length != particles)
        {
            _lengthAt = new float[particles];
        }

        if (_centers.Length != Count)
        {
            _centers = new Vector3[Count];
            _normals = new Vector3[Count];
            _left = new Vector4[Count];
            _right = new Vector4[Count];
        }
    }
}
