/*
 * Turns a finger drag into a direction and shows it with two scene objects. OnFrame notices press
 * and release, records the start point and shows, moves or hides the objects, while OnPhysicsStep
 * recomputes Direction for as long as the touch lasts. The two share _held and _touchStart, so a
 * drag counts only after a frame has seen the press.
 */
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut;

/// <summary>
/// An on-screen stick shown where the finger goes down: a circle at the touch point and a tip that follows the
/// finger. <see cref="Direction"/> is the drag from the first touch point, at most 1 long; no controller reads it.
/// </summary>
public sealed class JoyStick : Component
{
    private Vector3 _touchStart;
    private bool _held;

    public Camera? Camera { get; set; }

    public SceneObject? Tip { get; set; }

    public SceneObject? Circle { get; set; }

    public Pointer? Pointer { get; set; }

    public Vector3 Direction { get; private set; }

    protected override void OnFrame()
    {
        var pointer = Pointer ?? World.TryGetSystem<Pointer>();
        if (pointer is null || Camera is null)
        {
            return;
        }

        if (pointer.WentDown())
        {
            _held = true;
            _touchStart = TouchPoint(pointer, -1f);
            Place(Circle, _touchStart);
            Place(Tip, _touchStart);
        }
        else if (_held && !pointer.IsHeld())
        {
            _held = false;
            // Cleared here because the physics step returns early once nothing is held and would
            // leave the last drag standing.
            Direction = Vector3.Zero;
            Tip?.SetActive(false);
            Circle?.SetActive(false);
        }
        else if (_held && Tip is not null)
        {
            var current = TouchPoint(pointer, 0f);
            Tip.Transform.Position = current + Direction;
        }
    }

    protected override void OnPhysicsStep()
    {
        var pointer = Pointer ?? World.TryGetSystem<Pointer>();
        // The pointer is asked as well as _held, since a step may run after the release but before
        // OnFrame has cleared the flag.
        if (!_held || pointer is null || Camera is null || !pointer.IsHeld())
        {
            return;
        }

        var drag = TouchPoint(pointer, -1f) - _touchStart;
        drag.Z = 0f;
        // Short drags keep their length: (0.3, 0.4) stays 0.5 long, while (3, 4) becomes (0.6,
        // 0.8).
        Direction = drag.Length() > 1f ? Vector3.Normalize(drag) : drag;
    }

    private static void Place(SceneObject? target, Vector3 position)
    {
        if (target is not null)
        {
            target.SetActive(true);
            target.Transform.Position = position;
        }
    }

    private Vector3 TouchPoint(Pointer pointer, float z)
    {
        // Callers check Camera for null first. The depth of the converted point is dropped in
        // favour of z.
        var world = Camera!.ScreenToWorldPoint(new Vector3(pointer.Position, Camera.NearClip));
        return new Vector3(world.X, world.Y, z);
    }
}
