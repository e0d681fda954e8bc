using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.Physics;

namespace Tumbleroot.Gut;

/// <summary>
/// The free-body controller: the bulge is a physics body that the finger pulls with a force, that a second force
/// pulls back toward the gut's centre line, and that is clamped to a small square around it. Its place along the
/// gut comes from its two nearest rope particles. Closed blockages stop it physically; a wall reddens only while
/// the bulge presses it fast. The distances across the gut are those of a gut of radius 0.5, scaled with the level's.
/// </summary>
public sealed class FoodBulgeV2 : BulgeBase
{
    public const float DragForceFactor = 3500f;
    public const float FlatulenceForceFactor = 0.65f;
    public const float DragSpeedLimit = 6f;
    public const float RecentringDistance = 0.225f;
    public const float ContactDistance = 0.2f;
    public const float ScrapingSpeed = 2.5f;
    public const float SquareHalfWidth = 0.25f;
    public const int FirstSpriteParticle = 16;

    private float _controlledDrag = 5f;
    private float _idleDrag = 8f;
    private PhysicsBody? _body;
    private bool _touchStarted;
    private Vector3 _mouseOffset;
    private bool _isContactLeft;
    private bool _isContactRight;
    private float _leftContactTime;
    private float _rightContactTime;

    public float ControlledDrag { get => _controlledDrag; set => _controlledDrag = value; }

    public float IdleDrag { get => _idleDrag; set => _idleDrag = value; }

    public PhysicsBody? Body { get => _body; set => _body = value; }

    public bool IsDragging => _touchStarted;

    /// <summary>Contact on the side that reddens the right wall (the finger pulls toward it).</summary>
    public bool IsContactLeft => _isContactLeft;

    /// <summary>Contact on the side that reddens the left wall.</summary>
    public bool IsContactRight => _isContactRight;

    public override void Initialize()
    {
        SetGradient();
        if (SelfCollider is not null)
        {
            SelfCollider.IsTrigger = false;
        }

        SceneObject.SetActive(false);
    }

    public override void Activate(float startMu, Platform.Rope.Rope rope)
    {
        base.Activate(startMu, rope);
        _touchStarted = false;
        _leftContactTime = 0f;
        _rightContactTime = 0f;
        if (_pathSmoother is null || Solver is not { ParticleCount: > 1 } solver)
        {
            return;
        }

        Transform.Position = _pathSmoother.GetSectionAt(startMu).Position;
        NearestParticles.Find(solver.Positions, Transform.Position, out var c, out var s);
        _lastClosest = c;
        PaintPassedGutAbove(c);
        var dc = Vector3.Distance(Transform.Position, ParticlePosition(c));
        var ds = Vector3.Distance(Transform.Position, ParticlePosition(s));
        var n1 = solver.ParticleCount - 1f;
        var mu = (c / n1) + ((ds > 0f ? dc / ds : 0f) * ((s / n1) - (c / n1)));
        AlignWithTangent(_pathSmoother.GetSectionAt(mu).Tangent);
        SceneObject.SetActive(true);
    }

    public override void ActivateRetry(int anchorIndex)
    {
        _isActive = true;
        _startedMoving = false;
        if (_pathSmoother is null)
        {
            return;
        }

        var section = _pathSmoother.GetSectionAt((anchorIndex - 5f) / Math.Max(1, _rope?.ParticleCount ?? 1));
        AlignWithTangent(section.Tangent);
        Transform.Position = section.Position;
        PlaceSprites();
        RestartNearestTracking();
    }

