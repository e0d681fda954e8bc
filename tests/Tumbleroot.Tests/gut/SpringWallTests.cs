using System.Numerics;
using Tumbleroot.Gut;
using Tumbleroot.Testing.Gut;
using Xunit.Abstractions;

namespace Tumbleroot.Tests.Gut;

/// <summary>The sprung walls of the shipped levels give as the bulge goes by and spring back once it has gone.</summary>
[Collection(GutSceneCollection.Name)]
public sealed class SpringWallTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(26, false)]
    [InlineData(26, true)]
    [InlineData(40, true)]
    [InlineData(44, false)]
    [InlineData(45, true)]
    public void SprungWallGivesUnderTheBulgeAndSpringsBack(int id, bool freeBody)
    {
        var gut = new GutHarness(GutHarness.LoadLevel(id), freeBody);
        var springs = gut.Level.SceneObject.GetComponentsInChildren<ControlPointAnchor>();
        Assert.NotEmpty(springs);
        var most = new float[springs.Count];
        var bot = new LevelBot(gut)
        {
            OnStep = () =>
            {
                for (var i = 0; i < springs.Count; i++)
                {
                    most[i] = MathF.Max(most[i], Given(springs[i]));
                }
            },
        };

        Assert.True(bot.Play().Finished);
        gut.Host.Frames(300);

        for (var i = 0; i < springs.Count; i++)
        {
            output.WriteLine($"level {id} spring {springs[i].SceneObject.Name}: gave {most[i]:0.00}, {Given(springs[i]):0.00} after the bulge left");
            Assert.InRange(most[i], 0.12f, SpringWallGive.MaxGive + 0.1f);
            Assert.True(Given(springs[i]) <= 0.16f, $"{springs[i].SceneObject.Name} stayed {Given(springs[i]):0.00} out");
        }
    }

    /// <summary>
    /// A slow, steady finger takes the free-body bulge past every sprung wall. The wall pushed aside stretches the gut
    /// ahead of the bulge; the centre point read from the particles' indices then fell behind the bulge, and its pull,
    /// as strong as the finger's, held the bulge still at level 26's first spring for good.
    /// </summary>
    [Theory]
    [InlineData(26)]
    [InlineData(40)]
    public void A_slow_finger_gets_the_free_body_bulge_past_the_sprung_walls(int id)
    {
        var gut = new GutHarness(GutHarness.LoadLevel(id), freeBody: true);
        var slow = new LevelBotStyle("slow", CruiseSpeed: 0.5f, HurrySpeed: 3.2f, Lead: 0.4f);

        var run = new LevelBot(gut, slow).Play(maxSeconds: 150);

        Assert.True(run.Finished, $"stuck at particle {run.ReachedParticle}");
    }

    private static float Given(ControlPointAnchor spring)
    {
        var p = spring.Transform.Position;
        var home = spring.DefaultPosition;
        return Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(home.X, home.Y));
    }
}
