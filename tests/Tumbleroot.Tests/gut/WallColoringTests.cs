/*
 * Checks how wall scrapes turn into colours, timers and a clear percentage, at two levels. The
 * first tests drive a bare WallColoring with fixed time steps through the Scrape and Paint
 * helpers, which share the colour arrays in the fields. The later ones build a StraightGut in a
 * GutHarness and read the same results from the bulge and solver, either by setting the red timers
 * directly or by dragging a finger across the gut. A scrape must be followed by painting elsewhere
 * before its final colour is read, because fading takes time.
 */
using System.Numerics;
using Tumbleroot.Gut;
using Tumbleroot.Testing.Gut;

namespace Tumbleroot.Tests.Gut;

[Collection(GutSceneCollection.Name)]
public sealed class WallColoringTests
{
    /// <summary>
    /// Twelve steps make 0.24 s, just under the saturation time; thirteen make 0.26 s and pass it.
    /// </summary>
    private const float Step = 0.02f;
    private const float Saturation = 0.25f;
    private const int Particles = 12;
    /// <summary>
    /// The percentage divides by this count, not by the 12 particles: one red wall leaves (10 -
    /// 0.75) / 10 = 0.925.
    /// </summary>
    private const int Counted = 10;
    private const int At = 4;

    /// <summary>
    /// xUnit creates a new instance for each test case, so timers and colours start fresh each
    /// time.
    /// </summary>
    private readonly WallColoring _walls = new(Particles, Counted, Saturation);
    private readonly Vector4[] _left = Enumerable.Repeat(WallColors.White, Particles).ToArray();
    private readonly Vector4[] _right = Enumerable.Repeat(WallColors.White, Particles).ToArray();

    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, (Counted - 0.75f) / Counted)]
    [InlineData(false, true, (Counted - 0.75f) / Counted)]
    [InlineData(true, true, (Counted - 1f) / Counted)]
    public void ClearPercentageCostsThreeQuartersForOneSaturatedWallAndOneForBoth(bool left, bool right, float expected)
    {
        Scrape(At, left, right, steps: 13);
        // Moving the bulge on for 0.6 s gives an unsaturated wall time to settle on green; a
        // saturated one has to stay red through it.
        Paint(At + 1, steps: 30);

        Assert.Equal(expected, _walls.ClearPercentage(), 5);
        Assert.Equal(left ? WallColors.Red : WallColors.Green, _left[At]);
        Assert.Equal(right ? WallColors.Red : WallColors.Green, _right[At]);
    }

    /// <summary>A scrape saturates once it has lasted the saturation time (0.25 s); anything shorter fades back to green.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(5, false)]
    [InlineData(12, false)]
    [InlineData(13, true)]
    [InlineData(40, true)]
    public void ScrapeSaturatesAtAQuarterSecondAndFadesBackWhenShorter(int steps, bool saturates)
    {
        Scrape(At, left: true, right: false, steps);
        Paint(At + 1, steps: 30);

        // Exact equality holds even after 40 steps (0.8 s), so the timer has to stop at the
        // saturation time and must not fade from there.
        Assert.Equal(saturates ? Saturation : 0f, _walls.RedTimersLeft[At]);
        Assert.Equal(saturates ? 0.3f : 0f, _walls.Markers[At]);
        Assert.Equal(saturates ? WallColors.Red : WallColors.Green, _left[At]);
        Assert.Equal(saturates ? 1f - (0.75f / Counted) : 1f, _walls.ClearPercentage(), 5);
    }

    /// <summary>
    /// Contact and scraping are separate inputs: contact alone neither adds to the timer nor lets
    /// it fade. Five scraping steps give 0.10 s, a touching step keeps 0.10, and a step without
    /// contact brings it to 0.08.
    /// </summary>
    [Fact]
    public void AWallStillTouchedKeepsItsRedWhileItFadesElsewhere()
    {
        Scrape(At, left: true, right: false, steps: 5);
        _walls.Paint(_left, _right, At, contactLeft: true, contactRight: false, scrapingLeft: false, scrapingRight: false, Step);
        Assert.Equal(5 * Step, _walls.RedTimersLeft[At], 5);

        _walls.Paint(_left, _right, At, contactLeft: false, contactRight: false, scrapingLeft: false, scrapingRight: false, Step);
        Assert.Equal(4 * Step, _walls.RedTimersLeft[At], 5);
    }

    [Fact]
    public void PassedWallsTurnFromWhiteToGreenOverTheSaturationTime()
    {
        Paint(At, steps: 1);
        Assert.NotEqual(WallColors.White, _left[At]);
        Assert.NotEqual(WallColors.Green, _left[At]);

        // With the step above, particle 4 has had 14 steps, or 0.28 s, so its fade is complete.
        // Particle 6 lies ahead of the closest particle, 5, and must still be white.
        Paint(At + 1, steps: 13);
        Assert.Equal(WallColors.Green, _left[At]);
        Assert.Equal(WallColors.Green, _right[At]);
        Assert.Equal(WallColors.White, _left[At + 2]);
    }

    /// <summary>
    /// The carry flags work per wall: a saturated timer is copied to the next particle only on the
    /// side whose flag is set, and the other side stays at 0.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, true)]
    [InlineData(false, false, false, false)]
    public void AnUnbrokenSaturatedScrapeCarriesOnToTheNextParticle(bool carryLeft, bool carryRight, bool leftCarried, bool rightCarried)
    {
        Scrape(At, left: true, right: true, steps: 13);
        _walls.CarrySaturatedScrape(At, At + 1, carryLeft, carryRight);

        Assert.Equal(leftCarried ? Saturation : 0f, _walls.RedTimersLeft[At + 1]);
        Assert.Equal(rightCarried ? Saturation : 0f, _walls.RedTimersRight[At + 1]);
    }

    /// <summary>
    /// The indices just outside the rope, -1 and 12, must be ignored rather than throw, even with
    /// both walls reported as scraping.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(Particles)]
    public void AClosestParticleOffTheRopeChangesNothing(int closest)
    {
        _walls.Paint(_left, _right, closest, contactLeft: true, contactRight: true, scrapingLeft: true, scrapingRight: true, Step);

        Assert.All(_left, c => Assert.Equal(WallColors.White, c));
        Assert.Equal(1f, _walls.ClearPercentage());
    }

    /// <summary>
    /// Each side's flag is passed as both contact and scraping, so a scraped wall is also a touched
    /// one.
    /// </summary>
    private void Scrape(int closest, bool left, bool right, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            _walls.Paint(_left, _right, closest, left, right, left, right, Step);
        }
    }

    private void Paint(int closest, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            _walls.Paint(_left, _right, closest, contactLeft: false, contactRight: false, scrapingLeft: false, scrapingRight: false, Step);
        }
    }

    /// <summary>
    /// A particle costs 0.75 for one red wall and 1 for both. Particles 30 and 31 on the left and
    /// 32 on the right are three single walls: 3 * 0.75 = 2.25.
    /// </summary>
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
            bulge.RedTimersLeft[i] = bulge.ColorTimer;
        }

        foreach (var i in right)
        {
            bulge.RedTimersRight[i] = bulge.ColorTimer;
        }

        // A half-run timer is not saturated, so this particle must add nothing to the damage.
        bulge.RedTimersLeft[40] = bulge.ColorTimer * 0.5f;
        Assert.Equal((bulge.PointCount - damage) / bulge.PointCount, bulge.ClearPercentage(), 5);
    }

    /// <summary>
    /// The rope has more particles than PointCount, and with both walls red each costs 1. The
    /// damage then exceeds the divisor, and the result must not be clamped at zero.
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

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.4f, true)]
    public void ScrapeSaturatesOrFadesBackToGreen(float holdSeconds, bool saturates)
    {
        // The colour timer at its standard 0.25 s, long enough to hold a scrape for part of it.
        var gut = new GutHarness(StraightGut.Template(), freeBody: false, BulgeTuning.Scene with { ColorTimer = 0.25f });
        var bulge = (BulgeMuController)gut.Bulge;
        var bulgePosition = bulge.Transform.Position;

        // Drag straight across the gut toward the screen's left (the left wall): the bulge steers without moving along.
        gut.PointAt(bulgePosition);
        // The press starts on the bulge and gets a frame of its own before the finger moves, so
        // the move is seen as a drag.
        gut.Finger.Press();
        gut.Host.Frame();
        gut.PointAt(bulgePosition + new Vector3(-1f, 0f, 0f));
        Assert.True(gut.Host.RunUntil(() => bulge.BulgeOffset > 0.75f * bulge.MaxBulgeOffset, 200));
        // The hold is counted only once the bulge is pushed well aside: 0.1 s is 5 frames and 0.4
        // s is 20.
        gut.Host.Frames((int)(holdSeconds / 0.02f));
        // Taken before the release, so the checks look at the scraped particle even if the bulge
        // moves afterwards.
        var c = bulge.LastClosest;
        gut.Finger.Release();
        gut.Host.Frames(60);

        var expected = saturates ? 1f - (0.75f / bulge.PointCount) : 1f;
        Assert.Equal(expected, bulge.ClearPercentage(), 5);
        Assert.Equal(saturates ? WallColors.Red : WallColors.Green, gut.Solver.LeftColors[c]);
        Assert.Equal(saturates ? 0.3f : 0f, bulge.ParticleAlphas[c]);
        Assert.Equal(0f, bulge.ParticleTimesRight[c]);
    }

    /// <summary>
    /// Walls behind the starting bulge begin green without costing anything, while those ahead are
    /// still white. The check on c keeps the index c - 1 well inside the rope.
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
