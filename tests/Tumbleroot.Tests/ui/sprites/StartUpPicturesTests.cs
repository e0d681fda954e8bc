/*
 * Checks that a picture queued in PicturePrefetch is found again and has the same pixels as one
 * rasterized directly.
 */
using Tumbleroot.Platform.Rendering;
using Tumbleroot.UI;

namespace Tumbleroot.Tests.UI.Sprites;

public sealed class StartUpPicturesTests
{
    [Fact]
    public void Star_bar_pictures_taken_from_start_up_match_those_baked_directly()
    {
        var (drawing, width, height) = StarSprites.Pictures()[0];
        var ahead = new PicturePrefetch();
        ahead.Add(StartUpPictures.InterfaceKey(drawing, width, height), () => TextureBaking.Rasterize(drawing, width, height));

        // The key comes from a separate StarArt.Star() call, so it must match by content; the
        // throwing fallback rules out a late drawing.
        var taken = ahead.Take(StartUpPictures.InterfaceKey(StarArt.Star(), width, height), () => throw new InvalidOperationException("not drawn ahead"));

        Assert.Equal(TextureBaking.Rasterize(StarArt.Star(), width, height).Pixels, taken.Pixels);
    }
}
