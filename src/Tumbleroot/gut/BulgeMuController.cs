using System.Collections;
using System.Numerics;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut;

/// <summary>
/// The rope-parameter controller: the bulge sits on the gut's centre line at parameter mu, shifted sideways by a
/// small offset. Dragging along the gut ramps mu's speed up, releasing lets it coast down; sideways drags push
/// the bulge toward a wall, and holding it there scrapes. A blockage the bulge overlaps refuses only moves that
/// would bring the bulge closer to it.
/// </summary>
public sealed class BulgeMuController : BulgeBase
{
    private const float DragThreshold = 0.3f;
    private const float MuFlatulenceAmplitude = 0.05f;

    private Camera? _camera;
    private float _baseMoveSpeed = 0.005f;
    private float _mu = 0.04f;
    private bool _touchStarted;
    private Vector3 _mouseOffset;
    private float _bulgeOffset;
    private BlockageBase? _currentBlockage;
    private float _lastFrameSpeed;
    private bool _lastDirection;
    private float _lastCoeff = 1f;

    /// <summary>Top speed in mu per physics step; recomputed on every activation.</summary>
    public float MoveSpeed { get; set; } = 0.0015f;

    /// <summary>Speed gained per dragging step and lost per coasting step; recomputed on every activation.</summary>
    public float SpeedStep { get; set; } = 0.00005f;

    /// <summary>Largest sideways offset in a gut of radius 0.5; the level's gut radius scales it, and the step with it.</summary>
    public float MaxBulgeOffset { get; set; } = 0.5f;

    public float BulgeOffsetStep { get; set; } = 0.005f;

    /// <summary>The game camera, which gives the bulge's screen depth when a drag starts.</summary>
    public Camera? Camera { get => _camera; set => _camera = value; }

    public float BaseMoveSpeed { get => _baseMoveSpeed; set => _baseMoveSpeed = value; }

    public float Mu => _mu;

    /// <summary>Signed offset across the gut; positive toward the left wall.</summary>
    public float BulgeOffset => _bulgeOffset;

    public float LastFrameSpeed => _lastFrameSpeed;

    public bool LastDirectionForward => _lastDirection;

    public float LastCoeff => _lastCoeff;

    public BlockageBase? CurrentBlockage => _currentBlockage;

    public override void Initialize()
    {
        SetGradient();
        if (SelfCollider is not null)
        {
            SelfCollider.IsTrigger = true;
        }

        SceneObject.SetActive(false);
    }

    public override void Activate(float startMu, Platform.Rope.Rope rope)
    {
        base.Activate(startMu, rope);
        _lastFrameSpeed = 0f;
        _bulgeOffset = 0f;
        MoveSpeed = _baseMoveSpeed * 45f / _pointCount;
        SpeedStep = _baseMoveSpeed / 20f * 45f / _pointCount;
        _mu = startMu;
        UpdatePosition();
        var (closest, _) = NearestUnlimited();
        _lastClosest = closest;
        PaintPassedGutAbove(_lastClosest);
    }

    public override void ActivateRetry(int anchorIndex)
    {
        _isActive = true;
        _startedMoving = false;
        _mu = (anchorIndex - 5f) / Math.Max(1, _rope?.ParticleCount ?? 1);
        UpdatePosition();
        RestartNearestTracking();
    }

    /// <summary>The largest sideways offset in the current level's gut.</summary>
    public float ScaledMaxOffset => MaxBulgeOffset * _gutScale;

    /// <summary>Sets mu without moving the bulge; the next step's placement moves it.</summary>
    public void SetMu(float mu) => _mu = mu;

    /// <summary>Places and turns the bulge from mu and the sideways offset.</summary>
    public void UpdatePosition()
    {
        if (_pathSmoother is null)
        {
            return;
        }

        _bulgeOffset = Math.Clamp(_bulgeOffset, -ScaledMaxOffset, ScaledMaxOffset);
        var section = _pathSmoother.GetSectionAt(_mu);
        Transform.Position = section.Position + (Across(section.Tangent) * _bulgeOffset);
        AlignWithTangent(section.Tangent);
    }

    protected override IEnumerator FlatulenceRoutine(FlatulenceTrigger trigger) => ShakeRoutine(trigger, MuFlatulenceAmplitude);

    protected override void OnPhysicsStep()
    {
        var held = IsPointerHeld;
        var blocked = _currentBlockage is not null && SelfCollider is not null && _currentBlockage.Intersects(SelfCollider);
        if (!blocked)
        {
            _currentBlockage = null;
        }

        if (held)
        {
            if (!_touchStarted)
            {
                _touchStarted = true;
                _mouseZ = _camera?.WorldToScreenPoint(Transform.Position).Z ?? _mouseZ;
                _mouseOffset = Transform.Position - GetMouseWorldPos();
            }

            Drag(blocked);
        }
        else
        {
            _touchStarted = false;
            Coast(blocked);
            var relax = BulgeOffsetStep * _gutScale;
            _bulgeOffset = _bulgeOffset < 0f ? MathF.Min(0f, _bulgeOffset + relax) : MathF.Max(0f, _bulgeOffset - relax);
        }

        UpdatePosition();
        ColorWalls();
    }

