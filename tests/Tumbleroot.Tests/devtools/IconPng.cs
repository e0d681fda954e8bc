using BigGustave;

namespace Tumbleroot.Tests.DevTools;

/// <summary>Reads an icon with an independent PNG decoder and tells what a collection cell would show of it.</summary>
internal sealed class IconPng
{
    private IconPng(Png png) => Png = png;

    public Png Png { get; }

    public static IconPng Read(string path)
    {
        using var stream = File.OpenRead(path);
        return new IconPng(Png.Open(stream));
    }

    /// <summary>The four corners are fully transparent: the camera saw nothing there.</summary>
    public bool HasTransparentCorners()
    {
        var (w, h) = (Png.Width - 1, Png.Height - 1);
        return new[] { (0, 0), (w, 0), (0, h), (w, h) }.All(c => Png.GetPixel(c.Item1, c.Item2).A == 0);
    }

    /// <summary>The share of pixels that are fully opaque (the poop's body).</summary>
    public double OpaqueShare()
    {
        var opaque = 0;
        for (var y = 0; y < Png.Height; y++)
        {
            for (var x = 0; x < Png.Width; x++)
            {
                opaque += Png.GetPixel(x, y).A == 255 ? 1 : 0;
            }
        }

        return opaque / (double)(Png.Width * Png.Height);
    }
}
