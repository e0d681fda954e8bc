using System.Numerics;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Rope;

/// <summary>
/// A smooth curve through the current particles of the rope on this object (a Catmull-Rom spline) with a table
/// of arc lengths, rebuilt at the first query after each solver step. <see cref="GetSectionAt(float)"/> costs a binary
/// search and one spline evaluation and allocates nothing. Positions written into the solver between steps show
/// after the next step, or at once after <see cref="Invalidate"/>.
/// </summary>
public sealed class PathSmoother : Component
{
    private const int SamplesPerSegment = 4;

    private float[] _cumulative = [];
    private Vector3[] _points = [];
    private long _builtStep = -1;
    private int _builtLoad = -1;
    private RopeSolver? _builtSolver;

    /// <summary>Length of the smoothed rope in world units.</summary>
    public float Length
    {
        get
        {
            Refresh();
            return _cumulative.Length == 0 ? 0f : _cumulative[^1];
        }
    }

    /// <summary>
    /// The point and unit tangent at <paramref name="mu"/>, the fraction of the curve's length from the rope's
    /// start (clamped to 0..1). Without a loaded rope: this object's position and the x axis.
    /// </summary>
    public PathSection GetSectionAt(float mu)
    {
        Refresh();
        if (_points.Length < 2)
        {
            return new PathSection(Transform.Position, Vector3.UnitX);
        }

        var target = TargetLength(mu);
        var k = Array.BinarySearch(_cumulative, target);
        k = k >= 0 ? k : ~k - 1;
        return SectionIn(Math.Clamp(k, 0, _cumulative.Length - 2), target);
    }

    /// <summary>
    /// Like <see cref="GetSectionAt(float)"/> for a run of increasing <paramref name="mu"/>: the search walks on from
    /// <paramref name="cursor"/> (0 for the first query of the run) instead of starting over, so sampling the whole
    /// curve costs one pass. A smaller mu than the last still answers right, from the cursor's sample on.
    /// </summary>
    internal PathSection GetSectionAt(float mu, ref int cursor)
    {
        Refresh();
        if (_points.Length < 2)
        {
            return new PathSection(Transform.Position, Vector3.UnitX);
        }

        var target = TargetLength(mu);
        var k = Math.Clamp(cursor, 0, _cumulative.Length - 2);
        while (k > 0 && _cumulative[k] > target)
        {
            k--;
        }

        while (k < _cumulative.Length - 2 && _cumulative[k + 1] <= target)
        {
            k++;
        }

        cursor = k;
        return SectionIn(k, target);
    }

    /// <summary>
    /// The mu at which the curve passes rope particle <paramref name="particle"/> (clamped to the rope; a fraction
    /// lies between two particles). It equals particle / (count - 1) only while the rope is evenly stretched; where
    /// one stretch is pulled longer than the rest, the particles there sit farther along the curve than their index
    /// says. Without a loaded rope: 0.
    /// </summary>
    public float MuOfParticle(float particle)
    {
        Refresh();
        if (_points.Length < 2 || _cumulative[^1] <= 0f)
        {
            return 0f;
        }

        var sample = (float.IsNaN(particle) ? 0f : Math.Clamp(particle, 0f, _points.Length - 1)) * SamplesPerSegment;
        var k = Math.Min((int)sample, _cumulative.Length - 2);
        var arc = _cumulative[k] + ((_cumulative[k + 1] - _cumulative[k]) * (sample - k));
        return arc / _cumulative[^1];
    }

    /// <summary>Makes the next query rebuild from the solver's current positions.</summary>
    public void Invalidate() => _builtStep = -1;

    private float TargetLength(float mu) => (float.IsNaN(mu) ? 0f : Math.Clamp(mu, 0f, 1f)) * _cumulative[^1];

    /// <summary>The section at arc length <paramref name="target"/> within sample interval <paramref name="k"/>.</summary>
    private PathSection SectionIn(int k, float target)
    {
        var span = _cumulative[k + 1] - _cumulative[k];
        var fraction = span > 0f ? Math.Clamp((target - _cumulative[k]) / span, 0f, 1f) : 0f;
        var segment = k / SamplesPerSegment;
        var t = ((k % SamplesPerSegment) + fraction) / SamplesPerSegment;
        var (p0, p1, p2, p3) = CatmullRom.Window(_points, segment);
        var point = CatmullRom.Point(p0, p1, p2, p3, t);
        var derivative = CatmullRom.Derivative(p0, p1, p2, p3, t);
        var length = derivative.Length();
        var tangent = length > 1e-6f ? derivative / length : ChordDirection(p1, p2);
        return new PathSection(point, tangent);
    }

    private static Vector3 ChordDirection(Vector3 from, Vector3 to)
    {
        var chord = to - from;
        return chord.LengthSquared() > 1e-12f ? Vector3.Normalize(chord) : Vector3.UnitX;
    }

    private void Refresh()
    {
        var rope = GetComponent<Rope>();
        var solver = rope is { IsLoaded: true } ? rope.Solver : null;
        if (solver is null)
        {
            _points = [];
            _cumulative = [];
            _builtSolver = null;
            return;
        }

        if (solver == _builtSolver && solver.StepCount == _builtStep && solver.LoadCount == _builtLoad)
        {
            return;
        }

        _builtSolver = solver;
        _builtStep = solver.StepCount;
        _builtLoad = solver.LoadCount;
        var positions = solver.Positions;
        if (_points.Length != positions.Length)
        {
            _points = new Vector3[positions.Length];
            _cumulative = new float[positions.Length < 2 ? 0 : ((positions.Length - 1) * SamplesPerSegment) + 1];
        }

        for (var i = 0; i < positions.Length; i++)
        {
            _points[i] = positions[i].AsVector3();
        }

        if (_points.Length < 2)
        {
            return;
        }

        var total = 0f;
        var previous = _points[0];
        _cumulative[0] = 0f;
        for (var s = 0; s < _points.Length - 1; s++)
        {
            var (p0, p1, p2, p3) = CatmullRom.Window(_points, s);
            for (var j = 1; j <= SamplesPerSegment; j++)
            {
                var point = CatmullRom.Point(p0, p1, p2, p3, (float)j / SamplesPerSegment);
                total += Vector3.Distance(previous, point);
                _cumulative[(s * SamplesPerSegment) + j] = total;
                previous = point;
            }
        }
    }
}
