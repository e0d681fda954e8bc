using System.Numerics;
using System.Runtime.InteropServices;

namespace Tumbleroot.Platform.Rendering;

/// <summary>A vertex in screen pixels (bottom-left origin, y up) with texture coordinates and a colour.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct DrawVertex(Vector2 Position, Vector2 Uv, Rgba32 Color)
{
    public DrawVertex(Vector2 position, Rgba32 color)
        : this(position, Vector2.Zero, color)
    {
    }
}
