using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Art;

/// <summary>How well text of one colour reads on another: the contrast ratio of their relative luminances, 1 to 21.</summary>
public static class ColourContrast
{
    /// <summary>The ratio small text needs to be read comfortably.</summary>
    public const float Readable = 4.5f;

    public static float Ratio(Rgba32 a, Rgba32 b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Rgba32 colour) =>
        (0.2126f * Linear(colour.R)) + (0.7152f * Linear(colour.G)) + (0.0722f * Linear(colour.B));

    private static float Linear(byte channel)
    {
        var c = channel / 255f;
        return c <= 0.03928f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }
}
