using Tumbleroot.Art;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.UI;

/// <summary>
/// The pictures start-up bakes, rasterised on worker threads while the window opens: the menu's interface
/// pictures, the star bar, then every catalogue picture. The bakers take them from here by key and make their
/// textures on the main thread; a picture not drawn yet is drawn by its taker, so nothing waits on an order.
/// </summary>
public static class StartUpPictures
{
    public static PicturePrefetch Ahead { get; private set; } = new();

    public static string InterfaceKey(VectorDrawing drawing, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(drawing);
        return $"interface/{drawing.Name}@{width}x{height}";
    }

    public static string ArtKey(string pictureName) => "art/" + pictureName;

    /// <summary>
    /// Queues <paramref name="interfacePictures"/> first, then the catalogues' pictures in catalogue order, and
    /// starts drawing them; returns at once.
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

        foreach (var name in SpriteResources.CataloguePictures(store))
        {
            ahead.Add(ArtKey(name), () => RasterizeArt(name));
        }

        Ahead = ahead;
        // Half the cores: the software graphics driver opening the window draws on many threads of its own.
        return ahead.Start(Math.Max(1, Environment.ProcessorCount / 2));
    }

    /// <summary>Forgets what was drawn ahead (tests).</summary>
    internal static void Reset() => Ahead = new PicturePrefetch();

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
