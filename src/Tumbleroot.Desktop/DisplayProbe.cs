using System.Runtime.InteropServices;

namespace Tumbleroot.Desktop;

/// <summary>
/// Asks the X server for a connection before the window library does: raylib's window set-up crashes the process
/// when it finds no display, so a missing display has to be found, and explained, first.
/// </summary>
internal static class DisplayProbe
{
    public const string XvfbHint =
        "Run the game in a desktop session, or under a virtual screen: xvfb-run -a -s \"-screen 0 1280x1024x24\" dotnet run --project src/Tumbleroot.Desktop";

    /// <summary>Null when a window can be opened, else what is missing and how to run the game anyway.</summary>
    public static string? Problem(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return $"No display found: DISPLAY is not set. {XvfbHint}";
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return $"No display found: the X11 client library (libX11.so.6) is not installed. {XvfbHint}";
        }

        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                return $"No display found: libX11.so.6 lacks XOpenDisplay. {XvfbHint}";
            }

            return Connects(open, close, display) ? null : $"No display found: cannot connect to the X display '{display}'. {XvfbHint}";
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static unsafe bool Connects(IntPtr open, IntPtr close, string display)
    {
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
            if (connection == IntPtr.Zero)
            {
                return false;
            }

            _ = ((delegate* unmanaged<IntPtr, int>)close)(connection);
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
