using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Desktop.Rendering;

/// <summary>
/// The game's fonts: font id 0 is DejaVu Sans Book, 1 is DejaVu Sans Bold (the book face when bold is missing),
/// found through fontconfig and loaded at 24, 48 and 96 pixels with Latin, Cyrillic and the interface symbols.
/// Metrics come from the loaded glyph advances; a pixel size is the height of the font's line box.
/// </summary>
internal sealed class RaylibFontSet : IFontMetrics, IDisposable
{
    public const float LineSpacing = 1.2f;

    public static readonly IReadOnlyList<int> PixelSizes = [24, 48, 96];

    private readonly RaylibFontFace[] _faces;

    private RaylibFontSet(RaylibFontFace[] faces)
    {
        _faces = faces;
    }

    public IReadOnlyList<RaylibFontFace> Faces => _faces;

    /// <summary>Loads the faces; needs an open window (the atlases are textures).</summary>
    public static RaylibFontSet Load()
    {
        var codepoints = FontCharacterSet.Codepoints;
        var regularPath = SystemFontLocator.Find("DejaVu Sans:style=Book", "DejaVuSans.ttf");
        var regular = RaylibFontFace.Load("DejaVu Sans", regularPath, PixelSizes, codepoints);
        var boldPath = SystemFontLocator.Find("DejaVu Sans:style=Bold", "DejaVuSans-Bold.ttf");
        var bold = boldPath is null || regular.IsBuiltIn ? regular : RaylibFontFace.Load("DejaVu Sans Bold", boldPath, PixelSizes, codepoints);
        return new RaylibFontSet([regular, bold]);
    }

    /// <summary>Only raylib's built-in font, for drawing before (or without) the system fonts.</summary>
    public static RaylibFontSet BuiltIn()
    {
        var face = RaylibFontFace.Load("built-in", null, PixelSizes, FontCharacterSet.Codepoints, quiet: true);
        return new RaylibFontSet([face, face]);
    }

    public RaylibFontFace Face(int fontId) => _faces[(uint)fontId < (uint)_faces.Length ? fontId : 0];

    public float Advance(int codepoint, float pixelSize, int fontId = 0) => Face(fontId).Advance(codepoint) * pixelSize;

    public float LineHeight(float pixelSize, int fontId = 0) => pixelSize * LineSpacing;

    /// <summary>Half the line spacing above the glyph box, then the face's ascent: text sits centred in its line.</summary>
    public float Ascent(float pixelSize, int fontId = 0) => (Face(fontId).AscentRatio + ((LineSpacing - 1f) / 2f)) * pixelSize;

    public void Dispose()
    {
        foreach (var face in _faces.Distinct())
        {
            face.Dispose();
        }
    }
}
