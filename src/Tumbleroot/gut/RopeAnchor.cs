using System.Numerics;
using Tumbleroot.Platform.Physics;

namespace Tumbleroot.Gut;

/// <summary>How blockages ride on the gut: the nearest particle, following it, and the loudness of their sounds.</summary>
public static class RopeAnchor
{
    private const float SearchDistance = 100f;
    private const float HearingDistance = 4.5f;
    private const float LoudestVolume = 0.5f;

    /// <summary>
    /// The rope particle nearest <paramref name="position"/> in the screen plane (the first one at the smallest
    /// distance), or <paramref name="previous"/> when none lies within 100 units.
    /// </summary>
    public static int FindNearest(Platform.Rope.Rope rope, Vector3 position, int previous)
    {
        ArgumentNullException.ThrowIfNull(rope);
        var solver = rope.Solver;
        if (solver is null || !rope.IsLoaded)
        {
            return previous;
        }

        var best = SearchDistance;
        var found = previous;
        var positions = solver.Positions;
        for (var i = 0; i < rope.ParticleCount; i++)
        {
            var p = positions[rope.SolverIndexOf(i)];
            var d = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(position.X, position.Y));
            if (d < best)
            {
                best = d;
                found = i;
            }
        }

        return found;
    }

    /// <summary>Where a blockage riding on particle <paramref name="anchor"/> stands: the particle's x and y, at z = −0.5.</summary>
    public static Vector3? Follow(Platform.Rope.Rope? rope, int anchor)
    {
        if (rope is not { IsLoaded: true } || anchor < 0 || anchor >= rope.ParticleCount)
        {
            return null;
        }

        var p = rope.Solver!.Positions[rope.SolverIndexOf(anchor)];
        return new Vector3(p.X, p.Y, -0.5f);
    }

    /// <summary>0 beyond 4.5 units in the plane, rising linearly to 0.5 at the blockage.</summary>
    public static float SoundVolume(Vector3 bulge, Vector3 blockage)
    {
        var d = Vector2.Distance(new Vector2(bulge.X, bulge.Y), new Vector2(blockage.X, blockage.Y));
        return d > HearingDistance ? 0f : (HearingDistance - d) / HearingDistance * LoudestVolume;
    }

    /// <summary>Whether a point lies inside a collider's bounds in the screen plane (depth is only for drawing).</summary>
    public static bool ContainsInPlane(Collider collider, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(collider);
        var bounds = collider.Bounds;
        return point.X >= bounds.Min.X && point.X <= bounds.Max.X && point.Y >= bounds.Min.Y && point.Y <= bounds.Max.Y;
    }
}
