/*
 * Has the bot play levels 1 to 45 with each controller and requires every run to reach the exit.
 * Each level gets a fresh harness, so no state passes between runs.
 */
using System.Globalization;
using System.Text;
using Xunit.Abstractions;

namespace Tumbleroot.Tests.Gut;

[Collection(GutSceneCollection.Name)]
public sealed class LevelBotTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BotFinishesEveryLevel(bool freeBody)
    {
        var report = new StringBuilder();
        var failures = new List<string>();
        for (var id = 1; id <= 45; id++)
        {
            var harness = new GutHarness(GutHarness.LoadLevel(id), freeBody);
            var run = new LevelBot(harness).Play();
            report.AppendLine(CultureInfo.InvariantCulture,
                $"| {id} | {(run.Finished ? "yes" : "no")} | {run.Seconds:0.0} | {run.ClearPercentage:0.000} | {run.SendBacks} |");
            if (!run.Finished)
            {
                // Failures are gathered rather than asserted here, so one stuck level does not
                // hide the later ones.
                failures.Add($"level {id}: stuck at particle {run.ReachedParticle} of {harness.Rope.ParticleCount}");
            }
        }

        // Written before the assertion, so the table is there for a failing run too.
        output.WriteLine((freeBody ? "free-body" : "rope-parameter") + " controller");
        output.WriteLine(report.ToString());
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    }
}
