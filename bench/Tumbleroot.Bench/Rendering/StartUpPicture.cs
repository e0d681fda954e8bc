using Tumbleroot.Art;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Scene;
using Tumbleroot.UI;

namespace Tumbleroot.Bench.Rendering;

/// <summary>A picture the desktop bakes at start-up: its drawing, its size in pixels and the part of the drawing shown.</summary>
internal sealed record StartUpPicture(VectorDrawing Drawing, int Width, int Height, LocalBounds? Area)
{
    /// <summary>The interface pictures (menu, star bar, windows, collection), then every catalogue picture.</summary>
    public static StartUpPicture[] All()
    {
        var interfacePictures = MenuSprites.Pictures().Concat(StarSprites.Pictures()).Concat(WindowSprites.Pictures()).Concat(CollectionSprites.Pictures())
            .Select(p => new StartUpPicture(p.Drawing, p.Width, p.Height, null));
        var art = SpriteResources.CataloguePictures(new ResourceStore(ResourceStore.DefaultRoot))
            .Select(name => ArtCatalog.Find(name)!)
            .Select(piece => new StartUpPicture(piece.Drawing, piece.Width, piece.Height, piece.Area));
        return [.. interfacePictures.Concat(art)];
    }

    public TextureImage Rasterize() => TextureBaking.Rasterize(Drawing, Width, Height, Area);
}
