using System.Numerics;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rope;
using Tumbleroot.Services;

namespace Tumbleroot.Gut;

/// <summary>
/// The lump of swallowed food travelling through the gut, as both controllers share it: the binding to the level's
/// rope, the lifecycle the game controller drives, the move-start and end-reached events, the wall colours with
/// the clear percentage, and the wind's shaking. The component sits on the bulge's own object, which is hidden
/// (and so stops updating) whenever the bulge is not travelling.
/// </summary>
public abstract partial class BulgeBase : Component, ITriggerHandler
{
    /// <summary>Particles above this height are not counted by the rating.</summary>
    public const float CountedTopY = 8.5f;

    private RopeSolver? _solver;
    private Transform? _sprites;
    private Transform? _lowerRopePoint;
    private float _colorTimer = 0.25f;
    private AnimationController? _dangerSign;
    private IAnimatableColor? _colorSpriteLeft;
    private IAnimatableColor? _colorSpriteRight;
    private Collider? _selfCollider;
    private IHalfOutline? _circleLeft;
    private IHalfOutline? _circleRight;
    private IStarBar? _starBar;
    private Action? _onMoveStart;
    private Action? _onEndReached;

    private protected bool _isActive;
    private protected bool _startedMoving;
    private protected bool _lastIsContactLeft;
    private protected bool _lastIsContactRight;
    private protected Platform.Rope.Rope? _rope;
    private protected PathSmoother? _pathSmoother;
    private protected List<int> _ropeParticles = [];
    private protected float _mouseZ;
    private protected int _pointCount;
    private protected ColorGradient _gradient;
    private SoundInstance? _flatulenceBackSound;
    private protected bool _isFlatulating;
    private protected int _lastClosest;
    private protected WallColoring _walls = new(0, 0, 0.25f);
    private protected float _gutScale = 1f;

    public RopeSolver? Solver { get => _solver; set => _solver = value; }

    public Transform? Sprites { get => _sprites; set => _sprites = value; }

    public Transform? LowerRopePoint { get => _lowerRopePoint; set => _lowerRopePoint = value; }

    public float ColorTimer { get => _colorTimer; set => _colorTimer = value; }

    public AnimationController? DangerSign { get => _dangerSign; set => _dangerSign = value; }

    public IAnimatableColor? ColorSpriteLeft { get => _colorSpriteLeft; set => _colorSpriteLeft = value; }

    public IAnimatableColor? ColorSpriteRight { get => _colorSpriteRight; set => _colorSpriteRight = value; }

    public Collider? SelfCollider { get => _selfCollider; set => _selfCollider = value; }

    public IHalfOutline? CircleLeft { get => _circleLeft; set => _circleLeft = value; }

    public IHalfOutline? CircleRight { get => _circleRight; set => _circleRight = value; }

    /// <summary>Refreshed with the clear percentage in every physics step.</summary>
    public IStarBar? StarBar { get => _starBar; set => _starBar = value; }

    /// <summary>The game controller: camera, first cycle and scenery.</summary>
    public IBulgeHost? Host { get; set; }

    /// <summary>The pointer the finger is read from; the scene's pointer when not set.</summary>
    public Pointer? Pointer { get; set; }

    /// <summary>Solver index of the rope particle nearest the bulge.</summary>
    public virtual int LastClosest => _lastClosest;

    public bool IsActive => _isActive;

    public bool StartedMoving => _startedMoving;

    public bool IsFlatulating => _isFlatulating;

    public Platform.Rope.Rope? CurrentRope => _rope;

    /// <summary>Counted particles of the level (those between the lower rope point and the top at activation).</summary>
    public int PointCount => _pointCount;

    /// <summary>The level's gut radius over the standard 0.5: the controllers' sideways distances are scaled by it.</summary>
    public float GutScale => _gutScale;

    /// <summary>The walls' colours and the rating of the current journey.</summary>
    public WallColoring Walls => _walls;

    public ReadOnlySpan<float> ParticleTimesLeft => _walls.RedTimersLeft;

    public ReadOnlySpan<float> ParticleTimesRight => _walls.RedTimersRight;

    public ReadOnlySpan<float> ParticleAlphas => _walls.Markers;

    public SoundInstance? FlatulenceBackSound => _flatulenceBackSound;