    protected override void OnBulgeTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (HandleCommonTrigger(other))
        {
            return;
        }

        if (other.SceneObject.Layer is GutLayers.Tappable or GutLayers.Press or GutLayers.Barrier)
        {
            _currentBlockage = other.SceneObject.GetComponent<BlockageBase>() ?? other.SceneObject.GetComponentInParent<BlockageBase>();
        }
    }

    private static Vector3 Across(Vector3 tangent)
    {
        var n = Vector3.Cross(tangent, Vector3.UnitZ);
        return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitX;
    }

    /// <summary>Signed angle in degrees from <paramref name="from"/> to <paramref name="to"/> about +z.</summary>
    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        var angle = MathF.Atan2((from.X * to.Y) - (from.Y * to.X), (from.X * to.X) + (from.Y * to.Y));
        return angle * (180f / MathF.PI);
    }

    private void Coast(bool blocked)
    {
        if (blocked)
        {
            _lastFrameSpeed = 0f;
            return;
        }

        if (_lastFrameSpeed > 0f)
        {
            _lastFrameSpeed -= SpeedStep;
            var direction = _lastDirection ? 1f : -1f;
            _mu += direction * _lastFrameSpeed * ((0.75f * _lastCoeff) + 0.25f);
        }
        else
        {
            _lastFrameSpeed = 0f;
        }
    }

    private void Drag(bool blocked)
    {
        var d = GetMouseWorldPos() + _mouseOffset - Transform.Position;
        if (d.Length() <= DragThreshold || _pathSmoother is null)
        {
            return;
        }

        FireMoveStartOnce();
        var dir = Vector3.Normalize(d);
        // Capped so that float rounding in the ramp never overshoots the top speed for a step.
        var speed = _lastFrameSpeed < MoveSpeed ? MathF.Min(_lastFrameSpeed + SpeedStep, MoveSpeed) : MoveSpeed;
        var a = SignedAngle(dir, _pathSmoother.GetSectionAt(_mu).Tangent);
        var step = BulgeOffsetStep * _gutScale;
        if (a is >= -90f and <= 90f)
        {
            if (MoveAllowed(blocked, _mu + speed))
            {
                var k = MathF.Abs(a) <= 45f ? 1f : Math.Clamp((90f - MathF.Abs(a)) / 45f, 0f, 1f);
                _mu += speed * k;
                if (a <= 0f && _bulgeOffset > 0f)
                {
                    _bulgeOffset -= step;
                }
                else if (a >= 0f && _bulgeOffset < 0f)
                {
                    _bulgeOffset += step;
                }
                else if (a < -10f)
                {
                    _bulgeOffset -= step;
                }
                else if (a > 10f)
                {
                    _bulgeOffset += step;
                }

                _lastCoeff = k;
                _lastDirection = true;
            }
        }
        else if (MoveAllowed(blocked, _mu - speed))
        {
            var k = MathF.Abs(a) >= 135f ? 1f : Math.Clamp((MathF.Abs(a) - 90f) / 45f, 0f, 1f);
            _mu -= speed * k;
            _bulgeOffset += a > 90f ? step : -step;
            _lastCoeff = k;
            _lastDirection = false;
        }

        _lastFrameSpeed = speed;
    }

    private bool MoveAllowed(bool blocked, float candidateMu)
    {
        if (!blocked || _currentBlockage is not { IsActive: true } blockage)
        {
            return true;
        }

        var candidate = _pathSmoother!.GetSectionAt(candidateMu).Position;
        var target = blockage.Transform.Position;
        return Vector3.DistanceSquared(candidate, target) > Vector3.DistanceSquared(Transform.Position, target);
    }

    private (int Closest, int Second) NearestUnlimited()
    {
        if (Solver is not { ParticleCount: > 0 } solver)
        {
            return (0, 0);
        }

        NearestParticles.Find(solver.Positions, Transform.Position, out var first, out var second);
        return (first, second);
    }

    private void ColorWalls()
    {
        var (c, s2) = FindNearest(Transform.Position);
        _lastClosest = c;
        var contactRight = _bulgeOffset < -0.75f * ScaledMaxOffset;
        var contactLeft = _bulgeOffset > 0.75f * ScaledMaxOffset;
        PaintWalls(c, contactLeft, contactRight, contactLeft, contactRight, Platform.Core.SceneTime.FixedDeltaTime);
        if (Solver is { ParticleCount: > 0 })
        {
            var dc = Vector3.Distance(Transform.Position, ParticlePosition(c));
            var ds = Vector3.Distance(Transform.Position, ParticlePosition(s2));
            ColorHalfOutlines(c, s2, dc, ds, 0.01f * _bulgeOffset);
        }

        RefreshStarBar();
    }
}
