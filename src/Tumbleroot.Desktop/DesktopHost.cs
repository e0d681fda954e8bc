using Raylib_cs;
using Tumbleroot.Desktop.Rendering;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.Desktop;

/// <summary>
/// The desktop program: opens the window, builds the game world, and runs the loop — window events, one world
/// frame inside raylib's drawing, and, on the way out, the quit notification before the window closes.
/// </summary>
internal static class DesktopHost
{
    private const string Title = "Tumbleroot";

    public static int Run(DesktopOptions options)
    {
        var folders = StorageFolders.FromEnvironment(options.DataDir);
        Log.AddSink(new ConsoleLogSink());
        using var fileLog = TryOpenFileLog(folders);
        try
        {
            folders.EnsureExist();
            return RunWindow(options, folders);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "The game stopped on an unexpected error");
            return 1;
        }
    }

    private static int RunWindow(DesktopOptions options, StorageFolders folders)
    {
        using var signals = new ShutdownSignals();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Cannot open the game window (is a display available?)");
            return 1;
        }

        try
        {
            Raylib.SetTargetFPS(60);
            Raylib.SetExitKey(KeyboardKey.Null);
            if (options.Fullscreen)
            {
                Raylib.ToggleFullscreen();
            }

            var world = BuildWorld(options, folders);
            return Loop(world, options, signals);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static World BuildWorld(DesktopOptions options, StorageFolders folders)
    {
        var world = new World(new RealClock(), new Screen(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Pointer.Of(world, new RaylibPointerDevice());
        world.AddSystem(new SceneRenderer(world, new RaylibDrawBackend()));
        var environment = new AppEnvironment(
            folders,
            SystemLanguageDetector.Detect(options.Language),
            new ResourceStore(ResourceStore.DefaultRoot),
            new XdgUrlOpener());
        Log.Info($"Starting in {environment.Language}; data folder {folders.PersistentDataPath}");
        Tumbleroot.Scene.StartScene.Build(world, environment);
        return world;
    }

    private static int Loop(World world, DesktopOptions options, ShutdownSignals signals)
    {
        var windowState = new WindowStateWatcher();
        var exitCode = 0;
        for (var frame = 1; ; frame++)
        {
            if (signals.QuitRequested || Raylib.WindowShouldClose())
            {
                break;
            }

            world.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            windowState.Update(world);
            var isLast = options.Frames is { } limit && frame >= limit;

            Raylib.BeginDrawing();
            world.RunFrame();
            if (isLast && options.ScreenshotPath is { } path && !SaveScreenshot(path))
            {
                exitCode = 1;
            }

            Raylib.EndDrawing();
            if (isLast)
            {
                break;
            }
        }

        world.NotifyQuit();
        return exitCode;
    }

    private static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (directory is not null)
            {
                Directory.CreateDirectory(directory);
            }

            if (!Raylib.ExportImage(image, path))
            {
                Log.Error($"Cannot write the screenshot to {path}");
                return false;
            }

            Log.Info($"Screenshot written to {path}");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Exception(exception, $"Cannot write the screenshot to {path}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static FileLogSink? TryOpenFileLog(StorageFolders folders)
    {
        try
        {
            var sink = new FileLogSink(Path.Combine(folders.StatePath, "tumbleroot.log"));
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Exception(exception, "Cannot open the log file; logging to the console only");
            return null;
        }
    }
}