    public abstract void Initialize();

    public void SubscribeToOnMoveStart(Action action) => _onMoveStart += action;

    public void SubscribeToOnEndReached(Action action) => _onEndReached += action;

    public virtual void Activate(float startMu, Platform.Rope.Rope rope)
    {
        ArgumentNullException.ThrowIfNull(rope);
        _isFlatulating = false;
        _isActive = true;
        _startedMoving = false;
        _rope = rope;
        _pathSmoother = rope.GetComponent<PathSmoother>();
        _solver = rope.Solver ?? _solver;

        _ropeParticles.Clear();
        for (var i = 0; i < rope.ParticleCount; i++)
        {
            _ropeParticles.Add(rope.SolverIndexOf(i));
        }

        _pointCount = CountParticlesInRatedRange();
        var level = rope.SceneObject.GetComponentInParent<LevelPrefabDescriptor>();
        _gutScale = (level?.GutRadius ?? LevelPrefabDescriptor.StandardGutRadius) / LevelPrefabDescriptor.StandardGutRadius;
        var colorTimer = level?.ColorTimer ?? _colorTimer;
        _gradient = new ColorGradient(WallColors.Green, WallColors.Red, colorTimer);
        _walls = new WallColoring(_solver?.LeftColors.Length ?? 0, _pointCount, colorTimer);
        ForgetScrapes();
        SceneObject.SetActive(true);
        InitializeBlockages(rope);
        SetSpriteColor(_colorSpriteLeft, _gradient.Evaluate(0f));
        SetSpriteColor(_colorSpriteRight, _gradient.Evaluate(0f));
    }

    /// <summary>Puts the bulge back about five particles before <paramref name="anchorIndex"/> and lets it travel again.</summary>
    public abstract void ActivateRetry(int anchorIndex);

    public virtual void Deactivate()
    {
        _isActive = false;
        if (_flatulenceBackSound is { IsValid: true } sound)
        {
            sound.Stop();
        }

        _dangerSign?.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
    }

    public void InvokeOnMoveStart() => _onMoveStart?.Invoke();

    public void InvokeOnEndReached() => _onEndReached?.Invoke();

    /// <summary>The pointer's screen position at depth <see cref="_mouseZ"/>, as a world point through the game camera.</summary>
    public Vector3 GetMouseWorldPos()
    {
        var camera = Host?.MainCamera;
        var pointer = FingerPointer;
        if (camera is null || pointer is null)
        {
            return Transform.Position;
        }

        return camera.ScreenToWorldPoint(new Vector3(pointer.Position, _mouseZ));
    }

