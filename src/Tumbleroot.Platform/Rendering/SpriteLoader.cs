/*
 * Wraps textures from the shared TextureLoader in sprites, so a path loaded both as a texture and
 * as a sprite reads its file once.
 */
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.Platform.Rendering;

/// <summary>Loads a PNG file as a sprite of the whole picture, pivoted at its centre.</summary>
public sealed class SpriteLoader : IResourceLoader
{
    private readonly TextureLoader _textures;
    private readonly float _pixelsPerUnit;

    public SpriteLoader(TextureLoader textures, float pixelsPerUnit = 100f)
    {
        _textures = textures ?? throw new ArgumentNullException(nameof(textures));
        // Sprite.WorldSize divides by this, so zero is refused; at 100, a 50-pixel-wide picture is
        // 0.5 units wide.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        _pixelsPerUnit = pixelsPerUnit;
    }

    public Type AssetType => typeof(Sprite);

    public IReadOnlyList<string> Extensions { get; } = [".png"];

    public object Load(string fullPath, string name) => Sprite.Whole(_textures.LoadTexture(fullPath, name), _pixelsPerUnit);
}
