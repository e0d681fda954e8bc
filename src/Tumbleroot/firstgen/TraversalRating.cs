namespace Tumbleroot.FirstGen;

/// <summary>Stars for a traversal by how fast the bulge got through: at or within a limit counts as within.</summary>
public static class TraversalRating
{
    public static int Stars(double traversalMilliseconds, double maxStarRequirement, double oneStarLessRequirement)
    {
        if (traversalMilliseconds <= maxStarRequirement * 1000.0)
        {
            return 3;
        }

        return traversalMilliseconds <= oneStarLessRequirement * 1000.0 ? 2 : 1;
    }
}
