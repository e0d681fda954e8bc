using Tumbleroot.Gut;
using Tumbleroot.Gut.Levels;
using Tumbleroot.Gut.Visuals;
using Tumbleroot.Testing.Gut;

namespace Tumbleroot.Tests.Gut;

/// <summary>
/// The bulge entering a wind zone: the zone switches off, the danger sign appears, a quarter second later the
/// warning and its loop sound, the 35 particles from the bulge on shake across the gut (the rope-parameter bulge's
/// gut more gently), and at the end the sign goes and the loop fades out.
/// </summary>
[Collection(GutSceneCollection.Name)]
public sealed class WindRoutineTests
{
    private const float Duration = 1f;
    private const float WindMu = 0.14f;

    [Theory]
    [InlineData(false, 0.05f)]
    [InlineData(true, 0.125f)]
    public void WindShowsTheSignShakesTheGutAndPlaysItsSounds(bool freeBody, float amplitude)
    {
        var gut = new GutHarness(StraightGut.Template(wind: [new LevelWindTrigger { Mu = WindMu, Duration = Duration }]), freeBody);
        BulgeVisualsBuilder.Dress(gut.Bulge);
        var bulge = gut.Bulge;
        var zone = gut.Rope.SceneObject.GetComponentInChildren<FlatulenceTrigger>()!;
        var sign = bulge.DangerSign!;

        Assert.True(gut.Host.RunUntil(() => { Into(gut, zone); return bulge.IsFlatulating; }, 50));
        Assert.False(zone.SceneObject.ActiveSelf);
        Assert.True(sign.SceneObject.ActiveSelf);
        gut.Host.Frame();
        Assert.Equal("Appear", sign.CurrentStateName);
        Assert.Null(bulge.FlatulenceBackSound);

        gut.Host.Frames(13);
        var loop = Assert.NotNull(bulge.FlatulenceBackSound);
        Assert.Equal("danger1", loop.Name);
        Assert.Equal(0.5f, loop.Volume);
        Assert.True(loop.Source!.Loop);

        var k0 = bulge.LastClosest;
        var shaken = 0f;
        var still = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            gut.Host.Frame();
            for (var k = 0; k < gut.Rope.ParticleCount; k++)
            {
                var across = MathF.Abs(gut.Solver.Positions[k].X);
                if (k >= k0 + 2 && k < k0 + 35)
                {
                    shaken = MathF.Max(shaken, across);
                }
                else if (k < k0 - 12 || k > k0 + 48)
                {
                    still = MathF.Max(still, across);
                }
            }
        }

        Assert.True(shaken > amplitude * 0.5f, $"the shaken stretch moved only {shaken:0.000} across");
        Assert.True(still < shaken / 3f, $"particles well outside the shaken stretch moved {still:0.000} across");

        Assert.True(gut.Host.RunUntil(() => !bulge.IsFlatulating, 100));
        gut.Host.Frame();
        Assert.Equal("End", sign.CurrentStateName);
        Assert.True(gut.Host.RunUntil(() => !loop.IsValid, 40), "the loop sound did not fade out");
    }

    /// <summary>Keeps the bulge on the zone's centre until it enters it.</summary>
    private static void Into(GutHarness gut, FlatulenceTrigger zone)
    {
        switch (gut.Bulge)
        {
            case BulgeMuController onRope:
                onRope.SetMu(WindMu);
                break;
            case FoodBulgeV2 free:
                free.Transform.Position = zone.Transform.Position with { Z = free.Transform.Position.Z };
                free.Body!.Velocity = System.Numerics.Vector3.Zero;
                break;
        }
    }
}
