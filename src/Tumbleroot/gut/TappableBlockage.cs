using System.Collections;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Services;

namespace Tumbleroot.Gut;

/// <summary>
/// A plug that breaks after <see cref="TapsToDestroy"/> counted taps (taps closer than 0.3 s of physics time are
/// ignored). The plugs of one gut show one at a time in <see cref="Index"/> order: breaking one shows the next,
/// and the broken one disappears 0.5 s later.
/// </summary>
public sealed class TappableBlockage : BlockageBase, IPointerDownHandler
{
    public const float TapInterval = 0.3f;
    public const float HideDelay = 0.5f;

    private int _tapsToDestroy = 3;
    private bool _isActive;
    private AnimationController? _currentVariant;
    private int _taps;
    private Platform.Rope.Rope? _rope;
    private int _particleAnchor = -1;
    private TappableBlockage? _next;
    private CircleCollider? _collider;
    private float _sinceLastTap;

    public int TapsToDestroy { get => _tapsToDestroy; set => _tapsToDestroy = value; }

    /// <summary>Order of the plugs on one gut; only plug 0 shows at first.</summary>
    public int Index { get; set; }

    public bool EnableFingerIndicator { get; set; }

    /// <summary>Looks of the plug; the first one is used.</summary>
    public IReadOnlyList<AnimationController> variants { get; set; } = [];

    public SceneObject? finger { get; set; }

    public CircleCollider? Collider { get => _collider; set => _collider = value; }

    public int Taps => _taps;

    public int ParticleAnchor => _particleAnchor;

    public TappableBlockage? Next => _next;

    public AnimationController? CurrentVariant => _currentVariant;

    public override bool IsActive => _isActive;

    public override Collider? BlockingCollider => _collider;

    public void Initialize(Platform.Rope.Rope rope, TappableBlockage? next, bool forceDisableTutor)
    {
        ArgumentNullException.ThrowIfNull(rope);
        _taps = 0;
        _next = next;
        _currentVariant = variants.Count > 0 ? variants[0] : null;
        _currentVariant?.SceneObject.SetActive(true);
        finger?.SetActive(EnableFingerIndicator && !forceDisableTutor);
        _isActive = true;
        if (_collider is not null)
        {
            _collider.IsTrigger = false;
        }

        if (_particleAnchor > 0 || _rope == rope)
        {
            return;
        }

        _rope = rope;
        _particleAnchor = RopeAnchor.FindNearest(rope, Transform.Position, _particleAnchor);
        FireTapsNeeded();
        SceneObject.SetActive(Index == 0);
    }

    public void OnPointerDown(PointerEventData eventData) => Tap();

    /// <summary>Counts a tap unless it comes too soon after the last one or the plug cannot be broken.</summary>
    public void Tap()
    {
        if (_sinceLastTap < TapInterval || _tapsToDestroy <= 0)
        {
            return;
        }

        _sinceLastTap = 0f;
        _taps++;
        SoundManager.PlaySound("clap01", 0.5f, false);
        if (_taps >= _tapsToDestroy && _isActive)
        {
            _isActive = false;
            _next?.SceneObject.SetActive(true);
            StartRoutine(HideAfterBreaking());
        }

        finger?.SetActive(_taps <= 0 && EnableFingerIndicator);
        if (!_isActive && _collider is not null)
        {
            _collider.IsTrigger = true;
        }

        _currentVariant?.SetTrigger("tap");
    }

    protected override void OnEnable() => FireTapsNeeded();

    protected override void OnPhysicsStep()
    {
        if (!_isActive)
        {
            return;
        }

        _sinceLastTap += SceneTime.FixedDeltaTime;
        if (RopeAnchor.Follow(_rope, _particleAnchor) is { } place)
        {
            Transform.Position = place;
        }
    }

    private void FireTapsNeeded() => _currentVariant?.SetTrigger(BlockageAnimations.TapsTrigger(_tapsToDestroy));

    private IEnumerator HideAfterBreaking()
    {
        for (var t = 0f; t < HideDelay; t += SceneTime.FixedDeltaTime)
        {
            yield return Wait.PhysicsStep;
        }

        SceneObject.SetActive(false);
    }
}
