using System.Numerics;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Gut.Scenery;

/// <summary>
/// Keeps its object (the game camera) over the followed object: every physics step while
/// <see cref="DoFollow"/> is set it swings halfway toward the target's x and y at its own depth.
/// </summary>
public sealed class CameraObjectFollower : Component
{
    public const float FollowFactor = 0.5f;

    private Transform? _objectToFollow;
    private float _thisZ;

    public Transform? ObjectToFollow { get => _objectToFollow; set => _objectToFollow = value; }

    public bool DoFollow { get; set; } = true;

    /// <summary>The depth the follower keeps: its own z when it was created.</summary>
    public float ThisZ => _thisZ;

    /// <summary>Jumps onto the followed object at once.</summary>
    public void SetToObject()
    {
        if (_objectToFollow is not null)
        {
            Transform.Position = Target(_objectToFollow);
        }
    }

    protected override void OnCreate() => _thisZ = Transform.Position.Z;

    protected override void OnPhysicsStep()
    {
        if (DoFollow && _objectToFollow is not null)
        {
            Transform.Position = VectorSlerp.Slerp(Transform.Position, Target(_objectToFollow), FollowFactor);
        }
    }

    private Vector3 Target(Transform followed) => new(followed.Position.X, followed.Position.Y, _thisZ);
}
