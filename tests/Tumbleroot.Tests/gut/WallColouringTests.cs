/*
 * Checks the wall colours and clear percentage as seen through a whole simulated gut. Each test
 * builds a StraightGut in a GutHarness, then either writes the bulge's red timers directly or lets
 * frames and finger input produce them. Results are read from the bulge, which rates the run, and
 * from the solver, which holds the wall colours.
 */
using System.Numerics;
using Tumbleroot.Gut;
using Tumbleroot.Testing.Gut;

namespace Tumbleroot.Tests.Gut;

[Collection(GutSceneCollection.Name)]
public sealed class WallColouringTests
{
    [Theory]
    [InlineData(new int[0], new int[0], 0f)]
    [InlineData(new[] { 30 }, new int[0], 0.75f)]
    [InlineData(new[] { 30 }, new[] { 30 }, 1f)]
    [InlineData(new[] { 30, 31 }, new[] { 32 }, 2.25f)]
    public void ClearPercentageCountsSaturatedWalls(int[] left, int[] right, float damage)
    {
        var gut = new GutHarness(StraightGut.Template(), freeBody: false);
        var bulge = gut.Bulge;
        foreach (var i in left)
        {
            // Setting the timer to the full ColorTimer makes the wall saturated without running
            // any frames.
            bulge.RedTimersLeft[i] = bulge.ColorTimer;
        }

        foreach (var i in right)
        {
            bulge.RedTimersRight[i] = bulge.ColorTimer;
        }

        // Only full timers count: half a timer on particle 40 leaves the expected damage
        // unchanged.
        bulge.RedTimersLeft[40] = bulge.ColorTimer * 0.5f;
        Assert.Equal((bulge.PointCount - damage) / bulge.PointCount, bulge.ClearPercentage(), 5);
    }

    /// <summary>
    /// Both walls of all particles are red, so the damage equals ParticleCount. As that is larger
    /// than PointCount, the rating falls below zero instead of stopping there.
    /// </summary>
    [Fact]
    public void HeavilyScrapedGutRatesBelowZero()
    {
        var gut = new GutHarness(StraightGut.Template(), freeBody: false);
        var bulge = gut.Bulge;
        bulge.RedTimersLeft.Fill(bulge.ColorTimer);
        bulge.RedTimersRight.Fill(bulge.ColorTimer);
        Assert.True(bulge.ClearPercentage() < 0f);
        Assert.Equal(1f - ((float)gut.Rope.ParticleCount / bulge.PointCount), bulge.ClearPercentage(), 5);
    }

    /// <summary>
    /// Uses the harness's default tuning: the shorter hold must fade away, and the longer one must
    /// leave red and cost 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.4f, true)]
    public void ScrapeSaturatesOrFadesBackToGreen(float holdSeconds, bool saturates)
    {
        var gut = new GutHarness(StraightGut.Template(), freeBody: false);
        var bulge = (BulgeMuController)gut.Bulge;
        var bulgePosition = bulge.Transform.Position;

        // Drag straight across the gut toward the screen's left (the left wall): the bulge steers without moving along.
        gut.PointAt(bulgePosition);
        gut.Finger.Press();
        gut.Host.Frame();
        gut.PointAt(bulgePosition + new Vector3(-1f, 0f, 0f));
        // Waits for a real sideways push before timing the hold; otherwise the bulge's travel to
        // the wall would use up the hold.
        Assert.True(gut.Host.RunUntil(() => bulge.BulgeOffset > 0.75f * bulge.MaxBulgeOffset, 200));
        gut.Host.Frames((int)(holdSeconds / 0.02f));
        // Read while the finger still holds the bulge, as the closest particle may change after
        // release.
        var c = bulge.LastClosest;
        gut.Finger.Release();
        // Sixty frames, 1.2 s, leave time for an unsaturated scrape to fade to green.
        gut.Host.Frames(60);

        var expected = saturates ? 1f - (0.75f / bulge.PointCount) : 1f;
        Assert.Equal(expected, bulge.ClearPercentage(), 5);
        Assert.Equal(saturates ? WallColors.Red : WallColors.Green, gut.Solver.LeftColors[c]);
        Assert.Equal(saturates ? 0.3f : 0f, bulge.ParticleAlphas[c]);
        Assert.Equal(0f, bulge.ParticleTimesRight[c]);
    }

    /// <summary>
    /// The start position splits the colours: the particle just behind the bulge is green, the one
    /// three ahead is white, and the rating is still a full 1.
    /// </summary>
    [Fact]
    public void GutAboveTheStartCountsAsPassed()
    {
        var gut = new GutHarness(StraightGut.Template(), freeBody: true);
        var c = gut.Bulge.LastClosest;
        Assert.True(c > 5);
        Assert.Equal(WallColors.Green, gut.Solver.LeftColors[c - 1]);
        Assert.Equal(WallColors.White, gut.Solver.RightColors[c + 3]);
        Assert.Equal(1f, gut.Bulge.ClearPercentage());
    }
}
