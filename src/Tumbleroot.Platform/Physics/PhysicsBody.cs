using System.Numerics;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Physics;

/// <summary>
/// A rigid body on a scene object; the colliders of the same object are its shapes. Each physics step, in order:
/// the body takes its transform's pose (a game that moves the transform teleports the body); a dynamic body
/// integrates its velocity, v = (v + dt × (g + F / m)) / (1 + <see cref="Drag"/> × dt), with the forces added
/// since the last step; the rigid-body world moves it and resolves contacts; a dynamic body writes its position
/// (and turn, unless frozen) back to the transform. Dynamic bodies never sleep.
/// </summary>
public sealed class PhysicsBody : Component
{
    private BodyKind _kind = BodyKind.Dynamic;
    private float _mass = 1f;
    private float _drag;

    public BodyKind Kind
    {
        get => _kind;
        set
        {
            if (_kind != value)
            {
                _kind = value;
                if (IsLive)
                {
                    PhysicsWorld.Of(World).MarkDirty(this);
                }
            }
        }
    }

    /// <summary>Mass in the game's units; spread evenly over the body's shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            if (_mass != value)
            {
                _mass = value;
                if (IsLive)
                {
                    PhysicsWorld.Of(World).MarkDirty(this);
                }
            }
        }
    }

    /// <summary>Linear drag: each step divides the velocity by (1 + drag × dt).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _drag = value;
        }
    }

    public bool UseGravity { get; set; } = true;

    public BodyConstraints Constraints { get; set; }

    /// <summary>Linear velocity in world units per second; z is always 0.</summary>
    public Vector3 Velocity
    {
        get => new(PlanarVelocity, 0f);
        set => PlanarVelocity = new Vector2(value.X, value.Y);
    }

    /// <summary>The accumulated force that the next step applies; cleared by that step.</summary>
    public Vector2 PendingForce { get; private set; }

    internal Vector2 PlanarVelocity { get; set; }

    internal BodyHost? Host { get; set; }

    /// <summary>Adds a force (world units, x and y) that acts during the next physics step only.</summary>
    public void AddForce(Vector3 force) => PendingForce += new Vector2(force.X, force.Y);

    public void AddForce(Vector2 force) => PendingForce += force;

    internal void ClearForce() => PendingForce = Vector2.Zero;

    protected internal override void OnEnable() => PhysicsWorld.Of(World).Register(this);

    protected internal override void OnDisable() => PhysicsWorld.Of(World).Unregister(this);
}
