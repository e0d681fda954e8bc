using System.Numerics;
using Tumbleroot.Gut;
using Tumbleroot.Gut.Levels;
using Tumbleroot.Testing.Gut;

namespace Tumbleroot.Tests.Gut;

/// <summary>Both bulges keep to the same share of the gut whatever the level's gut radius.</summary>
[Collection(GutSceneCollection.Name)]
public sealed class GutRadiusScalingTests
{
    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void RopeBulgeReachesTheSameShareOfEveryGut(float radius)
    {
        var gut = new GutHarness(Template(radius), freeBody: false);
        var bulge = (BulgeMuController)gut.Bulge;
        var start = bulge.Transform.Position;
        gut.PointAt(start);
        gut.Finger.Press();
        gut.Host.Frame();
        gut.PointAt(start + new Vector3(-1f, 0f, 0f));
        gut.Host.Frames(100);

        var reach = BulgeTuning.Scene.MaxBulgeOffset * radius / 0.5f;
        Assert.Equal(reach, bulge.BulgeOffset, 4);
        Assert.Equal(reach, MathF.Abs(bulge.Transform.Position.X - start.X), 3);
        Assert.True(reach < radius, "the bulge's centre leaves the tube");
    }

    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.8f, true)]
    public void FreeBodySquareAndContactScaleWithTheGut(float radius, bool wideGutLeavesContactOff)
    {
        var gut = new GutHarness(Template(radius), freeBody: true);
        var bulge = (FoodBulgeV2)gut.Bulge;
        var p = bulge.Transform.Position;

        bulge.Transform.Position = p + new Vector3(0.9f, 0f, 0f);
        bulge.Body!.Velocity = Vector3.Zero;
        gut.Host.Frame();
        // Clamped to the square's edge at the end of the step; the recentring force has pulled it in a little since.
        var half = FoodBulgeV2.SquareHalfWidth * radius / 0.5f;
        Assert.InRange(bulge.Transform.Position.X - p.X, half * 0.8f, half + 0.001f);

        // 0.21 off the centre touches the wall of a standard gut, but not of a wide one.
        gut.PointAt(p);
        gut.Finger.Press();
        gut.Host.Frame();
        bulge.Transform.Position = p + new Vector3(0.21f * MathF.Min(1f, radius / 0.5f), 0f, 0f);
        bulge.Body.Velocity = Vector3.Zero;
        gut.PointAt(bulge.Transform.Position + new Vector3(1f, 0f, 0f));
        gut.Host.Frame();
        Assert.Equal(!wideGutLeavesContactOff, bulge.IsContactLeft);
    }

    private static Platform.Core.SceneObject Template(float radius)
    {
        var level = StraightGut.Level();
        level.GutRadius = radius;
        return LevelTemplateBuilder.Build(level, "straight");
    }
}
