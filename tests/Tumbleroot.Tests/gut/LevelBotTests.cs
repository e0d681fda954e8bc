using System.Globalization;
using Tumbleroot.Data;
using Tumbleroot.Flow;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Testing.Gut;
using Xunit.Abstractions;

namespace Tumbleroot.Tests.Gut;

[Collection(GutSceneCollection.Name)]
public sealed class LevelBotTests(ITestOutputHelper output)
{
    private const int LevelCount = 45;

    public static TheoryData<int, bool> EveryLevelAndController()
    {
        var cases = new TheoryData<int, bool>();
        for (var id = 1; id <= LevelCount; id++)
        {
            cases.Add(id, false);
            cases.Add(id, true);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(EveryLevelAndController))]
    public void BotFinishesLevel(int id, bool freeBody)
    {
        var harness = new GutHarness(GutHarness.LoadLevel(id), freeBody);
        var run = new LevelBot(harness).Play();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{(freeBody ? "free-body" : "rope-parameter")} | {id} | {(run.Finished ? "yes" : "no")} | {run.Seconds:0.0} | {run.ClearPercentage:0.000} | {run.SendBacks} |"));

        Assert.True(run.Finished, $"stuck at particle {run.ReachedParticle} of {harness.Rope.ParticleCount}");
    }

    /// <summary>
    /// A finger that leans on the walls still gets through, and the scraped wall shows in the rating: the clear
    /// percentage falls below 1 and is rated against the borders of the rating record.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(12, false)]
    [InlineData(12, true)]
    [InlineData(24, false)]
    [InlineData(24, true)]
    public void SloppyFingerFinishesWithScrapedWalls(int id, bool freeBody)
    {
        var rating = RatingRecord();
        var careful = new LevelBot(new GutHarness(GutHarness.LoadLevel(id), freeBody)).Play();
        var style = freeBody ? LevelBotStyle.FreeBodySloppy : LevelBotStyle.RopeSloppy;
        var sloppy = new LevelBot(new GutHarness(GutHarness.LoadLevel(id), freeBody), style).Play();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level {id} {(freeBody ? "free-body" : "rope-parameter")}: careful {careful.ClearPercentage:0.000} in {careful.Seconds:0.0} s, sloppy {sloppy.ClearPercentage:0.000} in {sloppy.Seconds:0.0} s, {LevelRating.Stars(sloppy.ClearPercentage, rating)} stars"));

        Assert.True(sloppy.Finished, $"stuck at particle {sloppy.ReachedParticle}");
        Assert.InRange(sloppy.ClearPercentage, 0f, 0.999f);
        Assert.True(sloppy.ClearPercentage < careful.ClearPercentage);
        Assert.Equal(3, LevelRating.Stars(careful.ClearPercentage, rating));
        Assert.InRange(LevelRating.Stars(sloppy.ClearPercentage, rating), 1, 3);
    }

    /// <summary>
    /// The stars tell fingers apart past the first ten levels: the careful finger keeps three, one that leans on a
    /// wall a third of the time gets two, one dragged along the walls gets one. The first levels forgive them all.
    /// </summary>
    [Theory]
    [InlineData(12, false, 3, 2, 1)]
    [InlineData(12, true, 3, 2, 1)]
    [InlineData(33, false, 3, 2, 1)]
    [InlineData(33, true, 3, 2, 1)]
    [InlineData(3, false, 3, 3, 3)]
    [InlineData(3, true, 3, 3, 3)]
    public void GradedFingersEarnTheirStars(int id, bool freeBody, int careful, int leaning, int scraping)
    {
        var rating = RatingRecord();
        var rows = LevelBotStyle.Graded(freeBody).Select(finger => RatingSurvey.Play(id, freeBody, finger, rating)).ToList();
        foreach (var row in rows)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {id} {row.Controller} {row.Finger}: {row.Run.ClearPercentage:0.000} in {row.Run.Seconds:0.0} s, {row.Stars} stars"));
        }

        Assert.All(rows, row => Assert.True(row.Run.Finished, $"{row.Finger} stuck at particle {row.Run.ReachedParticle}"));
        Assert.Equal([careful, leaning, scraping], rows.Select(r => r.Stars));
    }

    private static DifficultyLevelData RatingRecord()
    {
        var bytes = File.ReadAllBytes(Path.Combine(ResourceStore.DefaultRoot, "Data", "gd.bytes"));
        Assert.True(TumblerootGameData.TryLoad(bytes, out var data));
        return LevelRating.DifficultyOf(data)!;
    }
}
