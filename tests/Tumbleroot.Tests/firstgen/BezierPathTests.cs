/*
 * Checks the path laid through 2D anchors: even spacing, lookup by distance travelled and distance
 * from a point. Through builds a smooth path from anchors and a spacing, while FromPoints takes
 * the points as they are, which gives the other tests straight lines with simple numbers.
 */
using System.Numerics;
using Tumbleroot.FirstGen;

namespace Tumbleroot.Tests.FirstGen;

public sealed class BezierPathTests
{
    private static readonly Vector2[] Wiggle = [new(0, 0), new(1, -2), new(-1, -4), new(0, -6)];

    [Fact]
    public void ThePathRunsFromTheFirstAnchorToTheLastThroughEveryAnchorInEvenSteps()
    {
        var path = BezierPath.Through(Wiggle, 0.1f);

        Assert.Equal(Vector3.Zero, path.Points[0]);
        Assert.Equal(new Vector3(0, -6, 0), path.Points[^1]);
        foreach (var anchor in Wiggle)
        {
            Assert.True(path.DistanceTo(new Vector3(anchor, 0)) < 0.01f);
        }

        // The loop stops before the last step, which is therefore not held to the spacing.
        for (var i = 1; i < path.NumPoints - 1; i++)
        {
            Assert.Equal(0.1f, Vector3.Distance(path.Points[i - 1], path.Points[i]), 2);
        }
    }

    /// <summary>
    /// The path is 2 long, so 2.5 lands at 0.5, and -0.5 counts back from the end to 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, -0.5f)]
    [InlineData(2.5f, 0f, -0.5f)]
    [InlineData(-0.5f, 0f, -1.5f)]
    public void DistancesAlongThePathWrapRoundPastItsEnds(float distance, float x, float y)
    {
        var path = BezierPath.FromPoints([new Vector3(0, 0, 0), new Vector3(0, -2, 0)]);

        Assert.Equal(new Vector3(x, y, 0), path.GetPointAtDistance(distance));
    }

    [Fact]
    public void TheDistanceToThePathIsMeasuredToItsSegmentsNotOnlyItsPoints()
    {
        var path = BezierPath.FromPoints([new Vector3(0, 0, 0), new Vector3(0, -10, 0)]);

        // Z is left out of the measure: with it, the result would be about 3.09. The next point
        // lies beyond the end, so the nearest place is the end itself: the root of 9 + 16 is 5.
        Assert.Equal(0.75f, path.DistanceTo(new Vector3(0.75f, -5f, 3f)), 5);
        Assert.Equal(5f, path.DistanceTo(new Vector3(3f, 4f, 0f)), 5);
    }

    [Fact]
    public void TooFewAnchorsOrNoSpacingAreRefused()
    {
        Assert.Throws<ArgumentException>(() => BezierPath.Through([Vector2.Zero], 0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => BezierPath.Through(Wiggle, 0f));
    }
}
