using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tumbleroot.Desktop.Rendering;

/// <summary>
/// OpenGL functions rlgl does not wrap, read from the pointers raylib's own GL loader filled in when the window's
/// context was made. The Linux library exports those pointers; where a build of raylib does not, or the driver
/// lacks the function, the pointer is null and the caller takes its slower path.
/// </summary>
internal static unsafe class GlFunctions
{
    /// <summary>glDrawElementsBaseVertex (OpenGL 3.2), or null; call after the window is open.</summary>
    public static delegate* unmanaged[Cdecl]<int, int, int, void*, int, void> DrawElementsBaseVertex() =>
        (delegate* unmanaged[Cdecl]<int, int, int, void*, int, void>)LoaderPointer("glad_glDrawElementsBaseVertex");

    private static IntPtr LoaderPointer(string name)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, name, out var slot))
        {
            return IntPtr.Zero;
        }

        return *(IntPtr*)slot;
    }
}
