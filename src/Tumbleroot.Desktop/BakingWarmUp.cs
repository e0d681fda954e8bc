using Tumbleroot.Platform.Resources;
using Tumbleroot.Scene;
using Tumbleroot.UI;

namespace Tumbleroot.Desktop;

/// <summary>
/// Opening the window leaves the other cores idle: meanwhile worker threads rasterise the pictures the first screen
/// shows (the menu's, the privacy window's that a first launch opens over it, the glyphs), and the bakers make
/// textures from them on the main thread. Every other picture waits until the menu is up.
/// </summary>
internal static class BakingWarmUp
{
    /// <summary>Queues the pictures and starts the workers; the task ends once queued, not once drawn.</summary>
    public static Task Start() => Task.Run(() =>
    {
        _ = StartUpPictures.Begin(new ResourceStore(ResourceStore.DefaultRoot), MenuSprites.Pictures().Concat(WindowSprites.FirstLaunchPictures()));
    });
}
