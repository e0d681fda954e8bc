using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Tumbleroot.Platform.Core;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Tumbleroot.Platform.Physics;

/// <summary>
/// The scene's rigid-body world over Aether.Physics2D, stepped once per physics step at
/// <see cref="PhysicsStepOrder.RigidBodies"/>. One step, in order:
/// 1. pending changes are applied (bodies and colliders switched on or off, reshaped, re-layered);
/// 2. every body takes its transform's pose;
/// 3. dynamic bodies integrate gravity, their step's forces and drag (see <see cref="PhysicsBody"/>);
/// 4. the rigid-body world moves bodies and resolves contacts;
/// 5. dynamic bodies write their pose back to their transforms;
/// 6. trigger contacts are found and their enter and exit events delivered, after everything has moved.
/// Changes made by components at any time, trigger handlers included, are queued and applied at the next step or
/// query, so the rigid-body world is never changed while it is stepping.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsStepSystem
{
    private readonly Core.World _scene;
    private readonly AetherWorld _aether = new(AetherVector2.Zero);
    private readonly List<BodyHost> _hosts = [];
    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<PhysicsBody> _dirtyBodies = [];
    private readonly List<Collider> _dirtyColliders = [];
    private readonly List<Collider> _bodyColliders = [];
    private readonly List<Collider> _dirtyTriggers = [];
    private readonly List<Shape> _shapeBuffer = [];
    private readonly TriggerTracker _triggers;
    private int _nextColliderId = 1;

    public PhysicsWorld(Core.World scene)
    {
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
        _triggers = new TriggerTracker(_aether, Layers);

        // Triggers are found by our own tracker, so the rigid-body world keeps no contacts for sensors: a sensor
        // contact would do nothing but run an overlap test at every step, and that test allocates. A collider that
        // switches between trigger and solid has its pairs filtered afresh (see ApplyTriggerFlags).
        _aether.ContactManager.ContactFilter = static (a, b) => !a.IsSensor && !b.IsSensor;
    }

    /// <summary>World gravity in units per second squared, applied to dynamic bodies that use gravity.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public LayerCollisionMatrix Layers { get; } = new();

    public int StepOrder => PhysicsStepOrder.RigidBodies;

    /// <summary>Pairs of colliders in trigger contact after the last step.</summary>
    public int TriggerContactCount => _triggers.ContactCount;

    /// <summary>The scene's physics world, created on first use.</summary>
    public static PhysicsWorld Of(Core.World scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.GetSystem(static s => new PhysicsWorld(s));
    }

    public void Step(float deltaTime)
    {
        PrepareForQuery();
        IntegrateVelocities(deltaTime);
        for (var i = 0; i < _hosts.Count; i++)
        {
            _hosts[i].Body.GetTransform(out var start);
            _hosts[i].StepStart = start;
        }

        _aether.Step(deltaTime);
        WriteBack();
        _triggers.Detect(_hosts);
        _triggers.Dispatch(_scene.ExceptionPolicy);
    }

    internal void Register(PhysicsBody body)
    {
        _bodies.Add(body);
        body.Host = null;
        MarkDirty(body);
    }

    internal void Unregister(PhysicsBody body)
    {
        _bodies.Remove(body);
        MarkDirty(body);
    }

    internal void Register(Collider collider)
    {
        collider.Id = _nextColliderId++;
        collider.Host = null;
        collider.ClearFixtures();
        _colliders.Add(collider);
        MarkDirty(collider);
    }

    internal void Unregister(Collider collider)
    {
        _colliders.Remove(collider);
        _triggers.Forget(collider);
        MarkDirty(collider);
    }

    internal void MarkDirty(PhysicsBody body)
    {
        if (!_dirtyBodies.Contains(body))
        {
            _dirtyBodies.Add(body);
        }
    }

    /// <summary>Queues a switch between trigger and solid, applied to the built fixtures in place.</summary>
    internal void MarkTriggerDirty(Collider collider)
    {
        if (!_dirtyTriggers.Contains(collider))
        {
            _dirtyTriggers.Add(collider);
        }
    }

    internal void MarkDirty(Collider collider)
    {
        if (!_dirtyColliders.Contains(collider))
        {
            _dirtyColliders.Add(collider);
        }
    }

    /// <summary>Applies queued changes and takes every body's transform pose, so queries see the scene as it is now.</summary>
    private void PrepareForQuery()
    {
        if (_aether.IsLocked)
        {
            return;
        }

        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.Host is not null && collider.BuiltScale != collider.Transform.LossyScale)
            {
                MarkDirty(collider);
            }
        }

        ApplyChanges();
        RefreshFilters();
        for (var i = 0; i < _hosts.Count; i++)
        {
            // A transform that has not moved since its pose was taken gives that pose again: only moved ones are read.
            var host = _hosts[i];
            if (host.Transform.WorldVersion == host.SyncedVersion)
            {
                continue;
            }

            var pose = PlaneMath.PoseOf(host.Transform);
            if (pose.p != host.Synced.p || pose.q.Phase != host.Synced.q.Phase)
            {
                host.Body.SetTransform(pose.p, pose.q.Phase);
                host.Synced = pose;
            }

            host.SyncedVersion = host.Transform.WorldVersion;
        }
    }

    private void ApplyChanges()
    {
        if (_dirtyBodies.Count == 0 && _dirtyColliders.Count == 0 && _dirtyTriggers.Count == 0)
        {
            return;
        }

        foreach (var body in _dirtyBodies)
        {
            if (body.Host is not null)
            {
                RemoveHost(body.Host);
                body.Host = null;
            }

            if (_bodies.Contains(body))
            {
                body.Host = CreateHost(body.Transform, body, ToAether(body.Kind));
                body.SceneObject.GetComponents(_bodyColliders);
                foreach (var collider in _bodyColliders)
                {
                    if (_colliders.Contains(collider))
                    {
                        MarkDirty(collider);
                    }
                }
            }
        }

        _dirtyBodies.Clear();
        for (var i = 0; i < _dirtyColliders.Count; i++)
        {
            var collider = _dirtyColliders[i];
            DetachCollider(collider);
            if (_colliders.Contains(collider))
            {
                AttachCollider(collider);
            }
        }

        _dirtyColliders.Clear();
        ApplyTriggerFlags();
    }

    // Doors and presses switch between trigger and solid every few seconds. Rebuilding their fixtures for it would
    // make a new body, fixture and shape each time, so only the sensor flag changes. Aether looks at a fixture's
    // contacts again (dropping those its filter now rejects) and looks for new pairs only when the fixture's
    // collision filter changes, so a category bit is flipped there and back to ask for that.
    private void ApplyTriggerFlags()
    {
        for (var i = 0; i < _dirtyTriggers.Count; i++)
        {
            var collider = _dirtyTriggers[i];
            var fixtures = collider.Fixtures;
            for (var f = 0; f < fixtures.Count; f++)
            {
                var fixture = fixtures[f];
                if (fixture.IsSensor == collider.IsTrigger)
                {
                    continue;
                }

                fixture.IsSensor = collider.IsTrigger;
                var categories = fixture.CollisionCategories;
                fixture.CollisionCategories = categories ^ Category.Cat1;
                fixture.CollisionCategories = categories;
            }
        }

        _dirtyTriggers.Clear();
    }

    private static BodyType ToAether(BodyKind kind) => kind switch
    {
        BodyKind.Dynamic => BodyType.Dynamic,
        BodyKind.Kinematic => BodyType.Kinematic,
        _ => BodyType.Static,
    };

    private BodyHost CreateHost(Core.Transform transform, PhysicsBody? owner, BodyType type)
    {
        var pose = PlaneMath.PoseOf(transform);
        var body = _aether.CreateBody(pose.p, pose.q.Phase, type);
        body.SleepingAllowed = false;
        body.Tag = owner;
        var host = new BodyHost(body, transform, owner) { Synced = pose, SyncedVersion = transform.WorldVersion, StepStart = pose };
        _hosts.Add(host);
        return host;
    }

    private void RemoveHost(BodyHost host)
    {
        foreach (var collider in host.Colliders)
        {
            collider.ClearFixtures();
            collider.Host = null;
            if (_colliders.Contains(collider))
            {
                MarkDirty(collider);
            }
        }

        host.Colliders.Clear();
        _aether.Remove(host.Body);
        _hosts.Remove(host);
    }

    private void DetachCollider(Collider collider)
    {
        var host = collider.Host;
        if (host is null)
        {
            return;
        }

        if (host.Owner is null)
        {
            RemoveHost(host);
            return;
        }

        foreach (var fixture in collider.Fixtures)
        {
            host.Body.Remove(fixture);
        }

        collider.ClearFixtures();
        collider.Host = null;
        host.Colliders.Remove(collider);
        ApplyMass(host);
    }

    private void AttachCollider(Collider collider)
    {
        var owner = collider.SceneObject.GetComponent<PhysicsBody>();
        var host = owner?.Host ?? CreateHost(collider.Transform, null, BodyType.Static);
        if (host.Owner is null)
        {
            host.Body.IgnoreCCD = !collider.SweepsMovingBodies;
        }

        var scale = collider.Transform.LossyScale;
        _shapeBuffer.Clear();
        collider.BuildShapes(new Vector2(scale.X, scale.Y), 1f, _shapeBuffer);
        foreach (var shape in _shapeBuffer)
        {
            var fixture = host.Body.CreateFixture(shape);
            fixture.IsSensor = collider.IsTrigger;
            fixture.Tag = collider;
            collider.AddFixture(fixture);
        }

        collider.BuiltScale = scale;
        collider.BuiltLayer = -1;
        collider.Host = host;
        host.Colliders.Add(collider);
        ApplyMass(host);
    }

    // The body's mass is the one set on it, spread evenly over the area of its shapes.
    private static void ApplyMass(BodyHost host)
    {
        if (host.Owner is null || host.Owner.Kind != BodyKind.Dynamic)
        {
            return;
        }

        var area = 0f;
        foreach (var fixture in host.Body.FixtureList)
        {
            area += fixture.Shape.MassData.Area;
        }

        if (area <= 0f)
        {
            host.Body.Mass = host.Owner.Mass;
            return;
        }

        foreach (var fixture in host.Body.FixtureList)
        {
            fixture.Shape.Density = host.Owner.Mass / area;
        }

        host.Body.ResetMassData();
    }

    private void RefreshFilters()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            var layer = collider.SceneObject.Layer;
            if (collider.BuiltLayer == layer && collider.BuiltMatrixVersion == Layers.Version)
            {
                continue;
            }

            foreach (var fixture in collider.Fixtures)
            {
                fixture.CollisionCategories = (Category)(1 << layer);
                fixture.CollidesWith = (Category)Layers.MaskOf(layer);
            }

            collider.BuiltLayer = layer;
            collider.BuiltMatrixVersion = Layers.Version;
        }
    }

    private void IntegrateVelocities(float deltaTime)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var host = body.Host;
            if (host is null)
            {
                continue;
            }

            if (body.Kind != BodyKind.Dynamic)
            {
                body.ClearForce();
                host.Body.LinearVelocity = AetherVector2.Zero;
                continue;
            }

            var acceleration = body.PendingForce / body.Mass;
            if (body.UseGravity)
            {
                acceleration += Gravity;
            }

            var velocity = (body.PlanarVelocity + (acceleration * deltaTime)) / (1f + (body.Drag * deltaTime));
            velocity = Frozen(velocity, body.Constraints);
            body.PlanarVelocity = velocity;
            body.ClearForce();
            host.Body.FixedRotation = (body.Constraints & BodyConstraints.FreezeRotation) != 0;
            host.Body.LinearVelocity = PlaneMath.ToAether(velocity);
        }
    }

    private void WriteBack()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var host = body.Host;
            if (host is null || body.Kind != BodyKind.Dynamic)
            {
                continue;
            }

            var start = host.StepStart;
            var position = host.Body.Position;
            var constraints = body.Constraints;
            if ((constraints & (BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionY)) != 0)
            {
                var held = new AetherVector2(
                    (constraints & BodyConstraints.FreezePositionX) != 0 ? start.p.X : position.X,
                    (constraints & BodyConstraints.FreezePositionY) != 0 ? start.p.Y : position.Y);
                if (held != position)
                {
                    host.Body.SetTransform(held, host.Body.Rotation);
                    position = held;
                }
            }

            body.PlanarVelocity = Frozen(PlaneMath.ToNumerics(host.Body.LinearVelocity), constraints);
            var transform = host.Transform;
            transform.Position = new Vector3(position.X, position.Y, transform.Position.Z);
            var turn = PlaneMath.WrapAngle(host.Body.Rotation - start.q.Phase);
            if (turn != 0f && (constraints & BodyConstraints.FreezeRotation) == 0)
            {
                transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn) * transform.Rotation;
            }

            host.Synced = PlaneMath.PoseOf(transform);
            host.SyncedVersion = transform.WorldVersion;
        }
    }

    private static Vector2 Frozen(Vector2 velocity, BodyConstraints constraints) => new(
        (constraints & BodyConstraints.FreezePositionX) != 0 ? 0f : velocity.X,
        (constraints & BodyConstraints.FreezePositionY) != 0 ? 0f : velocity.Y);
}