    protected override void OnBulgeTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        HandleCommonTrigger(other);
    }

    protected override void OnPhysicsStep()
    {
        if (_pathSmoother is null || Solver is not { ParticleCount: > 1 } solver)
        {
            return;
        }

        const float dt = SceneTime.FixedDeltaTime;
        var p = Transform.Position;
        var held = IsPointerHeld;
        UpdateDragState(held, p);
        var dir = SafeNormalize(GetMouseWorldPos() + _mouseOffset - p);

        if (held && _touchStarted && _isActive && _body is not null)
        {
            if (_body.Velocity.Length() < DragSpeedLimit)
            {
                var factor = _isFlatulating ? FlatulenceForceFactor : 1f;
                _body.AddForce(dir * (dt * DragForceFactor * factor));
            }

            FireMoveStartOnce();
        }

        var previousClosest = _lastClosest;
        var (c, s2) = FindNearest(p);
        var dc = Vector3.Distance(p, ParticlePosition(c));
        var ds = Vector3.Distance(p, ParticlePosition(s2));
        Host?.ShuffleInsides(Transform.Position);

        // The place between the two nearest particles is found where those particles lie on the curve: a mu read
        // from their indices lags behind them where the gut ahead is stretched (a sprung wall pushed aside), and
        // the centre pull from there, as strong as the finger's, held the bulge still.
        var mu = _pathSmoother.MuOfParticle(c + ((dc + ds > 0f ? dc / (dc + ds) : 0f) * (s2 - c)));
        var section = _pathSmoother.GetSectionAt(mu);
        var q = section.Position;
        var t = section.Tangent;
        var toCentre = q - Transform.Position;
        var dist = toCentre.Length();
        if (dist > RecentringDistance * _gutScale && _body is not null)
        {
            _body.AddForce(Vector3.Normalize(toCentre) * (dt * DragForceFactor));
        }

        var a = AngleAboutMinusZ(dir, t);
        _isContactLeft = a > 0f && dist > ContactDistance * _gutScale;
        _isContactRight = a < 0f && dist > ContactDistance * _gutScale;
        _leftContactTime = _isContactLeft ? _leftContactTime + dt : 0f;
        _rightContactTime = _isContactRight ? _rightContactTime + dt : 0f;
        if (c >= FirstSpriteParticle)
        {
            SetSpriteColor(ColorSpriteLeft, _gradient.Evaluate(_rightContactTime));
            SetSpriteColor(ColorSpriteRight, _gradient.Evaluate(_leftContactTime));
        }

        var fast = (_body?.Velocity.Length() ?? 0f) > ScrapingSpeed;
        PaintWalls(c, _isContactRight, _isContactLeft, _isContactRight && fast, _isContactLeft && fast, dt);
        _walls.CarrySaturatedScrape(previousClosest, c, carryLeft: _isContactRight && _lastIsContactRight, carryRight: _isContactLeft && _lastIsContactLeft);
        AlignWithTangent(t);
        ColorHalfOutlines(c, s2, dc, ds, SeamValue(q, dist));
        var halfWidth = SquareHalfWidth * _gutScale;
        Transform.Position = new Vector3(
            Math.Clamp(p.X, q.X - halfWidth, q.X + halfWidth),
            Math.Clamp(p.Y, q.Y - halfWidth, q.Y + halfWidth),
            p.Z);
        PlaceSprites();
        RefreshStarBar();
        _lastClosest = c;
        _lastIsContactLeft = _isContactLeft;
        _lastIsContactRight = _isContactRight;
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;

    /// <summary>Signed angle in degrees from <paramref name="from"/> to <paramref name="to"/> about −z.</summary>
    private static float AngleAboutMinusZ(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f)
        {
            return 0f;
        }

        var aboutZ = MathF.Atan2((from.X * to.Y) - (from.Y * to.X), (from.X * to.X) + (from.Y * to.Y));
        return -aboutZ * (180f / MathF.PI);
    }

    /// <summary>
    /// A touch that begins on a tappable blockage does not start a drag until the finger has left it; while no drag
    /// runs, the pointer's depth and offset are taken afresh every held step.
    /// </summary>
    private void UpdateDragState(bool held, Vector3 p)
    {
        if (held)
        {
            if (!_touchStarted)
            {
                _touchStarted = !TouchIsOnTappable();
                var camera = Host?.MainCamera;
                _mouseZ = camera?.WorldToScreenPoint(p).Z ?? _mouseZ;
                _mouseOffset = p - GetMouseWorldPos();
            }

            if (_body is not null)
            {
                _body.Drag = _controlledDrag;
            }
        }
        else
        {
            _touchStarted = false;
            if (_body is not null)
            {
                _body.Drag = _idleDrag;
            }
        }
    }

    // The pointer router's hit test says whether a tappable blockage lies under the finger; without a router nothing is tappable.
    private bool TouchIsOnTappable() =>
        FingerPointer is { } pointer && World.TryGetSystem<PointerEventRouter>() is { } router && router.HitTest(pointer.Position).IsOverTappable;

    private float SeamValue(Vector3 q, float dist)
    {
        var v = 0.01f * dist;
        var delta = q - Transform.Position;
        var right = Transform.Right * 0.55f;
        return (delta - right).LengthSquared() > (delta + right).LengthSquared() ? -v : v;
    }
}
