using System.Collections;
using Tumbleroot.Platform.Audio;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Services;

/// <summary>
/// The handle of one playing sound. It stays valid until it is stopped, invalidated or found finished; the sound
/// manager then removes the sound and takes its slot and source back for a later sound. The handle carries the slot's
/// generation, so once the sound is removed it matches nothing: a stale handle is invalid, has no source, reads as
/// finished, and its fades, stops and loop changes do nothing, whatever sound now plays in the slot. Handles are
/// values: copies of one handle are equal, and making one allocates nothing.
/// </summary>
public readonly struct SoundInstance : IEquatable<SoundInstance>
{
    private readonly SoundSlot? _slot;
    private readonly int _generation;

    internal SoundInstance(SoundSlot slot)
    {
        _slot = slot;
        _generation = slot.Generation;
    }

    /// <summary>The sound's clip name; empty once the sound is removed.</summary>
    public string Name => Current?.Name ?? string.Empty;

    /// <summary>The source the sound plays on; null once the sound is removed.</summary>
    public AudioSource? Source => Current?.Source;

    /// <summary>The volume the sound was started with; fades leave it alone, and switching sound on restores it.</summary>
    public float Volume => Current?.Volume ?? 0f;

    /// <summary>True while the global sound switch is off, as of the sound's start or the last switch change.</summary>
    public bool IsMuted
    {
        get => Current?.IsMuted ?? false;
        set
        {
            if (Current is { } slot)
            {
                slot.IsMuted = value;
            }
        }
    }

    /// <summary>Started when this sound finishes; a stale handle neither reads nor sets it.</summary>
    public QueuedSound? QueuedSound
    {
        get => Current?.QueuedSound;
        set
        {
            if (Current is { } slot)
            {
                slot.QueuedSound = value;
            }
        }
    }

    public bool IsValid => Current is { IsValid: true };

    internal bool SourceExists => Current?.Source is { IsDestroyed: false } source && !source.SceneObject.IsDestroyed && source.SceneObject.World is not null;

    /// <summary>The slot while this handle's sound holds it.</summary>
    internal SoundSlot? Current => _slot is { } slot && slot.Generation == _generation ? slot : null;

    public static bool operator ==(SoundInstance left, SoundInstance right) => left.Equals(right);

    public static bool operator !=(SoundInstance left, SoundInstance right) => !left.Equals(right);

    /// <summary>
    /// A routine, to be run on a host of the caller's choice, that moves the source's volume linearly from its
    /// current value to <paramref name="targetVolume"/> over <paramref name="duration"/> seconds of physics time.
    /// A muted sound stays silent throughout; a duration of 0 or less changes nothing but the invalidation.
    /// The fade ends as soon as the sound is removed.
    /// </summary>
    public IEnumerator Fade(float duration, float targetVolume, bool invalidate)
    {
        var handle = this;
        var t = 0f;
        var startVolume = handle.Source?.Volume ?? 0f;
        while (true)
        {
            if (!handle.SourceExists)
            {
                yield break;
            }

            if (t >= duration)
            {
                if (invalidate)
                {
                    handle.Invalidate();
                }

                yield break;
            }

            t += SceneTime.FixedDeltaTime;
            handle.Source!.Volume = handle.IsMuted ? 0f : Math.Clamp(Lerp(startVolume, targetVolume, t / duration), 0f, 1f);
            yield return Wait.PhysicsStep;
        }
    }

    /// <summary>
    /// Finished: removed, or not playing with a clip whose data has arrived, and not merely held by the listener's
    /// pause or by the audio's suspension while a full-screen ad has the screen.
    /// A sound without a clip, or still waiting for its data, never counts as finished.
    /// </summary>
    public bool IsFinished()
    {
        if (!SourceExists)
        {
            return true;
        }

        var source = Source!;
        if (source.IsPlaying || source.Clip is not { } clip || clip.LoadState == AudioClipLoadState.Loading)
        {
            return false;
        }

        var audio = AudioSystem.Of(source.World);
        return !audio.IsSuspended && (source.IgnoreListenerPause || !audio.IsListenerPaused);
    }

    public SoundInstance SetLooped(bool looped)
    {
        if (IsValid && SourceExists)
        {
            Source!.Loop = looped;
        }

        return this;
    }

    /// <summary>Marks the sound for removal without stopping it first.</summary>
    public void Invalidate()
    {
        if (Current is { } slot)
        {
            slot.IsValid = false;
        }
    }

    public void Stop()
    {
        if (IsValid)
        {
            SoundManager.Stop(this);
        }
    }

    public bool Equals(SoundInstance other) => ReferenceEquals(_slot, other._slot) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is SoundInstance other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_slot, _generation);

    private static float Lerp(float from, float to, float amount) => from + ((to - from) * Math.Clamp(amount, 0f, 1f));
}
