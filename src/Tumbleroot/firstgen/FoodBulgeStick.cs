using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.FirstGen;

/// <summary>
/// The handle the player drags inside the tap zone (a vacuum nozzle); the bulge mirrors it in the gut view. Each new
/// drag (after a release, or after the pointer left the tap zone) raises <see cref="StartedMoving"/>.
/// </summary>
public sealed class FoodBulgeStick : Component
{
    public const int TapZoneLayer = 20;
    private const float LowViewport = 0.4f;

    private bool _startedMoving;
    private bool? _isHeld;
    private Vector3 _defaultPosition;
    private Vector3 _mouseOffset;
    private float _mouseZ;

    /// <summary>The main view's camera.</summary>
    public Camera? Camera { get; set; }

    public Pointer? Pointer { get; set; }

    /// <summary>The nozzle drawing, posed between its higher and lower pose by the stick's height on screen.</summary>
    public Transform? VacTransform { get; set; }

    public Vector3 HigherPosition { get; set; }

    public Vector3 HigherAngles { get; set; }

    public Vector3 LowerPosition { get; set; }

    public Vector3 LowerAngles { get; set; }

    public SceneObject? NotHeldVfx { get; set; }

    public SceneObject? IsHeldVfx { get; set; }

    public bool IsDragging => _startedMoving;

    public event Action? StartedMoving;

    /// <summary>Puts the stick back where it stood when the scene was built.</summary>
    public void Reset() => Transform.Position = _defaultPosition;

    /// <summary>Forgets the drag under way, so the next press starts a new one.</summary>
    public void ClearDrag() => _startedMoving = false;

    protected override void OnCreate() => _defaultPosition = Transform.Position;

    protected override void OnFrame()
    {
        if (Camera is null)
        {
            return;
        }

        PoseNozzle();
        var pointer = Pointer ?? World.TryGetSystem<Pointer>();
        var held = pointer is not null && pointer.IsHeld();
        var onZone = held
            && PhysicsWorld.Of(World).Raycast(Camera, pointer!.Position, Camera.FarClip, ~0, out var hit)
            && hit.Collider.SceneObject.Layer == TapZoneLayer;
        if (!onZone)
        {
            _startedMoving = false;
            SetHeld(false);
            return;
        }

        SetHeld(true);
        if (!_startedMoving)
        {
            _mouseZ = Camera.WorldToScreenPoint(Transform.Position).Z;
            _mouseOffset = Transform.Position - Camera.ScreenToWorldPoint(new Vector3(pointer!.Position, _mouseZ));
            _startedMoving = true;
            StartedMoving?.Invoke();
        }

        Transform.Position = Camera.ScreenToWorldPoint(new Vector3(pointer!.Position, _mouseZ)) + _mouseOffset;
    }

    private void PoseNozzle()
    {
        if (VacTransform is null)
        {
            return;
        }

        var y = Camera!.WorldToViewportPoint(Transform.Position).Y;
        var a = y < LowViewport ? (LowViewport - y) / LowViewport : 0f;
        VacTransform.LocalPosition = Vector3.Lerp(HigherPosition, LowerPosition, a);
        VacTransform.LocalEulerAngles = Vector3.Lerp(HigherAngles, LowerAngles, a);
    }

    private void SetHeld(bool held)
    {
        if (_isHeld == held)
        {
            return;
        }

        _isHeld = held;
        NotHeldVfx?.SetActive(!held);
        IsHeldVfx?.SetActive(held);
    }
}
