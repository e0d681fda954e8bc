/*
 * Takes one piece through a level: Reset holds it on the plate, the plate switches gravity on, and
 * touching the funnel exit consumes it. The active flag ensures that a piece is reported to the
 * controller at most once per Reset.
 */
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Physics;

namespace Tumbleroot.FirstGen;

/// <summary>A piece of food on the plate: held until the plate lets go, then it falls and is eaten in the funnel.</summary>
public sealed class FoodItemPiece : Component, ITriggerHandler
{
    private Vector3 _defaultPosition;
    private Quaternion _defaultRotation;
    private PhysicsBody? _body;
    private bool _isActive;

    public GameController? Controller { get; set; }

    public bool IsActive => _isActive;

    /// <summary>
    /// Passes through to the physics body; without one it reads false and ignores writes.
    /// </summary>
    public bool UseGravity
    {
        get => _body?.UseGravity ?? false;
        set
        {
            if (_body is not null)
            {
                _body.UseGravity = value;
            }
        }
    }

    public void Reset()
    {
        SceneObject.SetActive(true);
        UseGravity = false;
        // Clears the speed left from an earlier fall, which would otherwise carry the piece off
        // its place.
        if (_body is not null)
        {
            _body.Velocity = Vector3.Zero;
        }

        Transform.LocalPosition = _defaultPosition;
        Transform.LocalRotation = _defaultRotation;
        _isActive = true;
    }

    /// <summary>
    /// Records the resting pose that Reset restores, so it has to run first.
    /// </summary>
    protected override void OnCreate()
    {
        _body = GetComponent<PhysicsBody>();
        _defaultPosition = Transform.LocalPosition;
        _defaultRotation = Transform.LocalRotation;
    }

    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer != InputController.FunnelExitLayer || !_isActive)
        {
            return;
        }

        // The piece is switched off before the controller hears of it, so a Reset made during that
        // call would not be undone afterwards.
        SceneObject.SetActive(false);
        _isActive = false;
        (Controller ?? GameController.Instance)?.FoodPieceConsumed();
    }

    void ITriggerHandler.OnTriggerExit(Collider other)
    {
    }
}
