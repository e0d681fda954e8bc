using System.Collections;
using Tumbleroot.Platform.Audio;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Services;

/// <summary>
/// The handle of one playing sound. It stays valid until it is stopped, invalidated or found finished; the sound
/// manager then removes it and takes its source back for a later sound, after which the handle no longer reaches
/// that source (fades end, volume changes are skipped). An invalid handle ignores <see cref="Stop"/> and
/// <see cref="SetLooped"/>.
/// </summary>
public sealed class SoundInstance
{
    private bool _isValid = true;
    private bool _sourceReleased;

    public SoundInstance(string name, AudioSource source, float volume)
    {
        Name = name;
        Source = source;
        Volume = volume;
    }

    public string Name { get; }

    /// <summary>The source the sound plays on; once the sound is removed it may be playing another sound.</summary>
    public AudioSource Source { get; }

    /// <summary>The volume the sound was started with; fades leave it alone, and switching sound on restores it.</summary>
    public float Volume { get; }

    /// <summary>True while the global sound switch is off, as of the sound's start or the last switch change.</summary>
    public bool IsMuted { get; set; }

    public QueuedSound? QueuedSound { get; set; }

    public bool IsValid => _isValid;

    internal bool SourceExists => !_sourceReleased && !Source.IsDestroyed && !Source.SceneObject.IsDestroyed && Source.SceneObject.World is not null;

    /// <summary>
    /// A routine, to be run on a host of the caller's choice, that moves the source's volume linearly from its
    /// current value to <paramref name="targetVolume"/> over <paramref name="duration"/> seconds of physics time.
    /// A muted sound stays silent throughout; a duration of 0 or less changes nothing but the invalidation.
    /// </summary>
    public IEnumerator Fade(float duration, float targetVolume, bool invalidate)
    {
        var t = 0f;
        var startVolume = Source.Volume;
        while (true)
        {
            if (!SourceExists)
            {
                yield break;
            }

            if (t >= duration)
            {
                if (invalidate)
                {
                    Invalidate();
                }

                yield break;
            }

            t += SceneTime.FixedDeltaTime;
            Source.Volume = IsMuted ? 0f : Math.Clamp(Lerp(startVolume, targetVolume, t / duration), 0f, 1f);
            yield return Wait.PhysicsStep;
        }
    }

    /// <summary>
    /// Finished: not playing, with a clip whose data has arrived, and not merely held by the listener's pause or by
    /// the audio's suspension while a full-screen ad has the screen.
    /// A sound without a clip, or still waiting for its data, never counts as finished.
    /// </summary>
    public bool IsFinished()
    {
        if (!SourceExists)
        {
            return true;
        }

        if (Source.IsPlaying || Source.Clip is not { } clip || clip.LoadState == AudioClipLoadState.Loading)
        {
            return false;
        }

        var audio = AudioSystem.Of(Source.World);
        return !audio.IsSuspended && (Source.IgnoreListenerPause || !audio.IsListenerPaused);
    }

    public SoundInstance SetLooped(bool looped)
    {
        if (_isValid && SourceExists)
        {
            Source.Loop = looped;
        }

        return this;
    }

    /// <summary>The manager took the source back: this handle lets go of it for good.</summary>
    internal void ReleaseSource()
    {
        _isValid = false;
        _sourceReleased = true;
    }

    /// <summary>Marks the sound for removal without stopping it first.</summary>
    public void Invalidate() => _isValid = false;

    public void Stop()
    {
        if (_isValid)
        {
            SoundManager.Stop(this);
        }
    }

    private static float Lerp(float from, float to, float amount) => from + ((to - from) * Math.Clamp(amount, 0f, 1f));
}
