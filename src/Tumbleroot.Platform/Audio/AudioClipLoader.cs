using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.Platform.Audio;

/// <summary>
/// Reads ".wav" and ".ogg" files under the Resources folder as <see cref="AudioClip"/>s ("Audio/clap01"): the
/// header gives the length, the backend decodes the data. Clips up to <see cref="PreloadMaxSeconds"/> long are
/// preloaded; longer ones (music) load when first asked for. A file that cannot be read gives a failed clip and an
/// error line, never an exception.
/// </summary>
public sealed class AudioClipLoader : IResourceLoader
{
    private readonly IAudioBackend _backend;

    public AudioClipLoader(IAudioBackend backend)
    {
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
    }

    public float PreloadMaxSeconds { get; init; } = 10f;

    public Type AssetType => typeof(AudioClip);

    public IReadOnlyList<string> Extensions { get; } = [".wav", ".ogg"];

    public object Load(string fullPath, string name)
    {
        AudioFileInfo info;
        try
        {
            using var stream = File.OpenRead(fullPath);
            info = string.Equals(Path.GetExtension(fullPath), ".ogg", StringComparison.OrdinalIgnoreCase)
                ? OggVorbisHeader.Read(stream)
                : WavHeader.Read(stream);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Cannot read audio clip \"{name}\" from \"{fullPath}\": {exception.Message}");
            return AudioClip.Failed(name, fullPath, _backend);
        }

        var clip = new AudioClip(name, fullPath, info, _backend, info.Length <= PreloadMaxSeconds);
        if (clip.PreloadAudioData)
        {
            clip.LoadAudioData();
        }

        return clip;
    }
}
