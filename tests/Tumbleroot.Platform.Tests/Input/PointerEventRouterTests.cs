/*
 * Drives a headless host with scripted pointer input and checks which components get called, in
 * what order and with what data. PointerScene builds the world, camera and router; its PressAt,
 * MoveTo and Release each change the pointer device and then run one frame, in which the events
 * reach the handlers. PointerRecorder keeps what it was called with, and tests compare its lists
 * with an expected sequence. ScreenOf turns world units into the pixels the device takes.
 */
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.Tests.Input;

public class PointerEventRouterTests
{
    // A 600 x 1000 window and a camera 5 units tall each way: 100 pixels per world unit, world origin at (300, 500).
    private static Vector2 ScreenOf(float x, float y) => new(300 + (x * 100), 500 + (y * 100));

    /// <summary>
    /// The knob has a collider but no handler, and stands at world (2, 2) because its local (2, 0)
    /// adds to the door's (0, 2), so the press climbs to the door. Drags and release then happen
    /// over the plug, which must hear nothing, and the door gets no click because the pointer was
    /// let go elsewhere.
    /// </summary>
    [Fact]
    public void A_press_goes_to_the_handler_on_the_collider_or_its_parents_and_drags_stay_with_it()
    {
        var scene = new PointerScene();
        var door = scene.Handled("door", new Vector2(0, 2));
        var plug = scene.Handled("plug", new Vector2(0, -2));
        var knob = scene.Host.World.CreateObject("knob", door.Transform);
        knob.Transform.LocalPosition = new Vector3(2, 0, 0);
        knob.AddComponent<BoxCollider>();

        scene.PressAt(2, 2);
        scene.MoveTo(0, -2);
        scene.MoveTo(0, -2.5f);
        scene.Release();

        Assert.Equal(["down", "drag", "drag", "up"], door.Calls);
        Assert.Empty(plug.Calls);
        Assert.Equal(knob, door.PressTargets[0]);
    }

    /// <summary>A finger held on the bulge drags it every frame for a whole level, and taps land every second or so.</summary>
    [Fact]
    public void Presses_drags_and_releases_allocate_nothing_once_warm()
    {
        var scene = new PointerScene();
        var target = scene.Host.World.CreateObject("bulge");
        target.AddComponent<BoxCollider>();
        var handler = target.AddComponent<QuietDragHandler>();
        var zone = scene.Host.World.CreateObject("zone under the bulge");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        for (var round = 0; round < 2; round++)
        {
            // Read afresh in each round, so the failure message built after the first round's
            // check is not charged to the second.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var press = 0; press < 20; press++)
            {
                scene.PressAt(0, 0);
                for (var frame = 0; frame < 30; frame++)
                {
                    // The offsets run from 0 to 0.06 and wrap, so every frame but the first, which
                    // repeats the press point, moves the pointer. That gives 29 moves a press and
                    // 1,160 over 40 presses, above the 1,000 asked for below.
                    scene.MoveTo(0.01f * (frame % 7), 0);
                }

                scene.Release();
            }

            // The first round warms every buffer; the second must not allocate at all.
            Assert.True(round == 0 || GC.GetAllocatedBytesForCurrentThread() == before, $"{GC.GetAllocatedBytesForCurrentThread() - before} B in 600 drags");
        }

        Assert.Equal(40, handler.Downs);
        Assert.True(handler.Drags > 1000, $"{handler.Drags} drags");
    }

    /// <summary>
    /// Three gestures in a row. The first stays put and clicks; the second presses the button but
    /// lets go at (3, 3), so it ends with up alone; the third starts on empty space and ends over
    /// the button, which hears nothing because the press was not its own.
    /// </summary>
    [Fact]
    public void A_release_over_the_pressed_object_clicks_and_one_elsewhere_does_not()
    {
        var scene = new PointerScene();
        var button = scene.Handled("button", Vector2.Zero);

        scene.PressAt(0, 0);
        scene.Release();
        scene.PressAt(0.2f, 0.2f);
        scene.MoveTo(3, 3);
        scene.Release();
        scene.PressAt(2.5f, 2.5f);
        scene.MoveTo(0, 0);
        scene.Release();

        Assert.Equal(["down", "up", "click", "down", "drag", "up"], button.Calls);
    }

