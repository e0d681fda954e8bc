/*
 * Tests the bulge that moves as a physics body. Start builds the straight gut with this
 * controller, and Hold presses the finger on the bulge until it counts as dragged, which the force
 * and scraping tests need first. Most tests then set the body's position or velocity by hand and
 * run a single frame, so that what they read comes from that one step.
 */
using System.Numerics;
using Tumbleroot.Gut;
using Tumbleroot.Gut.Levels;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Testing.Gut;

namespace Tumbleroot.Tests.Gut;

[Collection(GutSceneCollection.Name)]
public sealed class FoodBulgeV2Tests
{
    [Theory]
    [InlineData(5.5f, true)]
    [InlineData(6.5f, false)]
    public void DragForceStopsAtSixUnitsPerSecond(float speed, bool speedsUp)
    {
        var (gut, bulge) = Start();
        Hold(gut, bulge);
        var body = bulge.Body!;
        // With both drag values at 0 nothing damps the body, so a gain in speed can only come from
        // the pull.
        body.Drag = 0f;
        bulge.ControlledDrag = 0f;
        body.Velocity = new Vector3(0, -speed, 0);
        gut.PointAt(bulge.Transform.Position + new Vector3(0, -1, 0));
        gut.Host.Frame();
        Assert.Equal(speedsUp, body.Velocity.Length() > speed + 0.01f);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(2f, false)]
    public void OnlyAFastBulgeScrapesTheWallTheFingerPullsToward(float speed, bool scrapes)
    {
        var (gut, bulge) = Start();
        Hold(gut, bulge);
        var p = bulge.Transform.Position;
        var c = bulge.LastClosest;
        // 0.21 off the centre line is enough to touch the wall of this gut.
        bulge.Transform.Position = p + new Vector3(0.21f, 0, 0);
        bulge.Body!.Velocity = new Vector3(0, -speed, 0);
        gut.PointAt(bulge.Transform.Position + new Vector3(1, 0, 0));
        gut.Host.Frame();
        Assert.True(bulge.IsContactLeft);
        var closest = bulge.LastClosest;
        Assert.InRange(closest, c - 1, c + 1);
        // The bulge touches the wall at both speeds, but only at 3 does the contact leave time on
        // the particle. The closest index is read again after the frame because it may have
        // shifted by one.
        Assert.Equal(scrapes, bulge.ParticleTimesRight[closest] > 0f);
        Assert.Equal(0f, bulge.ParticleTimesLeft[closest]);
    }

    [Fact]
    public void BulgeIsClampedToTheSquareAroundTheCentreLine()
    {
        var (gut, bulge) = Start();
        var p = bulge.Transform.Position;
        bulge.Transform.Position = p + new Vector3(0.4f, 0, 0);
        bulge.Body!.Velocity = Vector3.Zero;
        gut.Host.Frame();
        // 0.4 lies outside the square, so the step brings the bulge back to its edge at 0.25. The
        // lower bound leaves room for the recentring force. X is compared directly, which counts
        // on the centre line lying at x = 0.
        Assert.InRange(bulge.Transform.Position.X, 0.2f, 0.2501f);
    }

    [Fact]
    public void TouchStartingOnATappableObjectDragsOnlyOnceTheFingerLeavesIt()
    {
        var (gut, bulge) = Start([new LevelPlug { Mu = 0.2f, TapsToDestroy = 3 }]);
        var plug = gut.Rope.SceneObject.GetComponentInChildren<TappableBlockage>()!;
        gut.Host.Frame();
        gut.PointAt(plug.Transform.Position);
        gut.Finger.Press();
        gut.Host.Frames(3);
        Assert.False(bulge.IsDragging);
        Assert.False(bulge.StartedMoving);
        // The finger slides off the plug without lifting. The drag must begin from this same
        // touch, even 1.5 units from the bulge.
        gut.PointAt(bulge.Transform.Position + new Vector3(-1.5f, 0, 0));
        gut.Host.Frame();
        Assert.True(bulge.IsDragging);
    }

    private static (GutHarness Gut, FoodBulgeV2 Bulge) Start(IReadOnlyList<LevelBlockage>? blockages = null)
    {
        var gut = new GutHarness(StraightGut.Template(blockages), freeBody: true);
        return (gut, (FoodBulgeV2)gut.Bulge);
    }

    private static void Hold(GutHarness gut, FoodBulgeV2 bulge)
    {
        gut.PointAt(bulge.Transform.Position);
        gut.Finger.Press();
        gut.Host.Frame();
        // Fails here, rather than in a later check, if the press did not start a drag.
        Assert.True(bulge.IsDragging);
    }
}
