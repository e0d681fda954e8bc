using System.Diagnostics;

namespace Tumbleroot.Desktop.Tests;

/// <summary>
/// A display of our own (Xvfb on a free number) on which a test plays the program by hand with xdotool: the mouse
/// moved, pressed and released, keys held down and let go, as a player would. Buttons and keys are held for
/// <see cref="Hold"/>, so a loaded machine drawing a frame slowly still sees the press and the release in
/// different frames.
/// </summary>
internal sealed class XSession : IDisposable
{
    private static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(600);
    private static readonly TimeSpan DragStep = TimeSpan.FromMilliseconds(80);

    private readonly Process _server;

    private XSession(string display, Process server)
    {
        Display = display;
        _server = server;
    }

    public string Display { get; }

    /// <summary>Null when Xvfb and xdotool are both installed, else what is missing.</summary>
    public static string? Availability =>
        WindowRunner.FindOnPath("Xvfb") is not null && WindowRunner.FindOnPath("xdotool") is not null
            ? null
            : "Playing a window by hand needs Xvfb and xdotool (apt-get install xvfb xdotool)";

    public static XSession Start()
    {
        var (server, display) = XvfbServer.Start();
        return new XSession(display, server);
    }

    /// <summary>Presses and releases the left button at (x, y) of the game's window.</summary>
    public void Click(int x, int y)
    {
        var window = GameWindow();
        Run("mousemove", "--window", window, $"{x}", $"{y}");
        Thread.Sleep(Hold);
        Run("mousedown", "1");
        Thread.Sleep(Hold);
        Run("mouseup", "1");
        Thread.Sleep(Hold);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in small steps and lets go.</summary>
    public void Drag((int X, int Y) from, (int X, int Y) to, int steps = 15)
    {
        var window = GameWindow();
        Run("mousemove", "--window", window, $"{from.X}", $"{from.Y}");
        Thread.Sleep(Hold);
        Run("mousedown", "1");
        Thread.Sleep(Hold);
        for (var i = 1; i <= steps; i++)
        {
            Run("mousemove", "--window", window, $"{from.X + ((to.X - from.X) * i / steps)}", $"{from.Y + ((to.Y - from.Y) * i / steps)}");
            Thread.Sleep(DragStep);
        }

        Thread.Sleep(Hold);
        Run("mouseup", "1");
    }

    /// <summary>Holds <paramref name="key"/> (an X key name such as "Escape") down for a moment.</summary>
    public void Key(string key)
    {
        Run("windowfocus", GameWindow());
        Run("keydown", key);
        Thread.Sleep(Hold);
        Run("keyup", key);
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }

        _server.Dispose();
    }

    private string GameWindow() => Run("search", "--sync", "--name", "Tumbleroot").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    private string Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Display;
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("Cannot start xdotool");
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(10_000))
        {
            process.Kill();
            Assert.Fail($"xdotool {string.Join(' ', arguments)} did not finish");
        }

        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed: {process.StandardError.ReadToEnd()}");
        return output;
    }
}
