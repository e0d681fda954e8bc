/*
 * Checks doors, presses, plugs and blockage sound on a straight gut. The scene tests build a level
 * with the blockage under test in a GutHarness, look up its component under the rope's scene
 * object, act on it where it needs input, then step the host frame by frame. Durations are read
 * from the world's simulated time, so they don't depend on how fast the machine runs.
 */
using System.Numerics;
using Tumbleroot.Gut;
using Tumbleroot.Gut.Levels;
using Tumbleroot.Platform.Input;
using Tumbleroot.Testing.Gut;

namespace Tumbleroot.Tests.Gut;

[Collection(GutSceneCollection.Name)]
public sealed class BlockageTests
{
    [Fact]
    public void DoorOpensOnceStaysPassableForItsCloseTimeThenCloses()
    {
        var gut = new GutHarness(StraightGut.Template([new LevelDoor { Mu = 0.4f, CloseTime = 1f }]), freeBody: true);
        var door = gut.Rope.SceneObject.GetComponentInChildren<DoorBlockage>()!;
        door.OnPointerDown(new PointerEventData());
        // A second press in the same frame must change nothing: the times below are still those of
        // one opening.
        door.OnPointerDown(new PointerEventData());
        Assert.False(door.IsActive);
        Assert.True(gut.Host.RunUntil(() => door.Collider!.IsTrigger, 100));
        var passableAt = gut.World.Time.Time;
        Assert.InRange(passableAt, 0.68, 0.76);
        Assert.True(gut.Host.RunUntil(() => !door.IsOpen, 200));
        // The close time of 1 s counts from the moment the collider lets the bulge through, not
        // from the press about 0.7 s earlier.
        Assert.InRange(gut.World.Time.Time - passableAt, 0.98, 1.06);
        Assert.False(door.Collider!.IsTrigger);
    }

    [Fact]
    public void PressStaysOpenForCloseTimeAndClosedForOpenTime()
    {
        var gut = new GutHarness(StraightGut.Template([new LevelPress { Mu = 0.6f, CloseTime = 2f, OpenTime = 1f }]), freeBody: true);
        var press = gut.Rope.SceneObject.GetComponentInChildren<PressBlockage>()!;
        // The press opens by itself. Its first opening only marks the start of a full cycle, so it
        // isn't timed.
        Assert.True(gut.Host.RunUntil(() => press.IsOpen, 200));
        var opened = gut.World.Time.Time;
        Assert.True(gut.Host.RunUntil(() => !press.IsOpen, 300));
        var closed = gut.World.Time.Time;
        Assert.True(gut.Host.RunUntil(() => press.IsOpen, 300));
        // CloseTime is how long the press stays open before it shuts, here 2 s; OpenTime is how
        // long it stays shut, here 1 s.
        Assert.InRange(closed - opened, 1.98, 2.06);
        Assert.InRange(gut.World.Time.Time - closed, 0.98, 1.06);
    }

    [Fact]
    public void PlugBreaksOnTheThirdCountedTapShowsTheNextAndHidesLater()
    {
        var gut = new GutHarness(StraightGut.Template([new LevelPlug { Mu = 0.3f, TapsToDestroy = 3 }, new LevelPlug { Mu = 0.5f, TapsToDestroy = 0 }]), freeBody: true);
        // The second plug starts hidden, so the search must include inactive objects.
        var plugs = gut.Rope.SceneObject.GetComponentsInChildren<TappableBlockage>(includeInactive: true).OrderBy(p => p.Index).ToArray();
        Assert.False(plugs[1].SceneObject.ActiveSelf);
        gut.Host.Frames(20);
        plugs[0].Tap();
        plugs[0].Tap();
        // Two taps in the same frame count once. Taps 16 frames apart each count, so the two below
        // are the second and third, and the third breaks the plug.
        Assert.Equal(1, plugs[0].Taps);
        gut.Host.Frames(16);
        plugs[0].Tap();
        gut.Host.Frames(16);
        plugs[0].Tap();
        Assert.False(plugs[0].IsActive);
        Assert.True(plugs[1].SceneObject.ActiveSelf);
        Assert.True(plugs[0].Collider!.IsTrigger);
        // The broken plug is passable at once, but its object stays shown for 24 frames and is
        // gone by the 26th.
        gut.Host.Frames(24);
        Assert.True(plugs[0].SceneObject.ActiveSelf);
        gut.Host.Frames(2);
        Assert.False(plugs[0].SceneObject.ActiveSelf);

        gut.Host.Frames(20);
        plugs[1].Tap();
        // With TapsToDestroy at 0 a tap is not counted and can't break the plug.
        Assert.Equal(0, plugs[1].Taps);
        Assert.True(plugs[1].IsActive);
    }

    /// <summary>
    /// Blockages skip the physics library's sweep (it allocates each step); the bulge held at its fastest against the
    /// thinnest door a level may have must still stop at it, with either controller.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BulgeDraggedAtFullSpeedIntoTheThinnestDoorStopsAtIt(bool freeBody)
    {
        var gut = new GutHarness(StraightGut.Template([new LevelDoor { Mu = 0.4f, Thickness = LevelLimits.MinThickness }]), freeBody);
        var door = gut.Rope.SceneObject.GetComponentInChildren<DoorBlockage>()!;
        Assert.False(door.Collider!.SweepsMovingBodies);
        var doorY = door.Transform.Position.Y;
        gut.Host.Frames(5);
        var finger = gut.Bulge.Transform.Position;
        gut.PointAt(finger);
        gut.Finger.Press();

        // The finger slides down past the door far faster than the bulge can follow, and stays there.
        var fastest = 0f;
        var previous = gut.Bulge.Transform.Position;
        for (var frame = 0; frame < 240; frame++)
        {
            finger.Y = MathF.Max(finger.Y - 0.5f, doorY - 0.9f);
            gut.PointAt(finger);
            gut.Host.Frame();
            var position = gut.Bulge.Transform.Position;
            // Speed is taken from the distance moved in the frame, which works for either
            // controller.
            fastest = MathF.Max(fastest, Vector3.Distance(position, previous) / gut.World.Time.DeltaTime);
            previous = position;
            // The gut runs down, so a lower y means past the door. Checking each frame also
            // catches a bulge that slips through and comes back.
            Assert.True(position.Y > doorY, $"the bulge passed the door at frame {frame} (y {position.Y:0.000}, door {doorY:0.000})");
        }

        // Without this a bulge that never got near the door would pass.
        Assert.True(gut.Bulge.Transform.Position.Y < doorY + 1f, "the bulge never reached the door");
        if (freeBody)
        {
            Assert.True(fastest >= FoodBulgeV2.DragSpeedLimit * 0.9f, $"fastest {fastest:0.00} u/s: not at full speed");
        }
    }

    [Theory]
    [InlineData(5f, 0f)]
    [InlineData(4.5f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(2.25f, 0.25f)]
    public void BlockageSoundFadesWithDistance(float distance, float volume)
    {
        // The values fit a linear fade over 4.5 units in the screen plane: 0.5 * (1 - 2.25 / 4.5)
        // = 0.25. The z difference of 0.5 must not count, or distance 0 would give less than 0.5.
        Assert.Equal(volume, RopeAnchor.SoundVolume(new Vector3(distance, 0, 0), new Vector3(0, 0, -0.5f)), 5);
    }
}
