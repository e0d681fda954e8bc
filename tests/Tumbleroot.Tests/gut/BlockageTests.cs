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
        door.OnPointerDown(new PointerEventData());
        Assert.False(door.IsActive);
        Assert.True(gut.Host.RunUntil(() => door.Collider!.IsTrigger, 100));
        var passableAt = gut.World.Time.Time;
        Assert.InRange(passableAt, 0.68, 0.76);
        Assert.True(gut.Host.RunUntil(() => !door.IsOpen, 200));
        Assert.InRange(gut.World.Time.Time - passableAt, 0.98, 1.06);
        Assert.False(door.Collider!.IsTrigger);
    }

    [Fact]
    public void PressStaysOpenForCloseTimeAndClosedForOpenTime()
    {
        var gut = new GutHarness(StraightGut.Template([new LevelPress { Mu = 0.6f, CloseTime = 2f, OpenTime = 1f }]), freeBody: true);
        var press = gut.Rope.SceneObject.GetComponentInChildren<PressBlockage>()!;
        Assert.True(gut.Host.RunUntil(() => press.IsOpen, 200));
        var opened = gut.World.Time.Time;
        Assert.True(gut.Host.RunUntil(() => !press.IsOpen, 300));
        var closed = gut.World.Time.Time;
        Assert.True(gut.Host.RunUntil(() => press.IsOpen, 300));
        Assert.InRange(closed - opened, 1.98, 2.06);
        Assert.InRange(gut.World.Time.Time - closed, 0.98, 1.06);
    }

    [Fact]
    public void PlugBreaksOnTheThirdCountedTapShowsTheNextAndHidesLater()
    {
        var gut = new GutHarness(StraightGut.Template([new LevelPlug { Mu = 0.3f, TapsToDestroy = 3 }, new LevelPlug { Mu = 0.5f, TapsToDestroy = 0 }]), freeBody: true);
        var plugs = gut.Rope.SceneObject.GetComponentsInChildren<TappableBlockage>(includeInactive: true).OrderBy(p => p.Index).ToArray();
        Assert.False(plugs[1].SceneObject.ActiveSelf);
        gut.Host.Frames(20);
        plugs[0].Tap();
        plugs[0].Tap();
        Assert.Equal(1, plugs[0].Taps);
        gut.Host.Frames(16);
        plugs[0].Tap();
        gut.Host.Frames(16);
        plugs[0].Tap();
        Assert.False(plugs[0].IsActive);
        Assert.True(plugs[1].SceneObject.ActiveSelf);
        Assert.True(plugs[0].Collider!.IsTrigger);
        gut.Host.Frames(24);
        Assert.True(plugs[0].SceneObject.ActiveSelf);
        gut.Host.Frames(2);
        Assert.False(plugs[0].SceneObject.ActiveSelf);

        gut.Host.Frames(20);
        plugs[1].Tap();
        Assert.Equal(0, plugs[1].Taps);
        Assert.True(plugs[1].IsActive);
    }

    [Theory]
    [InlineData(5f, 0f)]
    [InlineData(4.5f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(2.25f, 0.25f)]
    public void BlockageSoundFadesWithDistance(float distance, float volume)
    {
        Assert.Equal(volume, RopeAnchor.SoundVolume(new Vector3(distance, 0, 0), new Vector3(0, 0, -0.5f)), 5);
    }
}
