/*
 * Turns PNG files and in-memory pixels into GPU textures and owns them until they are released or
 * the factory is disposed. LoadPng and Create both end in Upload, which records each success in a
 * table keyed by texture id. A failed load or upload returns a handle with the requested name but
 * the fallback's id, so several handles can share one GPU texture. The constructor makes that
 * fallback through Create as well, so the window must already be open.
 */
using Raylib_cs;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Rendering;
using RaylibTexture = Raylib_cs.Texture2D;
using Texture = Tumbleroot.Platform.Rendering.Texture;

namespace Tumbleroot.Desktop.Rendering;

/// <summary>
/// GPU textures through raylib. A texture's id is its OpenGL name, which the draw backend binds directly.
/// PNG files are decoded by raylib; one it cannot read is logged and drawn as the fallback checkerboard.
/// </summary>
internal sealed unsafe class RaylibTextureFactory : ITextureFactory, IDisposable
{
    private readonly Dictionary<int, RaylibTexture> _textures = [];

    public RaylibTextureFactory()
    {
        Fallback = Create(FallbackPicture.Name, FallbackPicture.Create());
        // Upload has just set bilinear filtering, so point filtering must come after it. If the
        // upload failed, the id is 0, which is never stored, and the lookup misses.
        if (_textures.TryGetValue(Fallback.Id, out var fallback))
        {
            // Crisp squares read as "missing" at any size.
            Raylib.SetTextureFilter(fallback, TextureFilter.Point);
        }
    }

    public Texture Fallback { get; }

    public Texture LoadPng(string fullPath, string name)
    {
        if (!File.Exists(fullPath))
        {
            Log.Error($"Cannot load texture \"{name}\": {fullPath} does not exist");
            return FallbackNamed(name);
        }

        var image = Raylib.LoadImage(fullPath);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            Log.Error($"Cannot load texture \"{name}\" from {fullPath}: not a readable PNG");
            return FallbackNamed(name);
        }

        try
        {
            return Upload(name, image);
        }
        finally
        {
            // The decoded pixels are raylib's own memory, separate from the GPU copy, so they are
            // freed whether or not the upload worked.
            Raylib.UnloadImage(image);
        }
    }

    public Texture Create(string name, TextureImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        fixed (Rgba32* pixels = image.Pixels)
        {
            // Borrows the pinned managed array, so the upload must finish inside this block and
            // raylib must not free the image.
            var raylibImage = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Upload(name, raylibImage);
        }
    }

    public void Release(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        // Handles from failed loads carry the fallback's id; unloading it for one would break the
        // others. Removing the entry keeps Dispose from unloading the texture again.
        if (texture.Id != Fallback.Id && _textures.Remove(texture.Id, out var raylibTexture))
        {
            Raylib.UnloadTexture(raylibTexture);
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
    }

    private Texture Upload(string name, Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        if (texture.Id == 0)
        {
            Log.Error($"Cannot upload texture \"{name}\" ({image.Width} x {image.Height}) to the GPU");
            return FallbackNamed(name);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures[(int)texture.Id] = texture;
        return new Texture((int)texture.Id, texture.Width, texture.Height, name);
    }

    // During construction the fallback is not made yet; a failed upload then yields plain white (id 0).
    private Texture FallbackNamed(string name) =>
        Fallback is null ? new Texture(0, 1, 1, name) : new Texture(Fallback.Id, Fallback.Width, Fallback.Height, name);
}
