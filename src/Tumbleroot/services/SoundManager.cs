using Tumbleroot.Platform.Audio;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.Services;

/// <summary>
/// Plays the game's sound effects and its music by name from the clips under "Audio/". Every effect plays on a
/// source of its own under the manager's object and gets a <see cref="SoundInstance"/> handle on a pooled slot. Once per
/// physics step the manager marks finished sounds invalid and removes at most one invalid sound: its source is
/// stopped and kept for the next effect rather than destroyed, so playing sounds in a level creates no scene
/// objects and allocates nothing once the pools have grown to the most effects heard at once. Removing a sound moves
/// its slot's generation on, so an old handle kept by a caller never touches the sound now playing there.
/// <para>
/// Set-up: <see cref="Initialize"/> once at start-up names the scene and the resource store; the singleton is then
/// created in that scene on first use (or a manager placed in the scene registers itself when it is created).
/// The sound switch is process-wide and outlives the singleton.
/// </para>
/// </summary>
public sealed class SoundManager : Component
{
    private const string AudioFolder = "Audio/";
    private const string EffectObjectName = "Sound";

    private static SoundManager? _instance;
    private static bool _isInitialized;
    private static bool _isSoundOn = true;
    private static World? _world;
    private static ResourceStore? _resources;

    private readonly List<SoundInstance> _sounds = [];
    private readonly Stack<AudioSource> _idleSources = new();
    private readonly Stack<SoundSlot> _idleSlots = new();
    private readonly Dictionary<string, AudioClip> _preloadedClips = new(StringComparer.Ordinal);
    private string _currentMusicClipName = string.Empty;
    private SoundInstance? _currentMusicClip;

    /// <summary>The singleton, created in the scene given to <see cref="Initialize"/> when none is alive.</summary>
    public static SoundManager Instance
    {
        get
        {
            if (_isInitialized && _instance is { IsDestroyed: false } live && live.SceneObject.World is not null)
            {
                return live;
            }

            var world = _world ?? throw new InvalidOperationException("SoundManager.Initialize must name the scene before the first sound.");
            var host = world.CreateObject("SoundManager (singleton)");
            return host.AddComponent<SoundManager>();
        }
    }

    public static bool IsSoundOn => _isSoundOn;

    /// <summary>Every effect started and not yet removed, in order of creation (the music is not among them).</summary>
    public IReadOnlyList<SoundInstance> Sounds => _sounds;

    public SoundInstance? CurrentMusic => _currentMusicClip;

    /// <summary>Names the scene the singleton lives in and the store its clips come from; call once at start-up.</summary>
    public static void Initialize(World world, ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(resources);
        if (_world != world)
        {
            _instance = null;
            _isInitialized = false;
        }

        _world = world;
        _resources = resources;
    }

    public static SoundInstance PlaySound(string soundName, float volume, bool isLooped = false) =>
        Instance.PlaySoundInternal(soundName, volume, isLooped);

    public static void PlayMusic(string soundName, float volume, bool isLooped = true) =>
        Instance.PlayMusicInternal(soundName, volume, isLooped);

    public static void Stop(SoundInstance? sound) => Instance.StopInternal(sound);

    public static void SetIsSoundOn(bool isSoundOn) => Instance.SetIsSoundOnInternal(isSoundOn);

    /// <summary>Forgets the singleton, the scene and the store and turns sound back on; for tests that build scenes.</summary>
    public static void ResetForTests()
    {
        _instance = null;
        _isInitialized = false;
        _isSoundOn = true;
        _world = null;
        _resources = null;
    }

    public SoundInstance PlaySoundInternal(string soundName, float volume, bool isLooped)
    {
        var source = TakeEffectSource(soundName);
        source.Loop = isLooped;
        source.Priority = 128;
        source.Volume = _isSoundOn ? volume : 0f;
        source.Play();
        var slot = _idleSlots.TryPop(out var idle) ? idle : new SoundSlot();
        slot.Start(soundName, source, volume, isMuted: !_isSoundOn);
        var sound = new SoundInstance(slot);
        _sounds.Add(sound);
        return sound;
    }

