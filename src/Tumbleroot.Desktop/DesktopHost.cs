using System.Diagnostics;
using Raylib_cs;
using Tumbleroot.Desktop.Audio;
using Tumbleroot.Desktop.Rendering;
using Tumbleroot.FirstGen.Scene;
using Tumbleroot.Flow;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Audio;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Platform.UI;
using Tumbleroot.Scene;
using Tumbleroot.UI;

namespace Tumbleroot.Desktop;

/// <summary>
/// The desktop program: opens the window, wires the services, sound and drawing, builds the game scene and runs
/// the loop — window events, one world frame inside raylib's drawing, and, on the way out, the quit notification
/// before the window closes. A game that cannot start shows why in the window and exits non-zero.
/// </summary>
internal static class DesktopHost
{
    private const string Title = "Tumbleroot";

    private const double AutomationFrameSeconds = 1.0 / 60.0;

    private static readonly TimeSpan LaterTextureBudget = TimeSpan.FromMilliseconds(3);

    public static int Run(DesktopOptions options)
    {
        var folders = StorageFolders.FromEnvironment(options.DataDir);
        Log.AddSink(new ConsoleLogSink());
        FileLogSink? fileLog = null;
        try
        {
            if (folders.Prepare() is { } unusable)
            {
                Log.Error(unusable);
                return 1;
            }

            // The log lives in the run's own folder with --data-dir, so it opens once that folder is known to work.
            fileLog = TryOpenFileLog(folders);
            var settings = PlayerSettingsFile.Load(SettingsLocation.Resolve(folders, !string.IsNullOrWhiteSpace(options.DataDir)), DateTime.Now);
            return RunWindow(options, folders, settings);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "The game stopped on an unexpected error");
            return 1;
        }
        finally
        {
            fileLog?.Dispose();
        }
    }

    private static int RunWindow(DesktopOptions options, StorageFolders folders, PlayerSettingsFile settings)
    {
        Log.Info(GlDriverThread.Request());
        using var signals = new ShutdownSignals();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        if (DisplayProbe.Problem() is { } noDisplay)
        {
            Log.Error(noDisplay);
            return 1;
        }

        // Opening the window leaves the other cores idle: meanwhile workers compile the picture baking, rasterise
        // the font atlases and probe for an audio device.
        var warmUp = BakingWarmUp.Start();
        var fonts = RaylibFontSet.BeginLoad();
        var audioDevice = RaylibAudioBackend.BeginOpenDevice();
        var (width, height) = WindowSize.AtStart(options, settings.Current);
        Raylib.InitWindow(width, height, Title);
        var windowSize = new WindowSize(width, height);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Cannot open the game window (is a display available?)");
            RaylibAudioBackend.Abandon(audioDevice);
            return 1;
        }

        try
        {
            Raylib.SetTargetFPS(60);
            Raylib.SetExitKey(KeyboardKey.Null);
            if (options.Fullscreen)
            {
                // Fullscreen keeps the window's size as the screen mode; a monitor that cannot switch modes would show
                // the window in its corner, so the window takes the monitor's size first.
                var monitor = Raylib.GetCurrentMonitor();
                Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
                Raylib.ToggleFullscreen();
            }

            return RunGame(options, folders, settings, windowSize, signals, new StartUpWork(warmUp, fonts, audioDevice));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int RunGame(DesktopOptions options, StorageFolders folders, PlayerSettingsFile settings, WindowSize windowSize, ShutdownSignals signals, StartUpWork startUp)
    {
        // The scripted finger plays on a clock that moves one 60th of a second a frame, so an automated run shows the
        // same picture at the same frame however fast the machine draws.
        var automationClock = options.Autoplay || options.AdRequest is not null ? new VirtualClock(DateTime.Now) : null;
        IClock clock = automationClock is null ? new RealClock() : automationClock;
        var world = new World(clock, new Screen(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        var resources = new ResourceStore(ResourceStore.DefaultRoot);
        using var graphics = RaylibGraphics.Create(resources, startUp.Fonts);
        var audio = RaylibAudioBackend.Create(clock, startUp.AudioDevice);
        try
        {
            AudioSystem.Install(world, audio);
            resources.AddLoader(new AudioClipLoader(audio));
            var scriptedFinger = options.Autoplay ? new ScriptedPointer() : null;
            Pointer.Of(world, scriptedFinger ?? (IPointerDevice)new RaylibPointerDevice());
            world.AddSystem(new SceneRenderer(world, graphics.Backend));
            var textInput = new RaylibTextInput();
            var ui = UiSystem.Of(world);
            ui.FontMetrics = graphics.Fonts;
            ui.TextInput = textInput.Queue;
            if (options.IconCapture)
            {
                return IconCaptureMode.Run(world, resources, graphics, options, () => Loop(world, () => true, textInput, options, signals, automationClock, settings, windowSize));
            }

            var language = SystemLanguageDetector.Detect(options.Language);
            Log.Info($"Starting in {language}; data folder {folders.PersistentDataPath}");
            using var services = DesktopServices.Create(world, options, folders, language, resources, settings);
            var keyboard = new RaylibKeyboard();
            startUp.Baking.Wait();
            if (options.FirstGeneration)
            {
                var firstGeneration = FirstGenScene.Build(world, resources, graphics.Textures, language: language);
                return Loop(world, () => firstGeneration.CurrentLevel is not null, textInput, options, signals, automationClock, settings, windowSize);
            }

            var controller = Tumbleroot.Scene.GameScene.Build(world, services.Game, graphics.Textures, options.Developer ? keyboard : null, keyboard);
            if (controller.StartUpFailure is { } failure)
            {
                return FailureScreen.Show(failure, options, signals, SaveScreenshot);
            }

            if (scriptedFinger is not null)
            {
                var player = controller.SceneObject.AddComponent<AutoPlayer>();
                player.Finger = scriptedFinger;
                player.Controller = controller;
                player.StartLevel = options.AutoplayLevel;
                player.LeansOnWalls = options.AutoplayScrapes;
            }

            if (options.OpenCollection)
            {
                controller.SceneObject.AddComponent<CollectionOpener>().Controller = controller;
            }

            if (options.AdRequest is { } adKind)
            {
                var request = controller.SceneObject.AddComponent<DeveloperAdRequest>();
                request.Controller = controller;
                request.Kind = adKind;
            }

            return Loop(world, () => controller.StartUpComplete, textInput, options, signals, automationClock, settings, windowSize);
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
        }
    }

    private static int Loop(World world, Func<bool> isInteractive, RaylibTextInput textInput, DesktopOptions options, ShutdownSignals signals, VirtualClock? automationClock, PlayerSettingsFile settings, WindowSize windowSize)
    {
        var windowState = new WindowStateWatcher();
        var exitCode = 0;
        var interactiveReported = false;
        var intervals = new FrameIntervals();
        for (var frame = 1; ; frame++)
        {
            // Components hear the quit only once started, so a quit asked for during start-up waits for one frame.
            if (frame > 1 && (signals.QuitRequested || Raylib.WindowShouldClose()))
            {
                break;
            }

            world.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            windowState.Update(world);
            windowSize.Update();
            textInput.Pump();
            var isLast = options.Frames is { } limit && frame >= limit;

            automationClock?.Advance(AutomationFrameSeconds);
            Raylib.BeginDrawing();
            world.RunFrame();
            if (isLast && options.ScreenshotPath is { } path && !SaveScreenshot(path))
            {
                exitCode = 1;
            }

            Raylib.EndDrawing();
            intervals.Presented();
            if (!interactiveReported && isInteractive())
            {
                interactiveReported = true;
                var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Log.Info($"Menu interactive {sinceStart.TotalMilliseconds:0} ms after the process started (frame {frame})");
            }

            if (interactiveReported)
            {
                // Once the menu is up the other screens' pictures are drawn on a few workers and made into textures a
                // few a frame, so the first opening of a screen finds them ready.
                StartUpPictures.Later.DrawAhead(StartUpPictures.BackgroundWorkers);
                StartUpPictures.Later.MakeDrawn(LaterTextureBudget);
            }

            if (isLast)
            {
                break;
            }
        }

        world.NotifyQuit();
        windowSize.Remember(settings);
        if (options.Profile)
        {
            Console.WriteLine(world.Profile.Describe());
            Console.WriteLine(intervals.Describe());
        }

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
