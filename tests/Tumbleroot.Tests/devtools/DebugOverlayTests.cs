/*
 * Runs the on-screen debugging aids without a window: the concealed switch, two frame-rate
 * readouts, the phase readout, the aspect scaler and the decoration bench. The switch is tested in
 * the full game scene held by the fixture; the readouts and the bench get a bare HeadlessHost,
 * whose frames the test steps by hand with lengths it chooses. A component has to be in the host's
 * world before the frames that are meant to drive it.
 */
using System.Numerics;
using Tumbleroot.DevTools;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Diagnostics;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.UI;
using Tumbleroot.Tests.Scene;

namespace Tumbleroot.Tests.DevTools;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, so scene tests that
/// share this name take turns.
/// </summary>
[Collection(GameSceneCollection.Name)]
public sealed class DebugOverlayTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own
    /// fixture, which Dispose ends.
    /// </summary>
    private readonly GameSceneFixture _game = new();

    [Fact]
    public void Every_third_press_on_the_concealed_spot_shows_or_hides_the_readouts()
    {
        _game.StartToMenu();
        var spot = _game.Controller.Parts.LevelIdImage.GetComponent<CheatButton>()!;
        var readouts = spot.DebugElements.Single();
        Assert.False(readouts.ActiveSelf);

        // The state is noted after each tap, so the list shows both when the switch acts and that
        // the count starts again: on at press 3, off at press 6. The last check makes sure the
        // taps opened no game UI.
        var seen = new List<bool>();
        for (var press = 1; press <= 6; press++)
        {
            _game.Tap(spot);
            seen.Add(readouts.ActiveSelf);
        }

        Assert.Equal([false, false, true, true, true, false], seen);
        Assert.False(_game.Controller.IsUiActive);
    }

    /// <summary>
    /// The row with a time scale of 0 expects the same text as the one with 1, so the readout has
    /// to measure real frame time and keep working while the game is paused.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.02, "50.00 FPS (20.0 ms)")]
    [InlineData(0f, false, 0.02, "50.00 FPS (20.0 ms)")]
    [InlineData(1f, false, 0.025, "40.00 FPS (25.0 ms)")]
    [InlineData(1f, true, 0.02, "0.25 FPS (4000.0 ms)")]
    public void The_readout_shows_each_half_second_window(float timeScale, bool showMedian, double frame, string expected)
    {
        var host = new HeadlessHost();
        var readout = RectTransform.Create("FPS").SceneObject;
        var text = readout.AddComponent<RichText>();
        readout.AddComponent<FPSDisplay>().ShowMedian = showMedian;
        host.World.Add(readout);
        host.World.Time.TimeScale = timeScale;

        host.Frame(frame);
        Assert.True(host.RunUntil(() => text.Text.Length > 0, 40, frame), "the readout never showed a value");

        Assert.Equal(expected, text.Text);
        // The text must appear when half a second is full, not earlier: 0.5 / 0.02 = 25 frames, or
        // 20 at 0.025. One extra frame is allowed for rounding in the summed time.
        Assert.InRange(host.World.Time.FrameCount, (int)Math.Round(0.5 / frame), (int)Math.Round(0.5 / frame) + 1);
    }

    [Fact]
    public void The_last_frames_rate_is_shown_without_decimals_and_a_frame_of_no_length_is_skipped()
    {
        var host = new HeadlessHost();
        var view = RectTransform.Create("Fps View").SceneObject;
        var fpsView = view.AddComponent<FpsView>();
        fpsView.TextField = view.AddComponent<RichText>();
        host.World.Add(view);

        host.Frame(0.025);
        Assert.Equal("40", fpsView.TextField.Text);
        // A frame of length 0 has no rate, as 1 / 0 is not a number to show, so the text from the
        // 0.025 s frame (1 / 0.025 = 40) has to stay.
        host.Frame(0);
        Assert.Equal("40", fpsView.TextField.Text);
    }

    [Fact]
    public void The_phases_readout_shows_the_frame_profiles_medians_against_the_budget_every_half_second()
    {
        var host = new HeadlessHost();
        var view = RectTransform.Create("Frame Profile").SceneObject;
        var phases = view.AddComponent<FrameProfileView>();
        phases.TextField = view.AddComponent<RichText>();
        host.World.Add(view);

        host.Frame();
        var first = phases.TextField.Text;
        // Ten more frames are too few to complete the next half second, so the text must not
        // change yet; the twenty after them are enough for a refresh.
        host.Frames(10);
        Assert.Equal(first, phases.TextField.Text);
        host.Frames(20);

        Assert.StartsWith("CPU ", phases.TextField.Text, StringComparison.Ordinal);
        Assert.Contains(" of 4 ms: input ", phases.TextField.Text, StringComparison.Ordinal);
        // The medians are real measurements and differ from machine to machine, so the expected
        // colour is worked out from the same profile instead of being fixed.
        Assert.Equal(host.World.Profile.MedianMilliseconds(FramePhase.Frame) > FrameProfileView.BudgetMilliseconds ? FrameProfileView.OverBudget : FrameProfileView.WithinBudget, phases.TextField.Color);
    }

    /// <summary>
    /// The scale is linear in height over width and capped at 1 above 16:9. Halfway between 4:3 and
    /// 16:9, at 1.5556, 0.8 and 1 give 0.9. Below 4:3 the line simply goes on: at 1 it is 0.8 -
    /// 0.3333 * 0.45 = 0.65.
    /// </summary>
    [Theory]
    [InlineData(1.7777778f, 0.8f, 1f)]
    [InlineData(2.1666667f, 0.8f, 1f)]
    [InlineData(1.3333334f, 0.8f, 0.8f)]
    [InlineData(1.5555556f, 0.8f, 0.9f)]
    [InlineData(1f, 0.8f, 0.65f)]
    public void The_scaler_blends_from_its_four_by_three_scale_to_full_size_at_sixteen_by_nine(float heightOverWidth, float scaleOn34, float expected)
    {
        var scale = Ratio34Scaler.ScaleFor(heightOverWidth, scaleOn34);

        Assert.Equal(expected, scale.X, 4);
        Assert.Equal(scale.X, scale.Y);
        Assert.Equal(1f, scale.Z);
    }

    [Fact]
    public void The_decoration_bench_drops_a_group_prop_by_prop_then_resets_and_alternates_groups_and_meshes()
    {
        var host = new HeadlessHost();
        var bench = host.World.CreateObject("Bench");
        // Two props in group 1 and one in group 2, so the groups need a different number of
        // presses: two drops and a reset, then one drop and a reset.
        var props = new[] { "1", "1", "2" }.Select((id, i) => Prop(bench, id, new Vector3(i, 2f, 0f))).ToList();
        var meshes = Enumerable.Range(0, 3).Select(i => host.World.CreateObject($"Mesh {i}", bench.Transform)).ToArray();
        var tool = bench.AddComponent<TestPhysicsDecorations>();
        tool._props = props;
        tool._testMeshes = meshes;
        host.Frame();
        Assert.Equal([true, false, false], meshes.Select(m => m.ActiveSelf));
        Assert.Equal(new Vector3(200f), meshes[0].Transform.LocalScale);

        Press(host);
        Assert.Equal([true, false, false], props.Select(p => p.SceneObject.ActiveSelf));
        // Y is the only axis left free, so a dropped prop falls straight down without turning.
        Assert.Equal(BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionZ | BodyConstraints.FreezeRotation, props[0]._rigidbody!.Constraints);
        Press(host);
        host.Frames(10);
        Assert.True(props[1].Transform.LocalPosition.Y < 2f, "a dropped prop did not fall");

        // With both props of the group out, this press drops nothing. It hides them, puts them
        // back at their starting place, freezes them again and moves on to the second group; the
        // mesh stays the same.
        Press(host);
        Assert.All(props, p => Assert.False(p.SceneObject.ActiveSelf));
        Assert.Equal(new Vector3(1f, 2f, 0f), props[1].Transform.LocalPosition);
        Assert.Equal(BodyConstraints.FreezeAll, props[1]._rigidbody!.Constraints);
        Assert.Equal((TestPhysicsDecorations.SecondGroup, 0), (tool.CurrentGroup, tool.MeshIndex));

        Press(host);
        Assert.True(props[2].SceneObject.ActiveSelf);
        // Only the reset of the second group moves to the next mesh, so a mesh is shown for one
        // round of both groups.
        Press(host);
        Assert.Equal((TestPhysicsDecorations.FirstGroup, 1), (tool.CurrentGroup, tool.MeshIndex));
        Assert.Equal([false, true, false], meshes.Select(m => m.ActiveSelf));
        Assert.Equal(new Vector3(2f), meshes[1].Transform.LocalScale);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Builds a prop in the state the bench expects at the start: hidden, and frozen on all axes
    /// until it is dropped. The bench object must already belong to a world, since the prop is
    /// created through it.
    /// </summary>
    private static DecorationProp Prop(SceneObject bench, string id, Vector3 position)
    {
        var item = bench.World!.CreateObject("Prop " + id, bench.Transform);
        item.Transform.LocalPosition = position;
        var prop = item.AddComponent<DecorationProp>();
        prop.Id = id;
        var body = item.AddComponent<PhysicsBody>();
        body.Constraints = BodyConstraints.FreezeAll;
        item.AddComponent<CircleCollider>().Radius = 0.2f;
        prop._rigidbody = body;
        item.SetActive(false);
        return prop;
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the tool sees the pointer go up before
    /// the next call presses it again.
    /// </summary>
    private static void Press(HeadlessHost host)
    {
        host.PointerDevice.Press();
        host.Frame();
        host.PointerDevice.Release();
        host.Frame();
    }
}