    public void PlayMusicInternal(string soundName, float volume, bool isLooped)
    {
        if (string.IsNullOrEmpty(soundName) || soundName == _currentMusicClipName)
        {
            return;
        }

        StopMusicInternal();
        _currentMusicClipName = soundName;
        var source = CreateSource("Music: " + soundName, soundName);
        source.Loop = isLooped;
        source.Priority = 0;
        source.IgnoreListenerPause = true;
        source.Volume = _isSoundOn ? volume : 0f;
        source.Play();
        var slot = new SoundSlot();
        slot.Start(soundName, source, volume, isMuted: !_isSoundOn);
        _currentMusicClip = new SoundInstance(slot);
    }

    /// <summary>Fades the current music to silence over one second; its object is removed when the fade ends.</summary>
    public void StopMusicInternal()
    {
        _currentMusicClipName = string.Empty;
        if (_currentMusicClip is { } music)
        {
            _currentMusicClip = null;
            StartRoutine(FadeOutAndRemove(music));
        }
    }

    public void StopInternal(SoundInstance? sound)
    {
        if (sound is not { SourceExists: true } live)
        {
            return;
        }

        live.Source!.Stop();
        live.Invalidate();
    }

    public void SetIsSoundOnInternal(bool isSoundOn)
    {
        _isSoundOn = isSoundOn;
        foreach (var sound in _sounds)
        {
            ApplySwitch(sound, isSoundOn);
        }

        if (_currentMusicClip is { } music)
        {
            ApplySwitch(music, isSoundOn);
        }
    }

    /// <summary>The cached clip of this name, or the one loaded now; null (and not cached) when there is none.</summary>
    public AudioClip? LoadClipIfNotLoaded(string soundName)
    {
        if (_preloadedClips.TryGetValue(soundName, out var cached))
        {
            return cached;
        }

        var path = AudioFolder + soundName;
        if (_resources is not { } resources || !resources.Exists(path))
        {
            return null;
        }

        var clip = resources.Load<AudioClip>(path);
        if (clip is null)
        {
            return null;
        }

        if (!clip.PreloadAudioData)
        {
            clip.LoadAudioData();
        }

        _preloadedClips[soundName] = clip;
        return clip;
    }

    protected override void OnCreate()
    {
        _instance = this;
        _isInitialized = true;
        _world ??= World;
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
            _isInitialized = false;
        }
    }

    protected override void OnPhysicsStep()
    {
        var count = _sounds.Count;
        for (var i = 0; i < count; i++)
        {
            var sound = _sounds[i];
            if (sound.IsFinished())
            {
                sound.Invalidate();
                sound.QueuedSound?.Play();
            }
        }

        for (var i = 0; i < _sounds.Count; i++)
        {
            var sound = _sounds[i];
            if (!sound.IsValid)
            {
                _sounds.RemoveAt(i);
                Recycle(sound);
                break;
            }
        }
    }

    private static void ApplySwitch(SoundInstance sound, bool isSoundOn)
    {
        if (sound.SourceExists)
        {
            sound.Source!.Volume = isSoundOn ? sound.Volume : 0f;
        }

        sound.IsMuted = !isSoundOn;
    }

    /// <summary>A stopped source from the pool, or a new one when every pooled source is playing.</summary>
    private AudioSource TakeEffectSource(string soundName)
    {
        while (_idleSources.TryPop(out var idle))
        {
            if (!idle.IsDestroyed && !idle.SceneObject.IsDestroyed && idle.SceneObject.World is not null)
            {
                idle.IgnoreListenerPause = false;
                idle.Clip = LoadClipIfNotLoaded(soundName);
                return idle;
            }
        }

        return CreateSource(EffectObjectName, soundName);
    }

    private void Recycle(SoundInstance sound)
    {
        var source = sound.Source;
        var reusable = sound.SourceExists;
        if (sound.Current is { } slot)
        {
            slot.Release();
            _idleSlots.Push(slot);
        }

        if (reusable && source is not null)
        {
            source.Stop();
            source.Clip = null;
            _idleSources.Push(source);
        }
    }

    private AudioSource CreateSource(string objectName, string soundName)
    {
        var soundObject = World.CreateObject(objectName, Transform);
        var source = soundObject.AddComponent<AudioSource>();
        source.PlayOnCreate = false;
        source.Clip = LoadClipIfNotLoaded(soundName);
        return source;
    }

    private System.Collections.IEnumerator FadeOutAndRemove(SoundInstance music)
    {
        yield return music.Fade(1f, 0f, invalidate: true);
        if (music.SourceExists)
        {
            World.Destroy(music.Source!.SceneObject);
        }

        music.Current?.Release();
    }
}