    /// <summary>The ramp of the bulge's contact glows, from green to red over <see cref="ColorTimer"/>.</summary>
    public void SetGradient() => _gradient = new ColorGradient(WallColors.Green, WallColors.Red, _colorTimer);

    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        if (_isActive)
        {
            OnBulgeTriggerEnter(other);
        }
    }

    void ITriggerHandler.OnTriggerExit(Collider other)
    {
    }

    /// <summary>Runs when the bulge enters a trigger while it travels.</summary>
    protected abstract void OnBulgeTriggerEnter(Collider other);

    private protected Pointer? FingerPointer => Pointer ?? SceneObject.World?.TryGetSystem<Pointer>();

    private protected bool IsPointerHeld => FingerPointer?.IsHeld() ?? false;

    /// <summary>The reactions both controllers share: the exit ends the journey, a wind trigger shakes the gut.</summary>
    private protected bool HandleCommonTrigger(Collider other)
    {
        switch (other.SceneObject.Layer)
        {
            case GutLayers.Exit:
                _isActive = false;
                _startedMoving = false;
                InvokeOnEndReached();
                return true;
            case GutLayers.Wind:
                other.SceneObject.SetActive(false);
                if (!_isFlatulating && other.SceneObject.GetComponent<FlatulenceTrigger>() is { } trigger)
                {
                    StartRoutine(FlatulenceRoutine(trigger));
                }

                return true;
            default:
                return false;
        }
    }

    private protected void FireMoveStartOnce()
    {
        if (!_startedMoving)
        {
            _startedMoving = true;
            InvokeOnMoveStart();
        }
    }

    private protected (int Closest, int Second) FindNearest(Vector3 point)
    {
        if (_solver is null || _solver.ParticleCount == 0)
        {
            return (_lastClosest, _lastClosest);
        }

        NearestParticles.Find(_solver.Positions, point, out var first, out var second);
        return NearestParticles.Limit(first, second, _lastClosest);
    }

    /// <summary>
    /// After the bulge is put somewhere new (a send-back), the closest particle is searched afresh from there: the
    /// five-index limit would otherwise hold it at the old place, near the blockage, and drag the bulge back to it.
    /// </summary>
    private protected void RestartNearestTracking()
    {
        if (_solver is { ParticleCount: > 0 } solver)
        {
            NearestParticles.Find(solver.Positions, Transform.Position, out var first, out _);
            _lastClosest = first;
        }
    }

    private protected Vector3 ParticlePosition(int index)
    {
        var p = _solver!.Positions[index];
        return new Vector3(p.X, p.Y, p.Z);
    }

    /// <summary>Turns the bulge so its down side follows the gut's tangent and brings the sprites along.</summary>
    private protected void AlignWithTangent(Vector3 tangent)
    {
        var down = -Transform.Up;
        var target = new Vector3(tangent.X, tangent.Y, 0f);
        if (target.LengthSquared() > 1e-12f && down.LengthSquared() > 1e-12f)
        {
            Transform.Rotation = Quaternion.Normalize(FromToRotation(down, Vector3.Normalize(target)) * Transform.Rotation);
        }

        PlaceSprites();
    }

    private protected void PlaceSprites()
    {
        if (_sprites is not null)
        {
            _sprites.Rotation = Transform.Rotation;
            _sprites.Position = Transform.Position + new Vector3(0f, 0f, -0.5f);
        }
    }

    private protected void PaintPassedGutAbove(int particle)
    {
        if (_solver is null)
        {
            return;
        }

        var left = _solver.LeftColors;
        var right = _solver.RightColors;
        for (var i = 0; i < particle && i < left.Length; i++)
        {
            left[i] = WallColors.Green;
            right[i] = WallColors.Green;
        }
    }

    private protected static void SetSpriteColor(IAnimatableColor? sprite, Vector4 color)
    {
        if (sprite is not null)
        {
            sprite.Color = color;
        }
    }

    private static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = Vector3.Normalize(from);
        var dot = Math.Clamp(Vector3.Dot(a, to), -1f, 1f);
        if (dot < -0.999999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        }

        var axis = Vector3.Cross(a, to);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    private int CountParticlesInRatedRange()
    {
        if (_solver is null)
        {
            return 0;
        }

        var lower = _lowerRopePoint?.Position.Y ?? float.NegativeInfinity;
        var count = 0;
        foreach (var p in _solver.Positions)
        {
            if (p.Y >= lower && p.Y <= CountedTopY)
            {
                count++;
            }
        }

        if (count == 0)
        {
            Log.Error($"The gut of '{_rope?.Name}' has no particle between the lower rope point and y = {CountedTopY}; the whole rope is rated instead.");
            count = Math.Max(1, _solver.ParticleCount);
        }

        return count;
    }

    private void InitializeBlockages(Platform.Rope.Rope rope)
    {
        var hideHints = !(Host?.IsFirstCycle ?? true);
        var plugs = rope.SceneObject.GetComponentsInChildren<TappableBlockage>();
        foreach (var plug in plugs)
        {
            TappableBlockage? next = null;
            foreach (var candidate in plugs)
            {
                if (candidate.Index == plug.Index + 1)
                {
                    next = candidate;
                    break;
                }
            }

            plug.Initialize(rope, next, hideHints);
        }

        foreach (var door in rope.SceneObject.GetComponentsInChildren<DoorBlockage>())
        {
            door.Initialize(rope, this, hideHints);
        }

        foreach (var press in rope.SceneObject.GetComponentsInChildren<PressBlockage>())
        {
            press.Initialize(rope, this);
        }

        // Sprung pins sit beside the gut under the level's root.
        var level = rope.SceneObject.GetComponentInParent<LevelPrefabDescriptor>()?.SceneObject ?? rope.SceneObject;
        foreach (var spring in level.GetComponentsInChildren<SpringWallGive>())
        {
            spring.Bulge = this;
        }
    }
}
