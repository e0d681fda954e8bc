namespace Tumbleroot.Platform.Rendering;

/// <summary>Pixels in memory, rows from the top, straight (not premultiplied) alpha.</summary>
public sealed class TextureImage
{
    public TextureImage(int width, int height)
        : this(width, height, new Rgba32[CheckedArea(width, height)])
    {
    }

    public TextureImage(int width, int height, Rgba32[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != CheckedArea(width, height))
        {
            throw new ArgumentException($"{width} x {height} pixels expected, {pixels.Length} given.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public Rgba32[] Pixels { get; }

    /// <summary>The pixel in column <paramref name="x"/> of row <paramref name="y"/>, counted from the top.</summary>
    public Rgba32 this[int x, int y]
    {
        get => Pixels[(y * Width) + x];
        set => Pixels[(y * Width) + x] = value;
    }

    private static int CheckedArea(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return checked(width * height);
    }
}
