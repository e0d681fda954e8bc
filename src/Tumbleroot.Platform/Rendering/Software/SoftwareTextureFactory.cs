using Tumbleroot.Platform.App;

namespace Tumbleroot.Platform.Rendering.Software;

/// <summary>
/// Textures kept as pixels in memory, for headless runs and CPU rendering: sizes and pixels are exactly what a
/// window would get, so tests can look at them.
/// </summary>
public sealed class SoftwareTextureFactory : ITextureFactory
{
    private readonly Dictionary<int, TextureImage> _images = [];
    private int _nextId = 1;

    public SoftwareTextureFactory()
    {
        Fallback = Create(FallbackPicture.Name, FallbackPicture.Create());
    }

    public Texture Fallback { get; }

    public int Count => _images.Count;

    public Texture LoadPng(string fullPath, string name)
    {
        try
        {
            return Create(name, PngCodec.Decode(File.ReadAllBytes(fullPath)));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Cannot load texture \"{name}\" from {fullPath}: {exception.Message}");
            return new Texture(Fallback.Id, Fallback.Width, Fallback.Height, name);
        }
    }

    public Texture Create(string name, TextureImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var id = _nextId++;
        _images[id] = image;
        return new Texture(id, image.Width, image.Height, name);
    }

    public void Release(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.Id != Fallback.Id)
        {
            _images.Remove(texture.Id);
        }
    }

    /// <summary>The pixels of a texture, or null for id 0 (plain white) and released textures.</summary>
    public TextureImage? ImageOf(int textureId) => _images.GetValueOrDefault(textureId);
}
