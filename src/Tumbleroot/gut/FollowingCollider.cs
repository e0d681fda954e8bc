/*
 * Pulls a body after a target by comparing positions once per physics step and applying a force of
 * fixed size, however large the gap.
 */
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Physics;

namespace Tumbleroot.Gut;

/// <summary>Drags its body toward a target transform whenever it falls more than 0.25 behind.</summary>
public sealed class FollowingCollider : Component
{
    private const float Slack = 0.25f;
    private const float Strength = 2000f;

    private Transform? _transform;
    private PhysicsBody? _body;

    public Transform? Target { get => _transform; set => _transform = value; }

    public PhysicsBody? Body { get => _body; set => _body = value; }

    protected override void OnPhysicsStep()
    {
        if (_transform is null || _body is null)
        {
            return;
        }

        var offset = _transform.Position - Transform.Position;
        // Inside the slack no force acts, which also keeps a zero offset, which has no direction,
        // away from Normalize.
        if (offset.Length() > Slack)
        {
            _body.AddForce(Vector3.Normalize(offset) * (SceneTime.FixedDeltaTime * Strength));
        }
    }
}
