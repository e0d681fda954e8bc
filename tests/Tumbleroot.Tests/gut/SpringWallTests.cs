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

    private static float Given(ControlPointAnchor spring)
    {
        var p = spring.Transform.Position;
        var home = spring.DefaultPosition;
        return Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(home.X, home.Y));
    }
}
