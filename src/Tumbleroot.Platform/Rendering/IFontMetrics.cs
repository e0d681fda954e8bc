namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// Measures text for layout and wrapping. Sizes are in pixels: the line height of a font drawn at
/// <c>pixelSize</c> is <see cref="LineHeight"/>, and glyphs advance by <see cref="Advance"/>.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of one character at the given pixel size.</summary>
    float Advance(int codepoint, float pixelSize, int fontId = 0);

    float LineHeight(float pixelSize, int fontId = 0);

    /// <summary>Distance from the top of a line to its baseline.</summary>
    float Ascent(float pixelSize, int fontId = 0);
}

/// <summary>Fixed metrics for headless runs: every glyph advances 0.55 of the size, lines are 1.2 high.</summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public float Advance(int codepoint, float pixelSize, int fontId = 0) => codepoint == ' ' ? pixelSize * 0.3f : pixelSize * 0.55f;

    public float LineHeight(float pixelSize, int fontId = 0) => pixelSize * 1.2f;

    public float Ascent(float pixelSize, int fontId = 0) => pixelSize * 0.9f;
}
