namespace Tumbleroot.Platform.UI;

/// <summary>The settings a rich-text layout depends on, in pixels.</summary>
internal readonly record struct RichTextStyle(
    float PixelSize,
    int FontId,
    HorizontalAlignment Horizontal,
    VerticalAlignment Vertical,
    bool WordWrap,
    TextOverflow Overflow);
