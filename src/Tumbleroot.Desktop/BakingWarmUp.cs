using Tumbleroot.Platform.Resources;
using Tumbleroot.Scene;
using Tumbleroot.UI;

namespace Tumbleroot.Desktop;

/// <summary>
/// Opening the window leaves the other cores idle: meanwhile worker threads rasterise the pictures start-up
/// bakes (the menu's, the star bar's, the windows', then the sprite catalogues'), and the bakers make textures from them on the
/// main thread.
/// </summary>
internal static class BakingWarmUp
{
    /// <summary>Queues the pictures and starts the workers; the task ends once queued, not once drawn.</summary>
    public static Task Start() => Task.Run(() =>
    {
        _ = StartUpPictures.Begin(new ResourceStore(ResourceStore.DefaultRoot), MenuSprites.Pictures().Concat(StarSprites.Pictures()).Concat(WindowSprites.Pictures()).Concat(CollectionSprites.Pictures()));
    });
}
