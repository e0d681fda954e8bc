using System.Numerics;
using Tumbleroot.Gut;
using Tumbleroot.Platform.App;
using Tumbleroot.Testing.Gut;

namespace Tumbleroot.Tests.Gut;

/// <summary>
/// Every level carries its gut's bounds (a defeat detector over the play area) and a follower on the gut's curve
/// layer for each sprung wall: the follower keeps up with its wall as the bulge pushes it, and the detector logs a
/// piece of the curve that leaves the bounds.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class GutBoundsTests
{
    [Fact]
    public void SprungWallFollowersKeepUpAndStayInsideTheBounds()
    {
        using var log = new LogCapture();
        var gut = new GutHarness(GutHarness.LoadLevel(26), freeBody: true);
        var detector = gut.Level.SceneObject.GetComponentInChildren<DefeatDetector>();
        Assert.NotNull(detector);
        var followers = gut.Level.SceneObject.GetComponentsInChildren<FollowingCollider>();
        var springs = gut.Level.SceneObject.GetComponentsInChildren<ControlPointAnchor>();
        Assert.Equal(springs.Count, followers.Count);
        Assert.All(followers, f => Assert.Equal(GutLayers.CurveMesh, f.SceneObject.Layer));

        var farthest = 0f;
        var bot = new LevelBot(gut)
        {
            OnStep = () =>
            {
                foreach (var follower in followers)
                {
                    farthest = MathF.Max(farthest, Vector3.Distance(follower.Transform.Position, follower.Target!.Position));
                }
            },
        };
        Assert.True(bot.Play().Finished);

        Assert.InRange(farthest, 0f, 0.4f);
        Assert.DoesNotContain(log.Errors, e => e.StartsWith("Wall ", StringComparison.Ordinal));
    }

    [Fact]
    public void CurvePieceLeavingTheBoundsIsLogged()
    {
        using var log = new LogCapture();
        var gut = new GutHarness(GutHarness.LoadLevel(26), freeBody: true);
        var follower = gut.Level.SceneObject.GetComponentsInChildren<FollowingCollider>()[0];
        gut.Host.Frames(2);

        // A wall flung far off screen: its follower is dragged after it, out of the bounds.
        follower.Target!.Position += new Vector3(40f, 0f, 0f);
        Assert.True(gut.Host.RunUntil(() => log.Errors.Contains(follower.SceneObject.Name), 300),
            "the detector did not log the piece of curve that left the bounds");
    }
}
