using Tumbleroot.Art;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Scene;

namespace Tumbleroot.Desktop;

/// <summary>
/// Draws a few tiny pictures of each kind on a worker thread while the window opens, so the drawing and
/// rasterising code is compiled by the time start-up bakes the menu's pictures on the main thread.
/// </summary>
internal static class BakingWarmUp
{
    private const int Pixels = 8;

    public static Task Start() => Task.Run(() =>
    {
        _ = TextureBaking.Rasterize(MenuArt.Star(), Pixels, Pixels);
        _ = TextureBaking.Rasterize(MenuArt.SplashFace(), Pixels, Pixels);
        foreach (var name in new[] { "food/egg01", "level_badge/EgMonster", "star/EgMonster" })
        {
            if (ArtCatalog.Find(name) is { } piece)
            {
                _ = TextureBaking.Rasterize(piece.Drawing, Pixels, Pixels, piece.Area);
            }
        }
    });
}