    /// <summary>
    /// The panel covers pixels 250 to 350 by 450 to 550, which is -0.5 to 0.5 in world units. The
    /// press at y = 0.2 is pixel 520 and goes to the panel; the one at y = 0.8 is pixel 580,
    /// outside it, and reaches the food.
    /// </summary>
    [Fact]
    public void The_ui_takes_the_press_before_world_objects_under_it()
    {
        var scene = new PointerScene();
        var world = scene.Handled("food", new Vector2(0, 0.5f));
        var panel = scene.Host.World.CreateObject("panel");
        var ui = panel.AddComponent<PointerRecorder>();
        scene.Host.World.AddSystem(new FakeUi(panel, new Vector2(250, 450), new Vector2(350, 550)));

        scene.PressAt(0, 0.2f);
        scene.Release();
        scene.PressAt(0, 0.8f);
        scene.Release();

        Assert.Equal(["down:ui", "up:ui", "click:ui"], ui.Calls.Zip(ui.OverUi, (c, u) => u ? c + ":ui" : c));
        Assert.Equal(["down", "up", "click"], world.Calls);
        Assert.DoesNotContain(true, world.OverUi);
    }

    /// <summary>
    /// Pixel (300, 500) is the centre of both cameras: x = 0 for the main one, x = 100 for the
    /// overlay. The first press finds nothing, as the main camera masks out layer 8 and nothing
    /// stands before the overlay. Once a layer 3 object is at x = 100, the same pixel reaches it.
    /// </summary>
    [Fact]
    public void World_objects_are_seen_through_the_highest_camera_that_shows_their_layer()
    {
        var scene = new PointerScene();
        var hidden = scene.Handled("hidden", Vector2.Zero, layer: 8);
        var overlay = scene.Host.World.CreateObject("overlay camera").AddComponent<Camera>();
        overlay.Transform.Position = new Vector3(100, 0, -10);
        overlay.Depth = 5;
        overlay.CullingMask = 1 << 3;
        scene.Camera.CullingMask = ~(1 << 8);

        scene.PressAt(0, 0);
        scene.Release();
        Assert.Empty(hidden.Calls);

        var shown = scene.Handled("shown", new Vector2(100, 0), layer: 3);
        scene.PressAt(0, 0);
        scene.Release();
        Assert.Equal(["down", "up", "click"], shown.Calls);
    }

    /// <summary>
    /// SingleTouch is not set at first, so the first half relies on the host's default. The last
    /// press is not released, hence the lone down.
    /// </summary>
    [Fact]
    public void Single_touch_ignores_the_secondary_button_and_mouse_mode_routes_it()
    {
        var scene = new PointerScene();
        var target = scene.Handled("target", Vector2.Zero);
        scene.Host.PointerDevice.MoveTo(ScreenOf(0, 0));

        scene.Host.PointerDevice.Press(PointerButton.Secondary);
        scene.Host.Frame();
        scene.Host.PointerDevice.Release(PointerButton.Secondary);
        scene.Host.Frame();
        Assert.Empty(target.Calls);

        scene.Host.Pointer.SingleTouch = false;
        scene.Host.PointerDevice.Press(PointerButton.Secondary);
        scene.Host.Frame();
        Assert.Equal(["down"], target.Calls);
        Assert.Equal(PointerButton.Secondary, target.LastData!.Button);
    }

