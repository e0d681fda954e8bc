using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.Input;

/// <summary>
/// Sends the pointer's presses to objects, once per frame after the physics steps. When a button goes down, the
/// pressed object is the topmost UI element under the pointer (asked of the scene's <see cref="IUiHitTester"/>),
/// or else the nearest world collider under it, seen through <see cref="Camera"/> when set or otherwise through
/// the highest-depth enabled screen camera whose view holds the pointer and shows the collider's layer.
/// Each event goes to the nearest object, from the pressed one up through its parents, that has a handler for
/// it, and to every live handler there: pointer-down at once; drag in each later frame in which the pointer
/// moved while held; pointer-up when released; click when released over an object whose click handler is the
/// one found at the press. Drags and the pointer-up stay with the press, wherever the pointer goes. In single-touch
/// mode (see <see cref="Pointer.SingleTouch"/>) only the primary button presses anything.
/// </summary>
public sealed class PointerEventRouter : IPointerEventSystem
{
    private readonly World _scene;
    private readonly Pointer _pointer;
    private readonly PointerPress[] _presses = [new(), new()];
    private readonly List<Camera> _cameraOrder = [];

    public PointerEventRouter(World scene, Pointer pointer)
    {
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
        _pointer = pointer ?? throw new ArgumentNullException(nameof(pointer));
    }

    /// <summary>The camera whose view picks world objects; when null, the highest-depth camera that shows them.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Layers of world objects that can be pressed.</summary>
    public int EventMask { get; set; } = -1;

    /// <summary>
    /// Layers of world objects that take taps rather than drags; <see cref="PointerTarget.IsOverTappable"/> tells
    /// whether one lies under a point, so a drag can refuse to start on one. None by default.
    /// </summary>
    public int TapMask { get; set; }

    /// <summary>The scene's router over its pointer, created on first use.</summary>
    public static PointerEventRouter Of(World scene, Pointer pointer) => scene.GetSystem(s => new PointerEventRouter(s, pointer));

    public void DispatchPointerEvents()
    {
        for (var i = 0; i < _presses.Length; i++)
        {
            Route((PointerButton)i, _presses[i]);
        }
    }

    /// <summary>What a press at <paramref name="screen"/> would be over; the one hit test of presses, for the router and for readers of the pointer.</summary>
    public PointerTarget HitTest(Vector2 screen)
    {
        var overTappable = TapMask != 0 && HitWorld(screen, TapMask) is not null;
        var ui = _scene.TryGetSystem<IUiHitTester>()?.HitTest(screen);
        return ui is not null
            ? new PointerTarget(ui, true, overTappable)
            : new PointerTarget(HitWorld(screen, EventMask), false, overTappable);
    }

    /// <summary>What the pointer is over where it is now.</summary>
    public PointerTarget UnderPointer => HitTest(_pointer.Position);

    private static SceneObject? FindHandlerObject<THandler>(SceneObject? start)
        where THandler : class
    {
        for (var transform = start?.Transform; transform is not null; transform = transform.Parent)
        {
            // Indexed, as a foreach over the read-only list would box its enumerator at every press.
            var components = transform.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is THandler && components[i].IsLive)
                {
                    return transform.SceneObject;
                }
            }
        }

        return null;
    }

    private static void Send<THandler>(SceneObject? target, PointerEventData data, Action<THandler, PointerEventData> call)
        where THandler : class
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is THandler handler && components[i].IsLive)
            {
                target.World?.ExceptionPolicy.Run(components[i], (handler, data, call), static e => e.call(e.handler, e.data));
            }
        }
    }

    private void Route(PointerButton button, PointerPress press)
    {
        var position = _pointer.Position;
        var data = press.Data;
        if (_pointer.IsRoutedDown(button))
        {
            var (target, isUi, _) = HitTest(position);
            data.Button = button;
            data.Position = position;
            data.PressPosition = position;
            data.Delta = Vector2.Zero;
            data.PressTarget = target;
            data.IsOverUi = isUi;
            press.IsActive = true;
            press.UpTarget = FindHandlerObject<IPointerUpHandler>(target);
            press.DragTarget = FindHandlerObject<IDragHandler>(target);
            press.ClickTarget = FindHandlerObject<IPointerClickHandler>(target);
            Send<IPointerDownHandler>(FindHandlerObject<IPointerDownHandler>(target), data, static (h, d) => h.OnPointerDown(d));
            return;
        }

        if (!press.IsActive)
        {
            return;
        }

        data.Delta = position - data.Position;
        data.Position = position;
        if (_pointer.IsRoutedHeld(button))
        {
            if (data.Delta != Vector2.Zero)
            {
                Send<IDragHandler>(press.DragTarget, data, static (h, d) => h.OnDrag(d));
            }

            return;
        }

        press.IsActive = false;
        Send<IPointerUpHandler>(press.UpTarget, data, static (h, d) => h.OnPointerUp(d));
        if (press.ClickTarget is not null && FindHandlerObject<IPointerClickHandler>(HitTest(position).Target) == press.ClickTarget)
        {
            Send<IPointerClickHandler>(press.ClickTarget, data, static (h, d) => h.OnPointerClick(d));
        }

        press.UpTarget = press.DragTarget = press.ClickTarget = null;
        data.PressTarget = null;
    }

    // The nearest collider on the masked layers under the point, through the picking camera (see the class).
    private SceneObject? HitWorld(Vector2 screen, int layerMask)
    {
        var physics = _scene.TryGetSystem<PhysicsWorld>();
        if (physics is null)
        {
            return null;
        }

        if (Camera is not null)
        {
            return Pick(physics, Camera, screen, layerMask);
        }

        _cameraOrder.Clear();
        var cameras = RenderRegistry.Of(_scene).Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].IsLive && cameras[i].TargetSize is null && Covers(cameras[i], screen))
            {
                _cameraOrder.Add(cameras[i]);
            }
        }

        // Highest depth first; among equals, the one enabled last draws on top.
        for (var i = _cameraOrder.Count - 1; i >= 0; i--)
        {
            var best = i;
            for (var j = i - 1; j >= 0; j--)
            {
                if (_cameraOrder[j].Depth > _cameraOrder[best].Depth)
                {
                    best = j;
                }
            }

            (_cameraOrder[i], _cameraOrder[best]) = (_cameraOrder[best], _cameraOrder[i]);
            var hit = Pick(physics, _cameraOrder[i], screen, layerMask);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    private static SceneObject? Pick(PhysicsWorld physics, Camera camera, Vector2 screen, int layerMask) =>
        physics.Raycast(camera, screen, camera.FarClip - camera.NearClip, camera.CullingMask & layerMask, out var hit) ? hit.Collider.SceneObject : null;

    private static bool Covers(Camera camera, Vector2 screen)
    {
        var viewport = camera.WorldToViewportPoint(camera.ScreenToWorldPoint(new Vector3(screen, camera.NearClip)));
        return viewport.X >= 0f && viewport.X <= 1f && viewport.Y >= 0f && viewport.Y <= 1f;
    }
}
