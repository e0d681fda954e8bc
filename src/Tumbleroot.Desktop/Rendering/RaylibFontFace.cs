using Raylib_cs;
using Tumbleroot.Platform.App;

namespace Tumbleroot.Desktop.Rendering;

/// <summary>
/// One typeface rasterised at a few pixel sizes, with its advances read once from the largest size so layout and
/// drawing agree. Text is drawn from the smallest loaded size at least as large as asked, so it stays crisp.
/// </summary>
internal sealed unsafe class RaylibFontFace : IDisposable
{
    private readonly Font[] _sizes;
    private readonly Dictionary<int, float> _advances = [];
    private readonly float _fallbackAdvance;

    private RaylibFontFace(string name, Font[] sizes, bool builtIn)
    {
        Name = name;
        _sizes = sizes;
        IsBuiltIn = builtIn;
        var largest = sizes[^1];
        var scale = 1f / largest.BaseSize;
        for (var i = 0; i < largest.GlyphCount; i++)
        {
            var glyph = largest.Glyphs[i];
            var advance = glyph.AdvanceX > 0 ? glyph.AdvanceX : largest.Recs[i].Width;
            _advances[glyph.Value] = advance * scale;
            if (glyph.Value == 'H')
            {
                AscentRatio = (glyph.OffsetY + largest.Recs[i].Height) * scale;
            }
        }

        if (AscentRatio <= 0f)
        {
            AscentRatio = 0.8f;
        }

        _fallbackAdvance = _advances.GetValueOrDefault('?', 0.5f);
    }

    public string Name { get; }

    public bool IsBuiltIn { get; }

    /// <summary>Glyphs that the atlas had no room for (raylib's "Failed to package character"); they would draw empty.</summary>
    public int DroppedGlyphs { get; private init; }

    /// <summary>Baseline distance from the top of the line, as a fraction of the pixel size.</summary>
    public float AscentRatio { get; }

    /// <summary>
    /// Makes the face from its rasters, uploading their atlases (needs the open window). A face without rasters
    /// falls back to raylib's built-in font, with the reason logged unless <paramref name="quiet"/>.
    /// </summary>
    public static RaylibFontFace Load(FontFaceRaster raster, bool quiet = false)
    {
        ArgumentNullException.ThrowIfNull(raster);
        if (raster.Problem is { } problem || raster.Sizes.Count == 0)
        {
            if (!quiet)
            {
                Log.Warning($"{raster.Problem ?? "No font sizes for " + raster.Name}; texts use raylib's built-in font, which may lack Cyrillic letters.");
            }

            return BuiltIn(raster.Name);
        }

        var sizes = new Font[raster.Sizes.Count];
        var dropped = 0;
        for (var i = 0; i < sizes.Length; i++)
        {
            var font = raster.Sizes[i].Upload();
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            dropped += CountDropped(font);
            sizes[i] = font;
        }

        if (dropped > 0)
        {
            Log.Warning($"Font {raster.Name}: {dropped} glyphs did not fit the atlas and will draw empty.");
        }

        Log.Info($"Font {raster.Name} loaded from {raster.Path} at {string.Join("/", raster.Sizes.Select(size => size.PixelSize))} px");
        return new RaylibFontFace(raster.Name, sizes, builtIn: false) { DroppedGlyphs = dropped };
    }

    /// <summary>Only raylib's built-in font.</summary>
    public static RaylibFontFace BuiltIn(string name) => new(name + " (built-in)", [Raylib.GetFontDefault()], builtIn: true);

    public float Advance(int codepoint) => _advances.TryGetValue(codepoint, out var advance) ? advance : _fallbackAdvance;

    public bool HasGlyph(int codepoint) => _advances.ContainsKey(codepoint);

    /// <summary>The loaded size to draw <paramref name="pixelSize"/> from.</summary>
    public Font Pick(float pixelSize)
    {
        foreach (var font in _sizes)
        {
            if (font.BaseSize >= pixelSize)
            {
                return font;
            }
        }

        return _sizes[^1];
    }

    public void Dispose()
    {
        if (IsBuiltIn)
        {
            return;
        }

        foreach (var font in _sizes)
        {
            Raylib.UnloadFont(font);
        }
    }

    private static int CountDropped(Font font)
    {
        var dropped = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            if (glyph.Image.Width > 0 && font.Recs[i].Width <= 0)
            {
                dropped++;
            }
        }

        return dropped;
    }
}
