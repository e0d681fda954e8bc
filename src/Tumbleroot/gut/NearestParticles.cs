using System.Numerics;

namespace Tumbleroot.Gut;

/// <summary>
/// The two rope particles nearest a point, as a stable sort of all particles by squared distance would give them
/// (equal distances keep rope order), found in one pass without sorting.
/// </summary>
public static class NearestParticles
{
    public static void Find(ReadOnlySpan<Vector4> positions, Vector3 point, out int first, out int second)
    {
        first = -1;
        second = -1;
        var best = float.PositiveInfinity;
        var next = float.PositiveInfinity;
        for (var i = 0; i < positions.Length; i++)
        {
            var d = Vector3.DistanceSquared(new Vector3(positions[i].X, positions[i].Y, positions[i].Z), point);
            if (d < best)
            {
                second = first;
                next = best;
                first = i;
                best = d;
            }
            else if (d < next)
            {
                second = i;
                next = d;
            }
        }

        if (second < 0)
        {
            second = first;
        }
    }

    /// <summary>
    /// Limits the nearest particles to at most 5 indices from the previous closest one: a farther candidate is
    /// replaced by the previous closest particle.
    /// </summary>
    public static (int Closest, int Second) Limit(int first, int second, int lastClosest) =>
        (Math.Abs(first - lastClosest) < 6 ? first : lastClosest, Math.Abs(second - lastClosest) < 6 ? second : lastClosest);
}
