using Tumbleroot.Platform.App;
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

    /// <summary>
    /// Starts finding and rasterising both faces on worker threads; needs no window, so it can run while the window
    /// opens. <see cref="Load(FontSetRaster)"/> finishes the set once the window is open.
    /// </summary>
    public static FontSetRaster BeginLoad()
    {
        var codepoints = FontCharacterSet.Codepoints;
        return new FontSetRaster(
            FontFaceRaster.Begin("DejaVu Sans", "DejaVu Sans:style=Book", "DejaVuSans.ttf", PixelSizes, codepoints),
            FontFaceRaster.Begin("DejaVu Sans Bold", "DejaVu Sans:style=Bold", "DejaVuSans-Bold.ttf", PixelSizes, codepoints));
    }

    /// <summary>Waits for the rasters and uploads them; needs an open window. Bold falls back to the book face.</summary>
    public static RaylibFontSet Load(FontSetRaster pending)
    {
        ArgumentNullException.ThrowIfNull(pending);
        var regular = RaylibFontFace.Load(pending.Regular.Result);
        var boldRaster = pending.Bold.Result;
        if (boldRaster.Problem is not null || regular.IsBuiltIn)
        {
            if (boldRaster.Problem is { } problem && !regular.IsBuiltIn)
            {
                Log.Warning($"{problem}; bold texts use {regular.Name}.");
            }

            boldRaster.Discard();
            return new RaylibFontSet([regular, regular]);
        }

        return new RaylibFontSet([regular, RaylibFontFace.Load(boldRaster)]);
    }

    /// <summary>Only raylib's built-in font, for drawing before (or without) the system fonts.</summary>
    public static RaylibFontSet BuiltIn()
    {
        var face = RaylibFontFace.BuiltIn("built-in");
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
