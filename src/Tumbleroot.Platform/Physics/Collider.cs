using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Tumbleroot.Platform.Core;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tumbleroot.Platform.Physics;

/// <summary>
/// A shape in the physics plane on a scene object. It belongs to the <see cref="PhysicsBody"/> on the same object
/// when there is one, and is static otherwise. A trigger collider is a sensor: it stops nothing and reports
/// enter and exit to <see cref="ITriggerHandler"/> components. Shapes follow the object's transform, offset and
/// scaled in its local x-y plane; <see cref="Depth"/> gives them a thickness in z for bounds and ray casts.
/// </summary>
public abstract class Collider : Component, Particles.IParticleVolume
{
    private readonly List<Fixture> _fixtures = [];
    private readonly List<DistanceProxy> _proxies = [];
    private readonly List<Shape> _queryShapes = [];
    private readonly List<Shape> _looseShapes = [];
    private Vector3 _looseScale;
    private int _looseVersion = -1;
    private int _shapeVersion;
    private bool _isTrigger;
    private Vector2 _offset;
    private float _depth = 1f;
    private bool _sweepsMovingBodies = true;

    /// <summary>A sensor when true, a solid shape when false; may switch at any time, taking effect at the next step or query.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                if (IsLive)
                {
                    PhysicsWorld.Of(World).MarkTriggerDirty(this);
                }
            }
        }
    }

    /// <summary>
    /// For a collider without a body: whether a moving body is swept against it between steps (the physics
    /// library's continuous collision), so that nothing passes through it however fast. On by default. Turn it off
    /// only where no body can move further in one step than it would take to carry its centre past this shape's
    /// middle: the sweep costs time and allocates each step a moving body touches the shape.
    /// </summary>
    public bool SweepsMovingBodies
    {
        get => _sweepsMovingBodies;
        set
        {
            _sweepsMovingBodies = value;
            if (Host is { Owner: null } host)
            {
                host.Body.IgnoreCCD = !value;
            }
        }
    }

    /// <summary>Centre of the shape in the object's local x-y plane.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset != value)
            {
                _offset = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Thickness in world z around the object's z, used by <see cref="Bounds"/> and ray casts.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _depth = value;
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public PhysicsBody? AttachedBody => Host?.Owner;

    /// <summary>The world-space box around the shape at the transform's current pose.</summary>
    public Bounds Bounds
    {
        get
        {
            var pose = PlaneMath.PoseOf(Transform);
            var shapes = ShapesAtCurrentScale();
            var z = Transform.Position.Z;
            if (shapes.Count == 0)
            {
                return new Bounds(Transform.Position, new Vector3(0, 0, _depth));
            }

            var box = ComputeAabb(shapes[0], pose);
            for (var i = 1; i < shapes.Count; i++)
            {
                var next = ComputeAabb(shapes[i], pose);
                box.Combine(ref next);
            }

            return Bounds.FromMinMax(
                new Vector3(box.LowerBound.X, box.LowerBound.Y, z - (_depth * 0.5f)),
                new Vector3(box.UpperBound.X, box.UpperBound.Y, z + (_depth * 0.5f)));
        }
    }

    /// <summary>Particles count as inside a collider when their x and y lie inside its shape.</summary>
    public bool Contains(Vector3 worldPoint) => ContainsPoint(new Vector2(worldPoint.X, worldPoint.Y));

    /// <summary>Whether a world point (its x and y) lies inside the shape at the transform's current pose.</summary>
    public bool ContainsPoint(Vector2 point)
    {
        var pose = PlaneMath.PoseOf(Transform);
        var target = PlaneMath.ToAether(point);
        foreach (var shape in ShapesAtCurrentScale())
        {
            if (shape.TestPoint(ref pose, ref target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether the shape's z range, <see cref="Depth"/> thick around the object, overlaps [near, far].</summary>
    public bool OverlapsDepth(float near, float far)
    {
        var z = Transform.Position.Z;
        return z + (_depth * 0.5f) >= near && z - (_depth * 0.5f) <= far;
    }

    internal int Id { get; set; }

    internal BodyHost? Host { get; set; }

    internal IReadOnlyList<Fixture> Fixtures => _fixtures;

    /// <summary>
    /// The distance proxy of each fixture's shape, in the same order, built once with the fixture: a proxy copies
    /// the shape's outline into a new array, so building one per overlap test would allocate at every test.
    /// </summary>
    internal IReadOnlyList<DistanceProxy> Proxies => _proxies;

    internal Vector3 BuiltScale { get; set; }

    internal int BuiltLayer { get; set; } = -1;

    internal int BuiltMatrixVersion { get; set; } = -1;

    /// <summary>The shapes in the object's local frame, scaled by <paramref name="scale"/>, with the given density.</summary>
    internal abstract void BuildShapes(Vector2 scale, float density, List<Shape> shapes);

    internal void AddFixture(Fixture fixture)
    {
        _fixtures.Add(fixture);
        _proxies.Add(new DistanceProxy(fixture.Shape, 0));
    }

    internal void ClearFixtures()
    {
        _fixtures.Clear();
        _proxies.Clear();
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(World).Register(this);

    protected internal override void OnDisable() => PhysicsWorld.Of(World).Unregister(this);

    /// <summary>Called by shapes when a parameter that changes the built fixtures is set.</summary>
    protected void ShapeChanged()
    {
        _shapeVersion++;
        if (IsLive)
        {
            PhysicsWorld.Of(World).MarkDirty(this);
        }
    }

    // A polygon's box includes the thin collision skin the solver keeps around it; bounds are the outline's own.
    private static AABB ComputeAabb(Shape shape, AetherTransform pose)
    {
        shape.ComputeAABB(out var box, ref pose, 0);
        if (shape is PolygonShape)
        {
            var skin = new AetherVector2(shape.Radius, shape.Radius);
            box = new AABB(box.LowerBound + skin, box.UpperBound - skin);
        }

        return box;
    }

    // Queries read the live transform: the built fixtures' shapes while the scale is unchanged, else shapes of their
    // own, built once for each scale and shape (a switched-off blockage is asked about every step it touches the bulge).
    private List<Shape> ShapesAtCurrentScale()
    {
        var scale = Transform.LossyScale;
        if (_fixtures.Count > 0 && BuiltScale == scale)
        {
            _queryShapes.Clear();
            for (var i = 0; i < _fixtures.Count; i++)
            {
                _queryShapes.Add(_fixtures[i].Shape);
            }

            return _queryShapes;
        }

        if (_looseVersion != _shapeVersion || _looseScale != scale)
        {
            _looseShapes.Clear();
            BuildShapes(new Vector2(scale.X, scale.Y), 1f, _looseShapes);
            _looseScale = scale;
            _looseVersion = _shapeVersion;
        }

        return _looseShapes;
    }

    internal static AetherVector2 Scaled(Vector2 local, Vector2 scale) => new(local.X * scale.X, local.Y * scale.Y);
}
