using System.Runtime.InteropServices;

namespace Tumbleroot.Desktop.Rendering;

/// <summary>
/// Asks Mesa's OpenGL drivers to run the game's GL calls on a driver thread of their own (Mesa's "glthread").
/// Under software GL the driver transforms, clips and bins every vertex on the thread that calls it, which was
/// about three quarters of a level frame's main-thread time; on its own thread that work overlaps the next frame's
/// physics instead. Other drivers ignore the variable. A value the player's environment already gives is kept, so
/// <c>mesa_glthread=false</c> turns it off.
/// </summary>
internal static partial class GlDriverThread
{
    private const string Variable = "mesa_glthread";

    /// <summary>
    /// Sets the variable for this process unless it is set already; must run before the window's GL context is
    /// created (Mesa reads it then) and before other threads start. Returns a line for the log.
    /// </summary>
    public static string Request()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "GL driver thread: left to the driver (not Linux)";
        }

        if (Environment.GetEnvironmentVariable(Variable) is { } chosen)
        {
            return $"GL driver thread: {Variable}={chosen} as the environment sets it";
        }

        // The runtime keeps its own copy of the environment; the driver reads the C library's.
        return SetEnvironmentVariable(Variable, "true", overwrite: 0) == 0
            ? $"GL driver thread: asked for ({Variable}=true)"
            : "GL driver thread: could not be asked for; GL runs on the main thread";
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironmentVariable(string name, string value, int overwrite);
}
