using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Desktop.Rendering;

/// <summary>What a render fixture run saw: the window's picture, the off-screen capture and the fonts as loaded.</summary>
internal sealed record RenderFixtureResult(
    TextureImage Screen,
    TextureImage? Offscreen,
    bool BrokenPngGaveFallback,
    IReadOnlyList<(string Name, bool BuiltIn, int DroppedGlyphs, bool HasCyrillic, bool HasStar)> Fonts,
    IReadOnlyList<(LogLevel Level, string Message)> Log)
{
    /// <summary>A screen pixel by bottom-left coordinates, as the draw list counts them.</summary>
    public Rgba32 ScreenAt(float x, float y) => Screen[(int)x, Screen.Height - 1 - (int)y];
}
