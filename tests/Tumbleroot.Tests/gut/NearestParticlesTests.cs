/*
 * Checks, without building a scene, how the two particles nearest a point are chosen, how far that
 * choice may shift in one step, and where the half outline sits between them.
 */
using System.Numerics;
using Tumbleroot.Gut;

namespace Tumbleroot.Tests.Gut;

public sealed class NearestParticlesTests
{
    [Theory]
    [InlineData(new[] { 5f, 1f, 3f, 1f }, 1, 3)]
    [InlineData(new[] { 2f, 2f, 2f }, 0, 1)]
    [InlineData(new[] { 0f, 4f, 1f, 1f }, 0, 2)]
    [InlineData(new[] { 7f }, 0, 0)]
    public void FindGivesTheFirstTwoOfAStableSortByDistance(float[] distances, int first, int second)
    {
        // Each distance becomes an x coordinate measured from the origin. Ties go to the lower
        // index, and a single particle is both first and second.
        var positions = distances.Select(d => new Vector4(d, 0, 0, 0)).ToArray();
        NearestParticles.Find(positions, Vector3.Zero, out var f, out var s);
        Assert.Equal((first, second), (f, s));
    }

    [Theory]
    [InlineData(25, 26, 20, 25, 20)]
    [InlineData(26, 27, 20, 20, 20)]
    [InlineData(14, 15, 20, 20, 15)]
    [InlineData(19, 21, 20, 19, 21)]
    public void ClosestMovesAtMostFiveIndicesAStep(int first, int second, int last, int closest, int secondKept)
    {
        // Each index is limited on its own: from 20, index 25 is kept but 26 falls back to 20.
        Assert.Equal((closest, secondKept), NearestParticles.Limit(first, second, last));
    }

    [Theory]
    [InlineData(10, 10, 0.3f, 0.3f, 0.5f)]
    [InlineData(10, 11, 0f, 0f, 0.5f)]
    [InlineData(10, 11, 0.1f, 0.3f, 0.25f)]
    [InlineData(11, 10, 0.1f, 0.3f, 0.75f)]
    public void HalfOutlineOffsetIsMeasuredFromTheLowerParticle(int c, int s, float dc, float ds, float expected)
    {
        // The share is dc / (dc + ds), here 0.1 / 0.4 = 0.25, turned to 0.75 when c is the upper
        // particle. Two zero distances give the middle.
        Assert.Equal(expected, HalfOutlineWindow.Offset(c, s, dc, ds), 5);
    }
}