    /// <summary>A tap layer object under the point counts whatever lies in front of it, UI included; with no tap layers nothing does.</summary>
    [Theory]
    [InlineData(0f, 0f, 1 << 25, false, true, "bulge")]
    [InlineData(0f, 0f, 1 << 25, true, true, "panel")]
    [InlineData(0f, 0f, 0, false, false, "bulge")]
    [InlineData(2f, 2f, 1 << 25, false, false, null)]
    public void The_hit_test_says_whether_a_tappable_lies_under_the_point(float x, float y, int tapMask, bool withUi, bool overTappable, string? target)
    {
        var scene = new PointerScene();
        var plug = scene.Handled("plug", Vector2.Zero, layer: 25).SceneObject;
        // Further from the camera at z = -10 than the bulge at z = 0, so the bulge is the target
        // while the plug behind it can still count as tappable.
        plug.Transform.Position = new Vector3(0, 0, 1);
        scene.Handled("bulge", Vector2.Zero);
        if (withUi)
        {
            var panel = scene.Host.World.CreateObject("panel");
            scene.Host.World.AddSystem(new FakeUi(panel, new Vector2(250, 450), new Vector2(350, 550)));
        }

        var router = PointerEventRouter.Of(scene.Host.World, scene.Host.Pointer);
        router.TapMask = tapMask;
        var hit = router.HitTest(ScreenOf(x, y));

        Assert.Equal(overTappable, hit.IsOverTappable);
        Assert.Equal(target, hit.Target?.Name);
        Assert.Equal(withUi, hit.IsUi);
    }

    private sealed class PointerScene
    {
        public PointerScene()
        {
            Host = new HeadlessHost(600, 1000);
            Camera = Host.World.CreateObject("camera").AddComponent<Camera>();
            Camera.Transform.Position = new Vector3(0, 0, -10);
            // The result is dropped: the call is made for its effect, since nothing else here ties
            // the host's pointer to the world.
            PointerEventRouter.Of(Host.World, Host.Pointer);
        }

        public HeadlessHost Host { get; }

        public Camera Camera { get; }

        public PointerRecorder Handled(string name, Vector2 at, int layer = 0)
        {
            var item = Host.World.CreateObject(name);
            item.Layer = layer;
            item.Transform.Position = new Vector3(at, 0);
            item.AddComponent<BoxCollider>();
            return item.AddComponent<PointerRecorder>();
        }

        /// <summary>
        /// Moves and presses before the single frame runs, so the press lands at the new point and
        /// no drag comes before it.
        /// </summary>
        public void PressAt(float x, float y)
        {
            Host.PointerDevice.MoveTo(ScreenOf(x, y));
            Host.PointerDevice.Press();
            Host.Frame();
        }

        public void MoveTo(float x, float y)
        {
            Host.PointerDevice.MoveTo(ScreenOf(x, y));
            Host.Frame();
        }

        public void Release()
        {
            Host.PointerDevice.Release();
            Host.Frame();
        }
    }

    private sealed class FakeUi(SceneObject element, Vector2 min, Vector2 max) : IUiHitTester
    {
        public SceneObject? HitTest(Vector2 screenPosition) =>
            screenPosition.X >= min.X && screenPosition.X <= max.X && screenPosition.Y >= min.Y && screenPosition.Y <= max.Y ? element : null;
    }
}

/// <summary>
/// Calls, OverUi and PressTargets grow together, so the same index in each describes the same
/// event. They hold values read during the call, while LastData keeps the event object itself.
/// </summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerClickHandler
{
    public List<string> Calls { get; } = [];

    public PointerEventData? LastData { get; private set; }

    public List<bool> OverUi { get; } = [];

    public List<SceneObject?> PressTargets { get; } = [];

    public void OnPointerDown(PointerEventData eventData) => Record("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Record("up", eventData);

    public void OnDrag(PointerEventData eventData) => Record("drag", eventData);

    public void OnPointerClick(PointerEventData eventData) => Record("click", eventData);

    private void Record(string call, PointerEventData data)
    {
        Calls.Add(call);
        OverUi.Add(data.IsOverUi);
        PressTargets.Add(data.PressTarget);
        LastData = data;
    }
}

/// <summary>
/// Counts in plain integers, because a growing list would show up in the allocation check.
/// </summary>
internal sealed class QuietDragHandler : Component, IPointerDownHandler, IDragHandler
{
    public int Downs { get; private set; }

    public int Drags { get; private set; }

    public void OnPointerDown(PointerEventData eventData) => Downs++;

    public void OnDrag(PointerEventData eventData) => Drags++;
}
