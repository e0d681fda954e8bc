using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.UI;

/// <summary>What a <see cref="Graphic"/> draws with: the frame's list, the canvas's draw order, and the UI's fonts and sprite glyphs.</summary>
public sealed class UiDrawContext
{
    internal UiDrawContext(UiSystem system)
    {
        System = system;
    }

    public DrawList List { get; internal set; } = null!;

    /// <summary>The order every UI command carries (the canvas's sort order); UI commands draw in the order they are added.</summary>
    public int Order { get; internal set; }

    /// <summary>Real time in seconds, which animated sprite glyphs follow.</summary>
    public double Time { get; internal set; }

    public IFontMetrics FontMetrics => System.FontMetrics;

    public SpriteGlyphSheet GlyphSheet => System.GlyphSheet;

    internal UiSystem System { get; }

    /// <summary>UI commands carry depth 0; the overlay draws after every camera, so depth never decides among them.</summary>
    public const float Depth = 0f;
}
