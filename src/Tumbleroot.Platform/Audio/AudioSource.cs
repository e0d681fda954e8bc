using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Audio;

/// <summary>
/// Plays one clip at a time. <see cref="Play"/> restarts it from the beginning; a clip whose data is still loading
/// starts as soon as it is loaded (until then the source is not playing); a failed clip stays silent. Two
/// sources with the same clip play over each other. The source stops when disabled or destroyed, and plays on
/// enabling when <see cref="PlayOnCreate"/> is set. While the listener is paused the source is held, and not
/// playing, unless <see cref="IgnoreListenerPause"/> is set.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioVoice _voice;
    private bool _waitingForData;
    private float _volume = 1f;
    private bool _loop;
    private int _priority = 128;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; applies at once to what is playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (!_voice.IsNone && SceneObject.World is not null)
            {
                Backend.SetVolume(_voice, _volume);
            }
        }
    }

    /// <summary>Applies at once; switching it off lets the current pass finish.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (!_voice.IsNone && SceneObject.World is not null)
            {
                Backend.SetLoop(_voice, value);
            }
        }
    }

    /// <summary>0 (most important) to 256. Kept for the game; every source is mixed, so it decides nothing yet.</summary>
    public int Priority
    {
        get => _priority;
        set => _priority = Math.Clamp(value, 0, 256);
    }

    public bool PlayOnCreate { get; set; } = true;

    /// <summary>Keeps playing while the listener is paused (the music).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>True while audible; false while waiting for data, held by the listener's pause, or once a one-shot has ended.</summary>
    public bool IsPlaying => !_voice.IsNone && SceneObject.World is not null && Backend.IsPlaying(_voice);

    /// <summary>Seconds into the clip's current pass.</summary>
    public float Time => _voice.IsNone || SceneObject.World is null ? 0f : Backend.GetTime(_voice);

    private AudioSystem Audio => AudioSystem.Of(World);

    private IAudioBackend Backend => Audio.Backend;

    public void Play()
    {
        if (!IsLive)
        {
            return;
        }

        StopVoice();
        if (Clip is not { } clip || !clip.LoadAudioData())
        {
            return;
        }

        _waitingForData = true;
        Audio.Track(this);
        Service();
    }

    public void Stop()
    {
        StopVoice();
        _waitingForData = false;
        SceneObject.World?.TryGetSystem<AudioSystem>()?.Untrack(this);
    }

    /// <summary>Starts a play whose clip has finished loading; called on play and at the start of every frame.</summary>
    internal void Service()
    {
        if (!_waitingForData || Clip is not { } clip)
        {
            return;
        }

        switch (clip.LoadState)
        {
            case AudioClipLoadState.Loaded:
                _waitingForData = false;
                _voice = Backend.Play(clip, _volume, _loop);
                ApplyHold();
                break;
            case AudioClipLoadState.Failed or AudioClipLoadState.Unloaded:
                Stop();
                break;
        }
    }

    internal void ApplyHold()
    {
        if (!_voice.IsNone)
        {
            var audio = Audio;
            Backend.SetPaused(_voice, audio.IsSuspended || (audio.IsListenerPaused && !IgnoreListenerPause));
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnCreate)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private void StopVoice()
    {
        if (!_voice.IsNone)
        {
            SceneObject.World?.TryGetSystem<AudioSystem>()?.Backend.Stop(_voice);
            _voice = AudioVoice.None;
        }
    }
}
