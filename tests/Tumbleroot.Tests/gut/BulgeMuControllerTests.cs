/*
 * Tests the controller that moves the bulge by changing Mu, its place along the gut. Start builds
 * the straight gut with this controller, and DragAt presses on the bulge and pulls the finger away
 * at an angle. Each frame adds that frame's speed to Mu, so the tests compare Mu across single
 * frames with SpeedStep and MoveSpeed. The bulge moves on as it is dragged, so the finger is aimed
 * afresh from its position before each measured step.
 */
using System.Numerics;
using Tumbleroot.Gut;
using Tumbleroot.Gut.Levels;
using Tumbleroot.Testing.Gut;

namespace Tumbleroot.Tests.Gut;

[Collection(GutSceneCollection.Name)]
public sealed class BulgeMuControllerTests
{
    // The straight gut runs down the screen: its tangent is −y. An angle turns the drag away from it.
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(45f, 1f)]
    [InlineData(67.5f, 0.5f)]
    [InlineData(90f, 0f)]
    [InlineData(112.5f, -0.5f)]
    [InlineData(135f, -1f)]
    [InlineData(-135f, -1f)]
    public void FirstDragStepMovesBySpeedStepWeightedByAngle(float degrees, float weight)
    {
        var (gut, bulge) = Start();
        var mu = bulge.Mu;
        DragAt(gut, degrees);
        // The weight is full up to 45° from the gut's direction, falls evenly to 0 at 90° and
        // reaches -1 at 135°: at 67.5° it is (90 - 67.5) / 45 = 0.5. The side doesn't matter, as
        // -135° gives the same as 135°.
        Assert.Equal(bulge.SpeedStep * weight, bulge.Mu - mu, 6);
    }

    [Fact]
    public void SpeedRampsToTopSpeedThenCoastsDownAfterRelease()
    {
        var (gut, bulge) = Start();
        DragAt(gut, 0f);
        // DragAt has already made the first step, so the ramp goes on from the second.
        for (var step = 2; step <= 25; step++)
        {
            var before = bulge.Mu;
            gut.PointAt(bulge.Transform.Position + new Vector3(0, -1, 0));
            gut.Host.Frame();
            Assert.Equal(Math.Min(step * bulge.SpeedStep, bulge.MoveSpeed), bulge.Mu - before, 6);
        }

        gut.Finger.Release();
        // Read before the next frame overwrites it: the coasting step must be exactly one
        // SpeedStep slower than this.
        var speed = bulge.LastFrameSpeed;
        var mu = bulge.Mu;
        gut.Host.Frame();
        Assert.Equal(speed - bulge.SpeedStep, bulge.Mu - mu, 6);
    }

    [Fact]
    public void ClosedDoorRefusesMovesTowardItOnlyUntilItOpens()
    {
        var (gut, bulge) = Start([new LevelDoor { Mu = 0.13f }]);
        var door = gut.Rope.SceneObject.GetComponentInChildren<DoorBlockage>()!;
        DragAt(gut, 0f);
        Assert.True(gut.Host.RunUntil(() => bulge.CurrentBlockage == door, 300));
        gut.Host.Frame();
        var stuckAt = bulge.Mu;
        for (var i = 0; i < 10; i++)
        {
            gut.PointAt(bulge.Transform.Position + new Vector3(0, -1, 0));
            gut.Host.Frame();
        }

        // Exact equality is meant: a refused move leaves Mu untouched, even after ten frames of
        // pulling.
        Assert.Equal(stuckAt, bulge.Mu);

        // Up the screen is away from the door, and that direction must stay free.
        gut.PointAt(bulge.Transform.Position + new Vector3(0, 1, 0));
        gut.Host.Frame();
        Assert.True(bulge.Mu < stuckAt);

        gut.Finger.Release();
        gut.Host.Frame();
        Assert.True(bulge.CurrentBlockage is null || bulge.LastFrameSpeed == 0f);
        // The press makes the door inactive at once, and the same downward drag must then move the
        // bulge again.
        door.OnPointerDown(new Platform.Input.PointerEventData());
        Assert.False(door.IsActive);
        var mu = bulge.Mu;
        DragAt(gut, 0f);
        gut.Host.Frames(5);
        Assert.True(bulge.Mu > mu);
    }

    [Fact]
    public void RetryPutsTheBulgeFiveParticlesBeforeTheAnchor()
    {
        var (gut, bulge) = Start();
        bulge.ActivateRetry(40);
        // Mu is a particle index divided by the particle count, so anchor 40 gives 35 /
        // ParticleCount.
        Assert.Equal((40 - 5f) / gut.Rope.ParticleCount, bulge.Mu, 6);
        Assert.True(bulge.IsActive);
        Assert.False(bulge.StartedMoving);
    }

    private static (GutHarness Gut, BulgeMuController Bulge) Start(IReadOnlyList<LevelBlockage>? blockages = null)
    {
        var gut = new GutHarness(StraightGut.Template(blockages), freeBody: false);
        return (gut, (BulgeMuController)gut.Bulge);
    }

    /// <summary>Presses on the bulge, then pulls the finger 1 unit away at the angle from the gut's direction.</summary>
    private static void DragAt(GutHarness gut, float degrees)
    {
        var p = gut.Bulge.Transform.Position;
        gut.PointAt(p);
        gut.Finger.Press();
        // The finger must go down on the bulge for a frame before it pulls, so that the drag has
        // begun.
        gut.Host.Frame();
        var radians = degrees * MathF.PI / 180f;
        var tangent = new Vector3(0, -1, 0);
        // Turns the tangent (0, -1) by the angle: 0° gives (0, -1), straight down the gut, and 90°
        // gives (-1, 0), straight across it.
        var dir = new Vector3((tangent.X * MathF.Cos(radians)) + (tangent.Y * MathF.Sin(radians)), (-tangent.X * MathF.Sin(radians)) + (tangent.Y * MathF.Cos(radians)), 0);
        gut.PointAt(gut.Bulge.Transform.Position + dir);
        gut.Host.Frame();
    }
}
