namespace Tumbleroot.Desktop.Rendering;

/// <summary>
/// A typeface found and rasterised at every pixel size on a worker thread, ready for <see cref="RaylibFontFace.Load"/>
/// to upload. <see cref="Problem"/> says why there is nothing to upload (no file found, unreadable, not a font).
/// </summary>
internal sealed class FontFaceRaster
{
    private FontFaceRaster(string name, string? path, FontAtlasRaster[] sizes, string? problem)
    {
        Name = name;
        Path = path;
        Sizes = sizes;
        Problem = problem;
    }

    public string Name { get; }

    public string? Path { get; }

    /// <summary>One raster per pixel size, smallest first; empty when <see cref="Problem"/> is set.</summary>
    public IReadOnlyList<FontAtlasRaster> Sizes { get; }

    public string? Problem { get; }

    /// <summary>Starts finding the face through fontconfig and rasterising its sizes in parallel.</summary>
    public static Task<FontFaceRaster> Begin(string name, string pattern, string fileName, IReadOnlyList<int> pixelSizes, int[] codepoints) =>
        Task.Run(() => Rasterise(name, pattern, fileName, pixelSizes, codepoints));

    /// <summary>Frees rasters that will not be uploaded.</summary>
    public void Discard()
    {
        foreach (var size in Sizes)
        {
            size.Discard();
        }
    }

    private static FontFaceRaster Rasterise(string name, string pattern, string fileName, IReadOnlyList<int> pixelSizes, int[] codepoints)
    {
        string? path = null;
        try
        {
            path = SystemFontLocator.Find(pattern, fileName);
            if (path is null)
            {
                return new FontFaceRaster(name, null, [], $"No system font found for {name}");
            }

            var file = File.ReadAllBytes(path);
            var sizes = new FontAtlasRaster?[pixelSizes.Count];
            Parallel.For(0, sizes.Length, i => sizes[i] = FontAtlasRaster.Rasterise(file, pixelSizes[i], codepoints));
            if (sizes.Any(size => size is null))
            {
                foreach (var size in sizes)
                {
                    size?.Discard();
                }

                return new FontFaceRaster(name, path, [], $"Cannot load font {path} for {name}");
            }

            return new FontFaceRaster(name, path, sizes!, null);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new FontFaceRaster(name, path, [], $"Cannot read font {path} for {name}: {exception.Message}");
        }
    }
}
