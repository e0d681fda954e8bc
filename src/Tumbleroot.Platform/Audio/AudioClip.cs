using Tumbleroot.Platform.App;

namespace Tumbleroot.Platform.Audio;

/// <summary>
/// A sound file known by name and length. Its sample data is loaded by the backend: at once when
/// <see cref="PreloadAudioData"/> is set, otherwise on <see cref="LoadAudioData"/> (a source playing it asks too).
/// A clip that cannot be read or decoded is <see cref="AudioClipLoadState.Failed"/>, with the reason logged;
/// sources playing it stay silent, and nothing throws.
/// </summary>
public sealed class AudioClip
{
    private readonly IAudioBackend _backend;
    private AudioClipLoadState _loadState;

    public AudioClip(string name, string filePath, AudioFileInfo info, IAudioBackend backend, bool preloadAudioData)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        FilePath = filePath ?? throw new ArgumentNullException(nameof(filePath));
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
        Length = info.Length;
        Channels = info.Channels;
        SampleRate = info.SampleRate;
        PreloadAudioData = preloadAudioData;
    }

    private AudioClip(string name, string filePath, IAudioBackend backend)
    {
        Name = name;
        FilePath = filePath;
        _backend = backend;
        _loadState = AudioClipLoadState.Failed;
    }

    public string Name { get; }

    public string FilePath { get; }

    /// <summary>Seconds of one pass, read from the file's header.</summary>
    public float Length { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public bool PreloadAudioData { get; }

    public AudioClipLoadState LoadState
    {
        get
        {
            if (_loadState == AudioClipLoadState.Loading)
            {
                SetState(_backend.PollLoad(this));
            }

            return _loadState;
        }
    }

    /// <summary>A clip that could not be read; it never loads.</summary>
    public static AudioClip Failed(string name, string filePath, IAudioBackend backend) => new(name, filePath, backend);

    /// <summary>Asks for the sample data; false when the clip has failed. Loading or loaded clips are left as they are.</summary>
    public bool LoadAudioData()
    {
        if (_loadState == AudioClipLoadState.Unloaded)
        {
            _loadState = AudioClipLoadState.Loading;
            SetState(_backend.BeginLoad(this));
        }

        return LoadState != AudioClipLoadState.Failed;
    }

    public void UnloadAudioData()
    {
        if (_loadState is AudioClipLoadState.Loading or AudioClipLoadState.Loaded)
        {
            _backend.Unload(this);
            _loadState = AudioClipLoadState.Unloaded;
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {_loadState})";

    private void SetState(AudioClipLoadState state)
    {
        if (state == AudioClipLoadState.Failed && _loadState != AudioClipLoadState.Failed)
        {
            Log.Error($"Cannot load the sound data of audio clip \"{Name}\" from \"{FilePath}\"");
        }

        _loadState = state;
    }
}
