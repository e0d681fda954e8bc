/*
 * Keeps a door on one rope particle: Initialize picks the particle and OnFrame moves the door
 * along with it. A tap only flips the state and raises a request; the Opener routine consumes that
 * request, waits, lets the bulge pass and at last calls Close. On opening, isOpen changes at the
 * tap but the collider only after the delays, whereas on closing both change in the same call.
 * Initialize must come first, because following the rope and sending the bulge back rely on the
 * rope, bulge and anchor it stores.
 */
using System.Collections;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Services;

namespace Tumbleroot.Gut;

/// <summary>
/// A door across the gut: a tap opens it (it stops counting as a blockage at once and lets the bulge through
/// 0.7 s later), and it closes again <see cref="CloseTime"/> seconds of physics time after that. Closing on the
/// bulge sends it back to just before the door. One routine, started at the first tap, runs every opening and
/// closing after it, so a tap starts nothing new.
/// </summary>
public sealed class DoorBlockage : BlockageBase, IPointerDownHandler
{
    public const float OpenDelay = 0.4f;
    public const float PassableDelay = 0.3f;
    private static readonly WaitForRealSeconds OpenWait = Wait.RealSeconds(OpenDelay);
    private static readonly WaitForRealSeconds PassableWait = Wait.RealSeconds(PassableDelay);

    private AnimationController? _animator;
    private float _closeTime = 2.5f;
    private DoorBlockageTrigger? _object;
    private Collider? _collider;
    private SceneObject? _finger;
    private Platform.Rope.Rope? _rope;
    private int _particleAnchor;
    private bool isOpen;
    private float _timeAccum;
    private float _soundVolume;
    private Routine? _opener;
    /// <summary>
    /// Set by a tap and cleared by Opener, so one tap gives one opening; a tap while isOpen is true
    /// leaves it alone.
    /// </summary>
    private bool _openRequested;

    public AnimationController? Animator { get => _animator; set => _animator = value; }

    public BulgeBase? Bulge { get; set; }

    public float CloseTime { get => _closeTime; set => _closeTime = value; }

    public DoorBlockageTrigger? ClosedObject { get => _object; set => _object = value; }

    public Collider? Collider { get => _collider; set => _collider = value; }

    public SceneObject? Finger { get => _finger; set => _finger = value; }

    public int ParticleAnchor => _particleAnchor;

    public bool IsOpen => isOpen;

    public float SoundVolume => _soundVolume;

    public override bool IsActive => !isOpen;

    public override Collider? BlockingCollider => _collider;

    public void Initialize(Platform.Rope.Rope rope, BulgeBase bulge, bool forceDisableTutor)
    {
        isOpen = false;
        if (_collider is not null)
        {
            _collider.IsTrigger = false;
        }

        _rope = rope;
        Bulge = bulge;
        if (forceDisableTutor)
        {
            _finger?.SetActive(false);
        }

        _particleAnchor = RopeAnchor.FindNearest(rope, Transform.Position, _particleAnchor);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!isOpen)
        {
            isOpen = true;
            _animator?.SetTrigger("Unmerge");
            // Raised before the routine is started, so the first tap passes straight through
            // Opener's waiting loop.
            _openRequested = true;
            if (_opener is not { IsRunning: true })
            {
                _opener = StartRoutine(Opener());
            }
        }

        if (_finger is { ActiveSelf: true })
        {
            _finger.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        // Without a place to follow, the door stays where it is and _soundVolume keeps its last
        // value.
        if (RopeAnchor.Follow(_rope, _particleAnchor) is not { } place)
        {
            return;
        }

        Transform.Position = place;
        _soundVolume = Bulge is null ? 0f : RopeAnchor.SoundVolume(Bulge.Transform.Position, Transform.Position);
    }

    /// <summary>Waits for each tap, then lets the bulge through after the delays and closes after <see cref="CloseTime"/>.</summary>
    private IEnumerator Opener()
    {
        while (true)
        {
            while (!_openRequested)
            {
                yield return null;
            }

            _openRequested = false;
            yield return OpenWait;
            PlayClap();
            yield return PassableWait;
            if (_collider is not null)
            {
                _collider.IsTrigger = true;
            }

            _object?.SceneObject.SetActive(false);
            _timeAccum = 0f;
            // Adds up physics steps, unlike the real-time waits above. With the default 2.5 the
            // door closes about 0.4 + 0.3 + 2.5 = 3.2 s after the tap; a CloseTime of 0 closes it
            // without waiting for a step.
            while (_timeAccum < _closeTime)
            {
                yield return Wait.PhysicsStep;
                _timeAccum += SceneTime.FixedDeltaTime;
            }

            Close();
        }
    }

    private void Close()
    {
        isOpen = false;
        // Overlap in the plane is not enough: the bulge's closest particle must also be near the
        // door's in rope order, so a bulge on another stretch of a folded gut is left alone. The
        // check runs before the collider turns solid, so the bulge is moved away first.
        if (Bulge is { } bulge && _collider is not null && RopeAnchor.ContainsInPlane(_collider, bulge.Transform.Position)
            && Math.Abs(bulge.LastClosest - _particleAnchor) <= SendBackReach)
        {
            // The free-body bulge restarts five particles earlier: for anchor 40, at (40 - 5) /
            // ParticleCount along the path.
            bulge.ActivateRetry(_particleAnchor);
        }

        _animator?.SetTrigger("Merge");
        PlayClap();
        if (_collider is not null)
        {
            _collider.IsTrigger = false;
        }

        _object?.SceneObject.SetActive(true);
    }

    private void PlayClap()
    {
        if (_soundVolume > 0f)
        {
            SoundManager.PlaySound("clap03", _soundVolume, false);
        }
    }
}
