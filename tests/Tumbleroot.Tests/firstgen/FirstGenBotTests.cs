/*
 * Lets a bot play the first-generation levels from start to finish, one test case per level, after
 * checking that levels 1 to 12 load in that order without problems. The range is written out in
 * both places, so both must change with the number of levels.
 */
using Tumbleroot.Testing.FirstGen;
using Tumbleroot.Tests.Scene;
using Xunit.Abstractions;

namespace Tumbleroot.Tests.FirstGen;

[Collection(GameSceneCollection.Name)]
public sealed class FirstGenBotTests(ITestOutputHelper output)
{
    public static TheoryData<int> LevelIds => new(Enumerable.Range(1, 12));

    [Fact]
    public void EveryShippedLevelLoads()
    {
        var bot = new FirstGenBot();
        Assert.Empty(bot.Problems);
        Assert.Equal(Enumerable.Range(1, 12), bot.Controller.Levels.Select(l => l.Id));
    }

    [Theory]
    [MemberData(nameof(LevelIds))]
    public void BotFinishesLevel(int id)
    {
        var run = new FirstGenBot().Play(id);
        // Written before the assertion, so the figures appear in the test output for a lost level
        // too.
        output.WriteLine($"level {run.LevelId}: finished {run.Finished}, lost {run.Lost}, {run.Seconds:0.0} s, {run.Stars} stars, worst {run.WorstDistance:0.00} mesh widths");
        Assert.True(run.Finished, $"level {id}: lost {run.Lost}, worst distance {run.WorstDistance:0.00} mesh widths");
    }
}
