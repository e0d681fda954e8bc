using Raylib_cs;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Audio;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Desktop.Audio;

/// <summary>
/// Plays clips through raylib's audio device. Each clip is one loaded sound plus aliases that share its samples,
/// so any number of playbacks of one clip overlap. Looping sounds are restarted by <see cref="Update"/> when they
/// run out, so call it once a frame (the scene's <see cref="AudioSystem"/> does). Positions are kept by the clock,
/// as raylib does not report them for sounds. <see cref="Dispose"/> unloads every sound and closes the device.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly IClock _clock;
    private readonly Dictionary<AudioClip, ClipSounds> _clips = [];
    private readonly Dictionary<int, RaylibVoice> _voices = [];
    private int _lastId;
    private bool _disposed;

    private RaylibAudioBackend(IClock clock)
    {
        _clock = clock;
    }

    public bool IsAudible => !_disposed;

    /// <summary>
    /// Starts opening the default audio device on a worker thread, so a slow or failing probe (no device takes a few
    /// hundred milliseconds) overlaps the window's opening instead of delaying the menu. True when a device opened.
    /// </summary>
    public static Task<bool> BeginOpenDevice() => Task.Run(OpenDevice);

    /// <summary>
    /// The backend for the probe's outcome: raylib's device when it opened, otherwise (with a warning) a silent
    /// backend that keeps time by <paramref name="clock"/>, so the game behaves the same, unheard.
    /// Dispose the result on shutdown when it is disposable.
    /// </summary>
    public static IAudioBackend Create(IClock clock, Task<bool> deviceOpening)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(deviceOpening);
        if (deviceOpening.GetAwaiter().GetResult())
        {
            Log.Info("Audio device opened");
            return new RaylibAudioBackend(clock);
        }

        Log.Warning("No audio device could be opened; the game runs silently");
        return new SilentAudioBackend(clock);
    }

    /// <summary>Closes a device the probe opened that no backend took over (the window failed to open).</summary>
    public static void Abandon(Task<bool> deviceOpening)
    {
        ArgumentNullException.ThrowIfNull(deviceOpening);
        if (deviceOpening.GetAwaiter().GetResult())
        {
            Raylib.CloseAudioDevice();
        }
    }

    private static bool OpenDevice()
    {
        try
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Exception(exception, "Audio device");
            return false;
        }
    }

    public AudioClipLoadState BeginLoad(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_disposed)
        {
            return AudioClipLoadState.Failed;
        }

        if (_clips.ContainsKey(clip))
        {
            return AudioClipLoadState.Loaded;
        }

        if (!File.Exists(clip.FilePath))
        {
            Log.Error($"Sound file \"{clip.FilePath}\" is gone");
            return AudioClipLoadState.Failed;
        }

        var sound = Raylib.LoadSound(clip.FilePath);
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Error($"raylib could not decode \"{clip.FilePath}\"");
            return AudioClipLoadState.Failed;
        }

        _clips[clip] = new ClipSounds(sound);
        return AudioClipLoadState.Loaded;
    }

    public AudioClipLoadState PollLoad(AudioClip clip) =>
        _clips.ContainsKey(clip) ? AudioClipLoadState.Loaded : AudioClipLoadState.Failed;

    public void Unload(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_clips.Remove(clip, out var sounds))
        {
            foreach (var (id, voice) in _voices.Where(v => v.Value.Clip == sounds).ToList())
            {
                _voices.Remove(id);
                Raylib.StopSound(voice.Sound);
            }

            sounds.Unload();
        }
    }

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_disposed || (!_clips.ContainsKey(clip) && BeginLoad(clip) != AudioClipLoadState.Loaded))
        {
            return AudioVoice.None;
        }

        var sounds = _clips[clip];
        var slot = FreeSlot(sounds);
        var sound = sounds.Slots[slot];
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        var id = ++_lastId;
        _voices[id] = new RaylibVoice(sounds, slot, sound, new PlaybackTimer(_clock.RealTimeSeconds, clip.Length, loop));
        sounds.Owners[slot] = id;
        return new AudioVoice(id);
    }

    public void Stop(AudioVoice voice)
    {
        if (_voices.Remove(voice.Id, out var v))
        {
            Raylib.StopSound(v.Sound);
            v.Clip.Owners[v.Slot] = 0;
        }
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (!_voices.TryGetValue(voice.Id, out var v) || paused == v.Timer.IsHeld)
        {
            return;
        }

        if (paused)
        {
            v.Timer.Hold(_clock.RealTimeSeconds);
            Raylib.PauseSound(v.Sound);
        }
        else
        {
            v.Timer.Continue(_clock.RealTimeSeconds);
            Raylib.ResumeSound(v.Sound);
        }
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (_voices.TryGetValue(voice.Id, out var v))
        {
            Raylib.SetSoundVolume(v.Sound, volume);
        }
    }

    public void SetLoop(AudioVoice voice, bool loop)
    {
        if (_voices.TryGetValue(voice.Id, out var v))
        {
            v.Timer.SetLoop(loop, _clock.RealTimeSeconds);
        }
    }

    public bool IsPlaying(AudioVoice voice) =>
        _voices.TryGetValue(voice.Id, out var v) && !v.Timer.IsHeld && (v.Timer.Loop || Raylib.IsSoundPlaying(v.Sound));

    public float GetTime(AudioVoice voice) => _voices.TryGetValue(voice.Id, out var v) ? v.Timer.Position(_clock.RealTimeSeconds) : 0f;

    public void Update()
    {
        foreach (var voice in _voices.Values)
        {
            // raylib sounds do not loop; a looping voice that ran out starts its next pass here, within a frame.
            if (voice.Timer.Loop && !voice.Timer.IsHeld && !Raylib.IsSoundPlaying(voice.Sound))
            {
                Raylib.PlaySound(voice.Sound);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var voice in _voices.Values)
        {
            Raylib.StopSound(voice.Sound);
        }

        _voices.Clear();
        foreach (var sounds in _clips.Values)
        {
            sounds.Unload();
        }

        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>
    /// A slot whose sound is free: never used, stopped, or a one-shot that has finished. A finished voice that
    /// still holds its slot is ended, so its handle no longer reaches the sound now reused. A new alias is made
    /// when every slot is busy.
    /// </summary>
    private int FreeSlot(ClipSounds sounds)
    {
        for (var slot = 0; slot < sounds.Slots.Count; slot++)
        {
            var owner = sounds.Owners[slot];
            if (owner == 0)
            {
                return slot;
            }

            var voice = _voices[owner];
            if (!voice.Timer.Loop && !voice.Timer.IsHeld && !Raylib.IsSoundPlaying(voice.Sound))
            {
                _voices.Remove(owner);
                return slot;
            }
        }

        sounds.Slots.Add(Raylib.LoadSoundAlias(sounds.Slots[0]));
        sounds.Owners.Add(0);
        return sounds.Slots.Count - 1;
    }
}
