using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tumbleroot.Platform.App;

namespace Tumbleroot.Desktop;

/// <summary>
/// Remembers mouse presses between two frames. Raylib reads the buttons once a frame, so a click whose press and
/// release arrive between two frames (a fast tap, a scripted click) is never seen as down. The window library's
/// own button callback sees every press; raylib does not export its setter, so it is found in the library's symbol
/// table, checked against exported functions, and chained in front of raylib's callback, which still runs.
/// </summary>
internal static unsafe class MouseClickLatch
{
    private const int ButtonCount = 8;
    private const int GlfwPress = 1;

    private static readonly int[] _pressesSinceRead = new int[ButtonCount];
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibCallback;

    public static bool IsInstalled { get; private set; }

    /// <summary>Chains the latch into the window's button callback; false (logged) when the library does not allow it.</summary>
    public static bool TryInstall()
    {
        if (IsInstalled)
        {
            return true;
        }

        try
        {
            var setter = FindButtonCallbackSetter();
            if (setter == IntPtr.Zero)
            {
                Log.Warning("Clicks shorter than a frame cannot be seen: the window library's button callback was not found");
                return false;
            }

            var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)setter;
            var window = (IntPtr)Raylib.GetWindowHandle();
            var previous = set(window, &OnButton);
            if (previous == null)
            {
                // Raylib had no callback in place, so this is not the library we know: put things back as they were.
                set(window, null);
                Log.Warning("Clicks shorter than a frame cannot be seen: the window has no button callback to chain");
                return false;
            }

            _raylibCallback = previous;
            IsInstalled = true;
            Log.Info("Mouse presses are also taken from the window's button events, so clicks shorter than a frame count");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or BadImageFormatException or DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Clicks shorter than a frame cannot be seen: {exception.Message}");
            return false;
        }
    }

    /// <summary>Whether <paramref name="button"/> was pressed since the last call; the count starts again.</summary>
    public static bool TakePress(MouseButton button) =>
        (int)button is >= 0 and < ButtonCount && Interlocked.Exchange(ref _pressesSinceRead[(int)button], 0) > 0;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (action == GlfwPress && button is >= 0 and < ButtonCount)
        {
            Interlocked.Increment(ref _pressesSinceRead[button]);
        }

        _raylibCallback(window, button, action, mods);
    }

    // The library's load address comes from an exported function and its symbol-table value; it is trusted only if a
    // second exported function lands where the loader put it too.
    private static IntPtr FindButtonCallbackSetter()
    {
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        var anchor = NativeLibrary.GetExport(library, "GetWindowHandle");
        var check = NativeLibrary.GetExport(library, "InitWindow");
        if (FileMapping(anchor) is not { } path)
        {
            return IntPtr.Zero;
        }

        var symbols = ElfFunctionSymbols.Read(File.ReadAllBytes(path), ["GetWindowHandle", "InitWindow", "glfwSetMouseButtonCallback"]);
        if (symbols.Count != 3)
        {
            return IntPtr.Zero;
        }

        var loadAddress = (long)anchor - (long)symbols["GetWindowHandle"];
        return loadAddress + (long)symbols["InitWindow"] == (long)check
            ? (IntPtr)(loadAddress + (long)symbols["glfwSetMouseButtonCallback"])
            : IntPtr.Zero;
    }

    private static string? FileMapping(IntPtr address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            var range = fields[0].Split('-');
            var (start, end) = (Convert.ToInt64(range[0], 16), Convert.ToInt64(range[1], 16));
            if ((long)address >= start && (long)address < end && fields.Length == 6)
            {
                return fields[5].Trim();
            }
        }

        return null;
    }
}
