using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Physics;

namespace Tumbleroot.DevTools;

/// <summary>
/// A falling decoration of the <see cref="TestPhysicsDecorations"/> bench: it drops straight down when let go and
/// returns, locked and hidden, to where it started when reset.
/// </summary>
public sealed class DecorationProp : Component
{
    private const BodyConstraints FallOnly = BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionZ | BodyConstraints.FreezeRotation;

    internal PhysicsBody? _rigidbody;
    internal Vector3 _localStartPosition;

    // A prop that has never been shown has not recorded its start, and stays where it is.
    private bool _startRecorded;

    /// <summary>The group the prop belongs to ("1" or "2").</summary>
    public string Id = string.Empty;

    public void Drop()
    {
        SceneObject.SetActive(true);
        if (_rigidbody is not null)
        {
            _rigidbody.Constraints = FallOnly;
        }
    }

    public void Reset()
    {
        if (_rigidbody is not null)
        {
            _rigidbody.Constraints = BodyConstraints.FreezeAll;
            _rigidbody.Velocity = Vector3.Zero;
        }

        if (_startRecorded)
        {
            Transform.LocalPosition = _localStartPosition;
        }

        SceneObject.SetActive(false);
    }

    protected override void OnCreate()
    {
        _localStartPosition = Transform.LocalPosition;
        _startRecorded = true;
    }
}
