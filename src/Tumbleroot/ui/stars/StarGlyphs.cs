using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.UI;

/// <summary>The star as an inline glyph of rich texts.</summary>
public static class StarGlyphs
{
    public const string SheetName = "star_icon";

    /// <summary>The tag that shows one star in a rich text.</summary>
    public const string Tag = "<sprite=\"star_icon\" index=0>";

    /// <summary>Puts the star into the glyph sheet unless the game has given it one already.</summary>
    public static void Register(SpriteGlyphSheet sheet, Sprite star)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        ArgumentNullException.ThrowIfNull(star);
        if (sheet.Find(SheetName, 0) is null)
        {
            sheet.Add(SheetName, [star]);
        }
    }
}
