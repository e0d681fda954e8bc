using System.Collections.Concurrent;
using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut.Scenery;

/// <summary>
/// Bakes many drawings into sprites at once: the drawings are painted and rasterised on all cores, then turned into
/// textures one by one on the calling thread (texture factories belong to the main thread); or they are promised
/// (<see cref="PromiseAll"/>), to be drawn and made later. Each drawing fills its whole picture (the area's aspect
/// must match the picture's) and is pivoted at the drawing's origin. Sprites and textures are named by their keys.
/// </summary>
public sealed class SpriteBakery
{
    private readonly Dictionary<string, (Func<VectorDrawing> Drawing, int Width, int Height, LocalBounds Area)> _requests = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _baked = new(StringComparer.Ordinal);

    /// <summary>Asks for a picture; <paramref name="drawing"/> is painted only when the picture is drawn.</summary>
    public void Request(string key, Func<VectorDrawing> drawing, int width, int height, LocalBounds area)
    {
        ArgumentNullException.ThrowIfNull(drawing);
        if (!_baked.ContainsKey(key) && !_requests.ContainsKey(key))
        {
            _requests[key] = (drawing, width, height, area);
        }
    }

    public void BakeAll(ITextureFactory textures)
    {
        ArgumentNullException.ThrowIfNull(textures);
        var pictures = new ConcurrentDictionary<string, TextureImage>(StringComparer.Ordinal);
        Parallel.ForEach(_requests, request =>
        {
            var (drawing, width, height, area) = request.Value;
            pictures[request.Key] = TextureBaking.Rasterize(drawing(), width, height, area);
        });

        foreach (var (key, (_, width, height, area)) in _requests)
        {
            _baked[key] = SpriteOf(key, textures.Create(key, pictures[key]), width, height, area);
        }

        _requests.Clear();
    }

    /// <summary>
    /// Gives every requested picture its sprite now with a promised texture from <paramref name="later"/>: the
    /// drawing is painted and rasterised when <paramref name="later"/> draws it, or when the sprite is first drawn.
    /// </summary>
    public void PromiseAll(ITextureFactory textures, DeferredTextures later)
    {
        ArgumentNullException.ThrowIfNull(textures);
        ArgumentNullException.ThrowIfNull(later);
        foreach (var (key, (drawing, width, height, area)) in _requests)
        {
            var texture = later.Add(textures, "candy tile/" + key, key, width, height, () => TextureBaking.Rasterize(drawing(), width, height, area));
            _baked[key] = SpriteOf(key, texture, width, height, area);
        }

        _requests.Clear();
    }

    public Sprite this[string key] => _baked[key];

    private static Sprite SpriteOf(string key, Texture texture, int width, int height, LocalBounds area)
    {
        var pixelsPerUnit = width / area.Size.X;
        var pivot = new Vector2(-area.Min.X / area.Size.X, -area.Min.Y / area.Size.Y);
        return new Sprite(key, texture, new PixelRect(0, 0, width, height), pivot, pixelsPerUnit);
    }
}
