using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.Desktop.Rendering;

/// <summary>
/// Everything the desktop host needs to draw: the draw backend for <see cref="SceneRenderer"/>, the texture factory
/// (also registered with the resource store, so "Sprites/name" loads Resources/Sprites/name.png as a texture or a
/// sprite), the font metrics for the UI's layout and the off-screen renderer for captures. Create it after the
/// window is open and dispose it before the window closes.
/// </summary>
internal sealed class RaylibGraphics : IDisposable
{
    private readonly RaylibFontSet _fonts;
    private readonly RaylibTextureFactory _textures;
    private readonly RaylibDrawBackend _backend;
    private readonly RaylibOffscreenRenderer _offscreen;

    private RaylibGraphics(RaylibFontSet fonts, RaylibTextureFactory textures)
    {
        _fonts = fonts;
        _textures = textures;
        _backend = new RaylibDrawBackend(fonts);
        _offscreen = new RaylibOffscreenRenderer(fonts);
    }

    public IDrawBackend Backend => _backend;

    public ITextureFactory Textures => _textures;

    public IFontMetrics Fonts => _fonts;

    public IOffscreenRenderer Offscreen => _offscreen;

    internal RaylibFontSet FontSet => _fonts;

    /// <summary>
    /// Loads the fonts (finishing <paramref name="fonts"/> when their rasterising was started earlier) and makes the
    /// texture factory; when a store is given, adds PNG loading to it.
    /// </summary>
    public static RaylibGraphics Create(ResourceStore? resources, FontSetRaster? fonts = null)
    {
        var fontSet = RaylibFontSet.Load(fonts ?? RaylibFontSet.BeginLoad());
        var textures = new RaylibTextureFactory();
        if (resources is not null)
        {
            TextureLoader.Register(resources, textures);
        }

        return new RaylibGraphics(fontSet, textures);
    }

    public void Dispose()
    {
        _backend.Dispose();
        _offscreen.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }
}
