namespace Tumbleroot.Desktop.Rendering;

/// <summary>The game's two faces being rasterised on worker threads (see <see cref="RaylibFontSet.BeginLoad"/>).</summary>
internal sealed record FontSetRaster(Task<FontFaceRaster> Regular, Task<FontFaceRaster> Bold);
