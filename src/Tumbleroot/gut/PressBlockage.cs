using System.Collections;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Services;

namespace Tumbleroot.Gut;

/// <summary>
/// A press that closes and opens on its own cycle: closed for <see cref="OpenTime"/> seconds, then open for
/// max(<see cref="CloseTime"/>, <see cref="OpenTime"/>), measured in physics time after an optional real-time start
/// delay. Closing on the bulge sends it back to just before the press. Two routines run for the press's life, the
/// cycle and the closer that finishes each close after <see cref="CloseDelay"/>, so closing starts nothing new.
/// </summary>
public sealed class PressBlockage : BlockageBase
{
    public const float CloseDelay = 0.3f;
    private static readonly WaitForRealSeconds CloseWait = Wait.RealSeconds(CloseDelay);

    private AnimationController? _animator;
    private float _closeTime = 2f;
    private float _openTime = 1.5f;
    private float _startDelay;
    private Collider? _press;
    private BulgeBase? _bulge;
    private Platform.Rope.Rope? _rope;
    private int _particleAnchor;
    private bool _active = true;
    private bool _isOpen;
    private float _timeAccum;
    private float _soundVolume;
    private Routine? _cycle;
    private Routine? _closer;
    private bool _closeRequested;

    public AnimationController? Animator { get => _animator; set => _animator = value; }

    /// <summary>The least time the press stays open.</summary>
    public float CloseTime { get => _closeTime; set => _closeTime = value; }

    /// <summary>How long the press stays closed before it opens.</summary>
    public float OpenTime { get => _openTime; set => _openTime = value; }

    public float StartDelay { get => _startDelay; set => _startDelay = value; }

    public Collider? Press { get => _press; set => _press = value; }

    public int ParticleAnchor => _particleAnchor;

    public bool IsOpen => _isOpen;

    /// <summary>Physics time spent in the current phase.</summary>
    public float PhaseTime => _timeAccum;

    /// <summary>How long the open phase lasts: the longer of the two times.</summary>
    public float OpenPhaseLength => MathF.Max(_closeTime, _openTime);

    public float SoundVolume => _soundVolume;

    public override bool IsActive => !_isOpen;

    public override Collider? BlockingCollider => _press;

    public void Initialize(Platform.Rope.Rope rope, BulgeBase bulge)
    {
        _rope = rope;
        _bulge = bulge;
        _particleAnchor = RopeAnchor.FindNearest(rope, Transform.Position, _particleAnchor);
        StopRoutine(_cycle);
        StopRoutine(_closer);
        _closeRequested = false;
        _closer = StartRoutine(Closer());
        _cycle = StartRoutine(Cycle());
    }

    protected override void OnFrame()
    {
        if (RopeAnchor.Follow(_rope, _particleAnchor) is not { } place)
        {
            return;
        }

        Transform.Position = place;
        _soundVolume = _bulge is null ? 0f : RopeAnchor.SoundVolume(_bulge.Transform.Position, Transform.Position);
    }

    protected override void OnApplicationQuit() => _active = false;

    private IEnumerator Cycle()
    {
        if (_startDelay > 0f)
        {
            yield return Wait.RealSeconds(_startDelay);
        }

        while (_active)
        {
            _timeAccum = 0f;
            while (_isOpen ? _timeAccum < _closeTime || _timeAccum < _openTime : _timeAccum < _openTime)
            {
                yield return Wait.PhysicsStep;
                _timeAccum += SceneTime.FixedDeltaTime;
            }

            if (_isOpen)
            {
                BeginClose();
            }
            else
            {
                Open();
            }

            _timeAccum = 0f;
            yield return null;
        }
    }

    private void Open()
    {
        _isOpen = true;
        _animator?.SetTrigger("Open");
        if (_press is not null)
        {
            _press.IsTrigger = true;
        }

        PlayClap();
    }

    private void BeginClose()
    {
        _isOpen = false;
        _animator?.SetTrigger("Close");
        PlayClap();
        _closeRequested = true;
    }

    /// <summary>Waits for each close, then after the delay sends back a bulge caught under the press and makes it solid.</summary>
    private IEnumerator Closer()
    {
        while (true)
        {
            while (!_closeRequested)
            {
                yield return null;
            }

            _closeRequested = false;
            yield return CloseWait;
            FinishClose();
        }
    }

    private void FinishClose()
    {
        if (_bulge is { } bulge && _press is not null && RopeAnchor.ContainsInPlane(_press, bulge.Transform.Position)
            && Math.Abs(bulge.LastClosest - _particleAnchor) <= SendBackReach)
        {
            bulge.ActivateRetry(_particleAnchor);
        }

        if (_press is not null)
        {
            _press.IsTrigger = false;
        }
    }

    private void PlayClap()
    {
        if (_soundVolume > 0f)
        {
            SoundManager.PlaySound("clap02", _soundVolume, false);
        }
    }
}
