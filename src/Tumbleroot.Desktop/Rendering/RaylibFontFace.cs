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

    public static RaylibFontFace Load(string name, string? path, IReadOnlyList<int> pixelSizes, int[] codepoints, bool quiet = false)
    {
        ArgumentNullException.ThrowIfNull(pixelSizes);
        ArgumentNullException.ThrowIfNull(codepoints);
        if (path is null)
        {
            if (quiet)
            {
                return BuiltIn(name);
            }

            Log.Warning($"No system font found for {name}; texts use raylib's built-in font, which has no Cyrillic letters.");
            return BuiltIn(name);
        }

        var sizes = new Font[pixelSizes.Count];
        var dropped = 0;
        for (var i = 0; i < sizes.Length; i++)
        {
            var font = Raylib.LoadFontEx(path, pixelSizes[i], codepoints, codepoints.Length);
            if (font.GlyphCount == 0 || font.Texture.Id == 0)
            {
                for (var j = 0; j < i; j++)
                {
                    Raylib.UnloadFont(sizes[j]);
                }

                Log.Warning($"Cannot load font {path} for {name}; texts use raylib's built-in font.");
                return BuiltIn(name);
            }

            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            dropped += CountDropped(font);
            sizes[i] = font;
        }

        if (dropped > 0)
        {
            Log.Warning($"Font {name}: {dropped} glyphs did not fit the atlas and will draw empty.");
        }

        Log.Info($"Font {name} loaded from {path} at {string.Join("/", pixelSizes)} px");
        return new RaylibFontFace(name, sizes, builtIn: false) { DroppedGlyphs = dropped };
    }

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

    private static RaylibFontFace BuiltIn(string name) => new(name + " (built-in)", [Raylib.GetFontDefault()], builtIn: true);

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
