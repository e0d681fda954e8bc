using System.Numerics;

namespace Tumbleroot.Platform.Rope;

/// <summary>
/// The rest shape of a rope: particles evenly spaced along a smooth curve through the control points (in the
/// rope object's local space), and one named group per control point holding the particle nearest to it. The
/// spacing is adjusted slightly so that the particles reach both ends exactly.
/// </summary>
public sealed class RopeBlueprint
{
    private const int CurveSamplesPerSegment = 16;

    private RopeBlueprint(Vector3[] restPositions, float spacing, ParticleGroup[] groups)
    {
        RestPositions = restPositions;
        Spacing = spacing;
        Groups = groups;
    }

    public IReadOnlyList<Vector3> RestPositions { get; }

    public int ParticleCount => RestPositions.Count;

    /// <summary>Distance between neighbouring particles along the curve at rest.</summary>
    public float Spacing { get; }

    /// <summary>One group per control point, in control-point order.</summary>
    public IReadOnlyList<ParticleGroup> Groups { get; }

    /// <summary>Builds a rope through at least two control points, with particles about <paramref name="spacing"/> apart.</summary>
    public static RopeBlueprint FromControlPoints(IReadOnlyList<RopeControlPoint> controlPoints, float spacing)
    {
        ArgumentNullException.ThrowIfNull(controlPoints);
        if (controlPoints.Count < 2)
        {
            throw new ArgumentException("A rope needs at least two control points.", nameof(controlPoints));
        }

        if (!(spacing > 0f) || float.IsInfinity(spacing))
        {
            throw new ArgumentOutOfRangeException(nameof(spacing), spacing, "Particle spacing must be positive.");
        }

        var points = controlPoints.Select(c => c.Position).ToArray();
        var (curve, controlIndices) = SampleCurve(points);
        var cumulative = CumulativeLengths(curve);
        var length = cumulative[^1];
        if (!(length > 0f))
        {
            throw new ArgumentException("The control points of a rope must not all coincide.", nameof(controlPoints));
        }

        var count = Math.Max(2, (int)MathF.Round(length / spacing) + 1);
        var actualSpacing = length / (count - 1);
        var particles = new Vector3[count];
        var k = 0;
        for (var i = 0; i < count; i++)
        {
            var target = i == count - 1 ? length : i * actualSpacing;
            while (k < curve.Length - 2 && cumulative[k + 1] < target)
            {
                k++;
            }

            var span = cumulative[k + 1] - cumulative[k];
            var f = span > 0f ? Math.Clamp((target - cumulative[k]) / span, 0f, 1f) : 0f;
            particles[i] = Vector3.Lerp(curve[k], curve[k + 1], f);
        }

        var groups = new ParticleGroup[controlPoints.Count];
        for (var c = 0; c < controlPoints.Count; c++)
        {
            var index = Math.Clamp((int)MathF.Round(cumulative[controlIndices[c]] / actualSpacing, MidpointRounding.AwayFromZero), 0, count - 1);
            groups[c] = new ParticleGroup(controlPoints[c].Name, [index]);
        }

        return new RopeBlueprint(particles, actualSpacing, groups);
    }

    private static (Vector3[] Curve, int[] ControlIndices) SampleCurve(Vector3[] points)
    {
        var segments = points.Length - 1;
        var curve = new Vector3[(segments * CurveSamplesPerSegment) + 1];
        var controlIndices = new int[points.Length];
        for (var s = 0; s < segments; s++)
        {
            var (p0, p1, p2, p3) = CatmullRom.Window(points, s);
            controlIndices[s] = s * CurveSamplesPerSegment;
            for (var j = 0; j < CurveSamplesPerSegment; j++)
            {
                curve[(s * CurveSamplesPerSegment) + j] = CatmullRom.Point(p0, p1, p2, p3, (float)j / CurveSamplesPerSegment);
            }
        }

        curve[^1] = points[^1];
        controlIndices[^1] = curve.Length - 1;
        return (curve, controlIndices);
    }

    private static float[] CumulativeLengths(Vector3[] curve)
    {
        var cumulative = new float[curve.Length];
        for (var i = 1; i < curve.Length; i++)
        {
            cumulative[i] = cumulative[i - 1] + Vector3.Distance(curve[i - 1], curve[i]);
        }

        return cumulative;
    }
}
