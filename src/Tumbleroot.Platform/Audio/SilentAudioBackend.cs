using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Audio;

/// <summary>
/// An audio backend without a device: voices keep time by the clock, so a one-shot stops playing when its clip's
/// length has passed and a loop plays on. Loading checks that the file is still there; with
/// <see cref="LoadSeconds"/> it takes that long by the clock, as a device decoding in the background would.
/// Used headless and by the desktop when no audio device opens.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly IClock _clock;
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly Dictionary<AudioClip, double> _loadsDueAt = [];
    private int _lastId;

    public SilentAudioBackend(IClock clock)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    public bool IsAudible => false;

    /// <summary>Seconds a load takes by the clock; 0 loads at once.</summary>
    public double LoadSeconds { get; set; }

    /// <summary>Playbacks started and not yet stopped, finished or not.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>The volume a voice was last given, for tests.</summary>
    public float VolumeOf(AudioVoice voice) => _voices.TryGetValue(voice.Id, out var v) ? v.Volume : 0f;

    public AudioClipLoadState BeginLoad(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!File.Exists(clip.FilePath))
        {
            Log.Error($"Sound file \"{clip.FilePath}\" is gone");
            return AudioClipLoadState.Failed;
        }

        if (LoadSeconds <= 0)
        {
            return AudioClipLoadState.Loaded;
        }

        _loadsDueAt[clip] = _clock.RealTimeSeconds + LoadSeconds;
        return AudioClipLoadState.Loading;
    }

    public AudioClipLoadState PollLoad(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_loadsDueAt.TryGetValue(clip, out var due) && _clock.RealTimeSeconds < due)
        {
            return AudioClipLoadState.Loading;
        }

        _loadsDueAt.Remove(clip);
        return AudioClipLoadState.Loaded;
    }

    public void Unload(AudioClip clip) => _loadsDueAt.Remove(clip);

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var id = ++_lastId;
        _voices[id] = new Voice { Timer = new PlaybackTimer(_clock.RealTimeSeconds, clip.Length, loop), Volume = volume };
        return new AudioVoice(id);
    }

    public void Stop(AudioVoice voice) => _voices.Remove(voice.Id);

    public void SetPaused(AudioVoice voice, bool paused)
    {
        ref var v = ref CollectionsMarshal.GetValueRefOrNullRef(_voices, voice.Id);
        if (!Unsafe.IsNullRef(ref v))
        {
            if (paused)
            {
                v.Timer.Hold(_clock.RealTimeSeconds);
            }
            else
            {
                v.Timer.Continue(_clock.RealTimeSeconds);
            }
        }
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        ref var v = ref CollectionsMarshal.GetValueRefOrNullRef(_voices, voice.Id);
        if (!Unsafe.IsNullRef(ref v))
        {
            v.Volume = volume;
        }
    }

    public void SetLoop(AudioVoice voice, bool loop)
    {
        ref var v = ref CollectionsMarshal.GetValueRefOrNullRef(_voices, voice.Id);
        if (!Unsafe.IsNullRef(ref v))
        {
            v.Timer.SetLoop(loop, _clock.RealTimeSeconds);
        }
    }

    public bool IsPlaying(AudioVoice voice) =>
        _voices.TryGetValue(voice.Id, out var v) && !v.Timer.IsHeld && v.Timer.IsWithinClip(_clock.RealTimeSeconds);

    public float GetTime(AudioVoice voice) => _voices.TryGetValue(voice.Id, out var v) ? v.Timer.Position(_clock.RealTimeSeconds) : 0f;

    public void Update()
    {
    }

    // A value in the table, changed in place, so starting a voice allocates nothing once the table has grown.
    private struct Voice
    {
        public PlaybackTimer Timer;
        public float Volume;
    }
}
