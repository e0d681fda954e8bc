using Raylib_cs;

namespace Tumbleroot.Desktop.Rendering;

/// <summary>
/// One size of a typeface rasterised into an atlas image on the CPU, the part of raylib's font loading that needs no
/// GL context, so it runs on a worker thread while the window opens. <see cref="Upload"/> then makes the atlas a
/// texture on the thread that owns the context; <see cref="Discard"/> frees a raster that will not be uploaded.
/// The glyph data is raylib's own allocation, freed with the font by <c>UnloadFont</c>.
/// </summary>
internal sealed unsafe class FontAtlasRaster
{
    // raylib's padding around each glyph of a TrueType atlas, as its own loader uses.
    private const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;

    private FontAtlasRaster(int pixelSize, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        PixelSize = pixelSize;
        GlyphCount = glyphCount;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    public int PixelSize { get; }

    public int GlyphCount { get; }

    /// <summary>Rasterises the font file's glyphs at one pixel size; null when the data holds no usable font.</summary>
    public static FontAtlasRaster? Rasterise(byte[] fontFile, int pixelSize, int[] codepoints)
    {
        ArgumentNullException.ThrowIfNull(fontFile);
        ArgumentNullException.ThrowIfNull(codepoints);
        if (fontFile.Length == 0 || codepoints.Length == 0)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, fontFile.Length, pixelSize, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, GlyphPadding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.UnloadImage(atlas);
            return null;
        }

        // As raylib's loader does: each glyph's image becomes its cut of the atlas (the alpha that image drawing uses).
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }

        return new FontAtlasRaster(pixelSize, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>The font with its atlas as a texture; needs the GL context. The font then owns the glyph data.</summary>
    public Font Upload()
    {
        if (_glyphs == null)
        {
            throw new InvalidOperationException("The font raster was already uploaded or discarded.");
        }

        var font = new Font
        {
            BaseSize = PixelSize,
            GlyphCount = GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Forget();
        return font;
    }

    public void Discard()
    {
        if (_glyphs == null)
        {
            return;
        }

        Raylib.UnloadFontData(_glyphs, GlyphCount);
        Raylib.MemFree(_recs);
        Forget();
    }

    private void Forget()
    {
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
    }
}
