namespace Tumbleroot.Platform.Rendering;

/// <summary>The picture shown for textures that failed to load: hard to miss, never mistaken for art.</summary>
public static class FallbackPicture
{
    public const string Name = "missing-texture";

    public static readonly Rgba32 Magenta = new(255, 0, 220, 255);

    /// <summary>A 16 x 16 checkerboard of 4-pixel magenta and black squares.</summary>
    public static TextureImage Create()
    {
        var image = new TextureImage(16, 16);
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                image[x, y] = ((x / 4) + (y / 4)) % 2 == 0 ? Magenta : Rgba32.Black;
            }
        }

        return image;
    }
}
