/*
 * Pins the limits of two rules: the stars given for a traversal time, and the danger level for a
 * distance from the path or the edge. The cases sit on a limit or just beside it, so swapping an
 * inclusive comparison for an exclusive one fails.
 */
using Tumbleroot.FirstGen;

namespace Tumbleroot.Tests.FirstGen;

public sealed class RatingAndLimitsTests
{
    [Theory]
    [InlineData(9_000, 3)]
    [InlineData(10_000, 3)]
    [InlineData(10_001, 2)]
    [InlineData(15_000, 2)]
    [InlineData(15_001, 1)]
    [InlineData(0, 3)]
    public void StarsByTraversalTimeWithTheLimitsInclusive(double milliseconds, int stars)
    {
        // The limits are in seconds and the time in milliseconds: 10 covers 10,000 ms, while
        // 10,001 ms drops to two stars.
        Assert.Equal(stars, TraversalRating.Stars(milliseconds, maxStarRequirement: 10, oneStarLessRequirement: 15));
    }

    public static TheoryData<string, float, DangerLevel> Distances => new()
    {
        { "path", 0.54f, DangerLevel.Safe },
        { "path", 0.55f, DangerLevel.Warn },
        { "path", 0.89f, DangerLevel.Warn },
        { "path", 0.9f, DangerLevel.Danger },
        { "path", 1.2f, DangerLevel.Danger },
        { "path", 1.21f, DangerLevel.Defeat },
        { "edge", 0.99f, DangerLevel.Safe },
        { "edge", 1.0f, DangerLevel.Warn },
        { "edge", 1.75f, DangerLevel.Danger },
        { "edge", 2.5f, DangerLevel.Danger },
        { "edge", 2.51f, DangerLevel.Defeat },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void DistanceLimitsAreMultiplesOfTheMeshWidth(string kind, float widths, DangerLevel expected)
    {
        const float meshWidth = 0.8f;
        var bands = kind == "path" ? DistanceBands.Path : DistanceBands.Edge;

        // Distances scale with the mesh: 0.9 widths of 0.8 is 0.72, where Danger begins on the
        // path.
        Assert.Equal(expected, bands.Classify(widths * meshWidth, meshWidth));
    }
}
