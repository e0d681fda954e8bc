using System.Collections.Concurrent;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut.Scenery;

/// <summary>
/// Bakes many drawings into sprites at once: the pictures are rasterised on all cores, then turned into textures
/// one by one on the calling thread (texture factories belong to the main thread). Each drawing fills its whole
/// picture (the area's aspect must match the picture's) and is pivoted at the drawing's origin.
/// </summary>
public sealed class SpriteBakery
{
    private readonly Dictionary<string, (VectorDrawing Drawing, int Width, int Height, LocalBounds Area)> _requests = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _baked = new(StringComparer.Ordinal);

    public void Request(string key, Func<VectorDrawing> drawing, int width, int height, LocalBounds area)
    {
        ArgumentNullException.ThrowIfNull(drawing);
        if (!_baked.ContainsKey(key) && !_requests.ContainsKey(key))
        {
            _requests[key] = (drawing(), width, height, area);
        }
    }

    public void BakeAll(ITextureFactory textures)
    {
        ArgumentNullException.ThrowIfNull(textures);
        var pictures = new ConcurrentDictionary<string, TextureImage>(StringComparer.Ordinal);
        Parallel.ForEach(_requests, request =>
        {
            var (drawing, width, height, area) = request.Value;
            pictures[request.Key] = TextureBaking.Rasterize(drawing, width, height, area);
        });

        foreach (var (key, (drawing, width, height, area)) in _requests)
        {
            var texture = textures.Create(drawing.Name, pictures[key]);
            var pixelsPerUnit = width / area.Size.X;
            var pivot = new System.Numerics.Vector2(-area.Min.X / area.Size.X, -area.Min.Y / area.Size.Y);
            _baked[key] = new Sprite(drawing.Name, texture, new PixelRect(0, 0, width, height), pivot, pixelsPerUnit);
        }

        _requests.Clear();
    }

    public Sprite this[string key] => _baked[key];
}
