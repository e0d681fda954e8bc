using Tumbleroot.Platform.Resources;

namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// Lets the resource store load PNG files as textures ("Sprites/name" finds Resources/Sprites/name.png). Each
/// file is turned into a texture once, shared with the <see cref="SpriteLoader"/>.
/// </summary>
public sealed class TextureLoader : IResourceLoader
{
    private readonly ITextureFactory _factory;
    private readonly Dictionary<string, Texture> _loaded = new(StringComparer.Ordinal);

    public TextureLoader(ITextureFactory factory)
    {
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    public Type AssetType => typeof(Texture);

    public IReadOnlyList<string> Extensions { get; } = [".png"];

    /// <summary>Adds texture and sprite loading to <paramref name="store"/>.</summary>
    public static void Register(ResourceStore store, ITextureFactory factory, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(store);
        var textures = new TextureLoader(factory);
        store.AddLoader(textures);
        store.AddLoader(new SpriteLoader(textures, pixelsPerUnit));
    }

    public object Load(string fullPath, string name) => LoadTexture(fullPath, name);

    internal Texture LoadTexture(string fullPath, string name)
    {
        if (!_loaded.TryGetValue(fullPath, out var texture))
        {
            texture = _factory.LoadPng(fullPath, name);
            _loaded[fullPath] = texture;
        }

        return texture;
    }
}
