using Tumbleroot.Art;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.UI;

/// <summary>
/// The pictures the game bakes. Those the first screen shows (the menu's, the privacy window's, the glyphs) are
/// rasterised on worker threads while the window opens (<see cref="Begin"/>) and taken by key by the bakers, which
/// make their textures on the main thread; a picture not drawn yet is drawn by its taker, so nothing waits on an
/// order. The pictures of every other screen are promised (<see cref="InterfaceLater"/>) and made once the menu
/// is up (<see cref="Later"/>), or when first drawn if that comes sooner.
/// </summary>
public static class StartUpPictures
{
    public static PicturePrefetch Ahead { get; private set; } = new();

    /// <summary>
    /// How many worker threads draw pictures once the menu is up: few, because the frames (and a software
    /// graphics driver drawing them on threads of its own) need the cores more.
    /// </summary>
    public static int BackgroundWorkers { get; } = Math.Max(1, Environment.ProcessorCount / 4);

    /// <summary>The textures of the screens not shown at start-up; the program draws and makes them once the menu is up.</summary>
    public static DeferredTextures Later { get; private set; } = new();

    public static string InterfaceKey(VectorDrawing drawing, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(drawing);
        return $"interface/{drawing.Name}@{width}x{height}";
    }

    public static string ArtKey(string pictureName) => "art/" + pictureName;

    /// <summary>
    /// Queues <paramref name="interfacePictures"/> first, then the glyphs' pictures, and starts drawing them;
    /// returns at once.
    /// </summary>
    public static Task Begin(ResourceStore store, IEnumerable<(VectorDrawing Drawing, int Width, int Height)> interfacePictures)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(interfacePictures);
        var ahead = new PicturePrefetch();
        foreach (var (drawing, width, height) in interfacePictures)
        {
            ahead.Add(InterfaceKey(drawing, width, height), () => TextureBaking.Rasterize(drawing, width, height));
        }

        foreach (var name in SpriteResources.GlyphPictures(store))
        {
            ahead.Add(ArtKey(name), () => RasterizeArt(name));
        }

        Ahead = ahead;
        // Half the cores: the software graphics driver opening the window draws on many threads of its own.
        return ahead.Start(Math.Max(1, Environment.ProcessorCount / 2));
    }

    /// <summary>
    /// The texture of an interface picture at this size, promised now and made later (taken from the start-up's
    /// pictures when it was queued there); the same picture at the same size shares one texture.
    /// </summary>
    public static Texture InterfaceLater(ITextureFactory factory, VectorDrawing drawing, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(factory);
        ArgumentNullException.ThrowIfNull(drawing);
        return Later.Add(factory, InterfaceKey(drawing, width, height), drawing.Name, width, height, () => TakeInterface(drawing, width, height));
    }

    /// <summary>
    /// The texture of catalogue picture <paramref name="name"/>, promised now and made later. Its pixels are queued
    /// with the start-up's (drawn by <see cref="DrawQueued"/> or by the taker), unless <paramref name="drawn"/> gives them.
    /// </summary>
    internal static Texture ArtLater(ITextureFactory factory, string name, ArtPiece piece, TextureImage? drawn = null)
    {
        if (drawn is not null)
        {
            return Later.Add(factory, ArtKey(name), name, piece.Width, piece.Height, () => drawn);
        }

        // Whoever draws the pixels paints a drawing of its own: the piece's drawing is the caller's, which measures
        // it meanwhile on its own thread.
        Ahead.Add(ArtKey(name), () => RasterizeArt(name));
        return Later.Add(factory, ArtKey(name), name, piece.Width, piece.Height, () => Ahead.Take(ArtKey(name), () => RasterizeArt(name)));
    }

    /// <summary>Starts worker threads on the start-up pictures queued and not drawn yet; returns at once.</summary>
    internal static void DrawQueued() => _ = Ahead.Start(Math.Max(1, Environment.ProcessorCount / 2));

    /// <summary>Forgets what was drawn ahead and promised (tests).</summary>
    internal static void Reset()
    {
        Ahead = new PicturePrefetch();
        Later = new DeferredTextures();
    }

    /// <summary>The pixels of catalogue picture <paramref name="name"/>, drawn ahead or now.</summary>
    internal static TextureImage TakeArt(string name, ArtPiece piece) =>
        Ahead.Take(ArtKey(name), () => TextureBaking.Rasterize(piece.Drawing, piece.Width, piece.Height, piece.Area));

    /// <summary>The pixels of an interface picture at this size, drawn ahead or now.</summary>
    public static TextureImage TakeInterface(VectorDrawing drawing, int width, int height) =>
        Ahead.Take(InterfaceKey(drawing, width, height), () => TextureBaking.Rasterize(drawing, width, height));

    private static TextureImage RasterizeArt(string name)
    {
        var piece = ArtCatalog.Find(name) ?? throw new InvalidOperationException($"No drawing named \"{name}\".");
        return TextureBaking.Rasterize(piece.Drawing, piece.Width, piece.Height, piece.Area);
    }
}
