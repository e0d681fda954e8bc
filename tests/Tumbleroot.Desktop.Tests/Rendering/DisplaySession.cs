/*
 * Finds or creates the X display a window test draws on. Open prefers an existing DISPLAY, then
 * starts Xvfb, and otherwise returns a session that only carries a reason. Callers check
 * UnavailableReason before opening a window and keep the session until the window is closed. A
 * started server changes DISPLAY for the whole process, and Dispose undoes that before stopping
 * it.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tumbleroot.Desktop.Tests.Rendering;

/// <summary>
/// A display for a window test: the one in DISPLAY, or a private Xvfb server started for the test (and stopped by
/// its own process id afterwards). Unavailable when neither exists; on CI that is a failure, elsewhere a skip.
/// </summary>
internal sealed class DisplaySession : IDisposable
{
    /// <summary>
    /// Null unless Open started a server; Dispose then leaves the environment and the display
    /// alone.
    /// </summary>
    private readonly Process? _server;
    /// <summary>
    /// Null whenever a server was started, since that happens only with DISPLAY unset or empty;
    /// restoring it therefore removes the variable.
    /// </summary>
    private readonly string? _previousDisplay;

    private DisplaySession(Process? server, string? previousDisplay, string? unavailableReason)
    {
        _server = server;
        _previousDisplay = previousDisplay;
        UnavailableReason = unavailableReason;
    }

    /// <summary>
    /// Null means the display can be used.
    /// </summary>
    public string? UnavailableReason { get; }

    public static bool OnCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static DisplaySession Open()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current))
        {
            return new DisplaySession(null, current, null);
        }

        var xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);
        if (xvfb is null)
        {
            return new DisplaySession(null, null, "no DISPLAY and no Xvfb (apt-get install -y xvfb xauth)");
        }

        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With -displayfd 1 the server picks a free number itself and writes it to standard
        // output, so "99" becomes ":99" below.
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }

        var server = Process.Start(start)!;
        // The number also signals that the server is up. Silence for 10 seconds throws a
        // TimeoutException, while a server that exits early yields a null line, which fails the
        // parse.
        var line = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
        if (!int.TryParse(line, out var number))
        {
            server.Kill();
            server.Dispose();
            return new DisplaySession(null, null, $"Xvfb did not report a display ({line})");
        }

        SetDisplay($":{number}");
        return new DisplaySession(server, null, null);
    }

    // GLFW reads the process environment, which Environment.SetEnvironmentVariable does not change on Unix.
    private static void SetDisplay(string? display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        if (display is null)
        {
            _ = unsetenv("DISPLAY");
        }
        else
        {
            // The final 1 lets setenv replace a value that exists already, such as an empty one.
            _ = setenv("DISPLAY", display, 1);
        }
    }

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int unsetenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    public void Dispose()
    {
        if (_server is null)
        {
            return;
        }

        SetDisplay(_previousDisplay);
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }

        _server.Dispose();
    }
}
