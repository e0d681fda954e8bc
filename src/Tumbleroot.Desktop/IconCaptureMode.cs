using Tumbleroot.Desktop.Rendering;
using Tumbleroot.DevTools;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Scene;

namespace Tumbleroot.Desktop;

/// <summary>
/// <c>--icon-capture</c>: the window shows the icon capture scene instead of the game and starts one run at once,
/// as its button would; the button runs it again. The program ends when the window closes (or after
/// <c>--frames</c>), with 0 when the last run wrote every icon.
/// </summary>
internal static class IconCaptureMode
{
    /// <param name="loop">The program's window loop; its exit code stands when it failed.</param>
    public static int Run(World world, ResourceStore resources, RaylibGraphics graphics, DesktopOptions options, Func<int> loop)
    {
        var folder = IconFiles.ResolveFolder(options.IconFolder, Directory.GetCurrentDirectory(), out var problem);
        if (folder is null)
        {
            Log.Error(problem!);
            return 1;
        }

        var tool = IconCaptureScene.Build(world, resources, graphics.Offscreen, folder);
        tool.CapturesOnStart = true;
        var exitCode = loop();
        if (exitCode != 0)
        {
            return exitCode;
        }

        if (tool.RunsFinished == 0)
        {
            Log.Error("The window closed before the icon capture finished");
            return 1;
        }

        return tool.LastRun.Failed == 0 ? 0 : 1;
    }
}
