using Raylib_cs;
using Tumbleroot.Flow;
using Tumbleroot.Platform.App;

namespace Tumbleroot.Desktop;

/// <summary>
/// F11 switches between the window and a borderless window over the whole monitor (leaving an exclusive
/// fullscreen started with <c>--fullscreen</c> back to the window). Keeps the last windowed size, which the settings
/// file remembers at quit, so a game closed in fullscreen reopens in the window the player had.
/// </summary>
internal sealed class WindowSize
{
    private int _width;
    private int _height;

    public WindowSize(int width, int height)
    {
        _width = width;
        _height = height;
    }

    /// <summary>The size the window opens at: the command line's, else the remembered one, else the default.</summary>
    public static (int Width, int Height) AtStart(DesktopOptions options, PlayerSettings settings) =>
        options.SizeGiven || settings.WindowSize is not { } remembered ? (options.Width, options.Height) : remembered;

    public void Update()
    {
        var covering = IsCoveringMonitor();
        if (!covering)
        {
            _width = Raylib.GetScreenWidth();
            _height = Raylib.GetScreenHeight();
        }

        if (!Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            return;
        }

        if (Raylib.IsWindowFullscreen())
        {
            // The exclusive fullscreen of --fullscreen took the monitor's size; the window gets its own back.
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_width, _height);
        }
        else
        {
            Raylib.ToggleBorderlessWindowed();
        }

        Log.Info(covering ? "Back to the window (F11)" : "Fullscreen (F11)");
    }

    public void Remember(PlayerSettingsFile settings)
    {
        if (PlayerSettings.IsWindowSide(_width) && PlayerSettings.IsWindowSide(_height))
        {
            settings.Update(s => s with { WindowWidth = _width, WindowHeight = _height });
        }
    }

    private static bool IsCoveringMonitor() =>
        Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
}
