using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Physics;

namespace Tumbleroot.Gut;

/// <summary>A sprung pin for the gut wall: once it drifts 0.15 from where it was placed, a force pulls it back.</summary>
public sealed class ControlPointAnchor : Component
{
    private const float Slack = 0.15f;
    private const float Strength = 100f;

    private PhysicsBody? _body;
    private Vector3 _defaultPosition;

    public Vector3 DefaultPosition => _defaultPosition;

    protected override void OnCreate()
    {
        _body = GetComponent<PhysicsBody>();
        _defaultPosition = Transform.Position;
    }

    protected override void OnPhysicsStep()
    {
        var position = Transform.Position;
        var offset = _defaultPosition - position;
        if (_body is not null && offset.Length() >= Slack)
        {
            _body.AddForce(Vector3.Normalize(offset) * (SceneTime.FixedDeltaTime * Strength));
        }
    }
}
