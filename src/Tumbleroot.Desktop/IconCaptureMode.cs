using Raylib_cs;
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
    public static int Run(World world, ResourceStore resources, RaylibGraphics graphics, DesktopOptions options, ShutdownSignals signals)
    {
        var folder = IconFiles.ResolveFolder(options.IconFolder, Directory.GetCurrentDirectory(), out var problem);
        if (folder is null)
        {
            Log.Error(problem!);
            return 1;
        }

        var tool = IconCaptureScene.Build(world, resources, graphics.Offscreen, folder);
        var started = false;
        for (var frame = 1; ; frame++)
        {
            if (frame > 1 && (signals.QuitRequested || Raylib.WindowShouldClose()))
            {
                break;
            }

            world.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.BeginDrawing();
            world.RunFrame();
            if (!started)
            {
                tool.StartCapture();
                started = true;
            }

            var isLast = options.Frames is { } limit && frame >= limit;
            if (isLast && options.ScreenshotPath is { } path)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
            }

            Raylib.EndDrawing();
            if (isLast)
            {
                break;
            }
        }

        if (tool.RunsFinished == 0)
        {
            Log.Error("The window closed before the icon capture finished");
            return 1;
        }

        return tool.LastRun.Failed == 0 ? 0 : 1;
    }
}
