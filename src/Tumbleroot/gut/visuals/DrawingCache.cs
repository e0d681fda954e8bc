using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut.Visuals;

/// <summary>
/// Drawings shared by every blockage of the same kind and size, so a level's template and all its copies
/// tessellate each picture once.
/// </summary>
internal static class DrawingCache
{
    private static readonly Dictionary<(string Kind, float A, float B, int C), VectorDrawing> Drawings = [];

    public static VectorDrawing Get(string kind, float a, float b, int c, Func<VectorDrawing> build)
    {
        lock (Drawings)
        {
            var key = (kind, MathF.Round(a, 3), MathF.Round(b, 3), c);
            if (!Drawings.TryGetValue(key, out var drawing))
            {
                drawing = build();

                // Tessellate now, under the lock: copies in other scenes may draw it first from another thread.
                _ = drawing.Triangles;
                Drawings[key] = drawing;
            }

            return drawing;
        }
    }
}
