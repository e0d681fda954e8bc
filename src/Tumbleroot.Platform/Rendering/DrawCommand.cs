using System.Numerics;

namespace Tumbleroot.Platform.Rendering;

/// <summary>What a draw command asks the backend to do.</summary>
public enum DrawCommandKind
{
    /// <summary>Fill the target with <see cref="DrawCommand.Color"/>, inside the clip rectangle.</summary>
    Clear,

    /// <summary>A run of triangles: three vertices each, from <see cref="DrawCommand.First"/>.</summary>
    Triangles,

    /// <summary>
    /// Triangles that share vertices: <see cref="DrawCommand.IndexCount"/> indices from
    /// <see cref="DrawCommand.IndexFirst"/>, each counted from vertex <see cref="DrawCommand.First"/>.
    /// </summary>
    IndexedTriangles,

    /// <summary>A line of text at <see cref="DrawCommand.Position"/> (baseline-left), <see cref="DrawCommand.Size"/> pixels high.</summary>
    Text,
}

/// <summary>
/// One entry of the draw list. Commands are drawn back to front: larger <see cref="Depth"/> first, then lower
/// <see cref="Order"/>, then in the order they were added. <see cref="Clip"/> limits drawing to a screen rectangle.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public float Depth;
    public int Order;
    public int Sequence;
    public int First;
    public int Count;
    public int IndexFirst;
    public int IndexCount;
    public int TextureId;
    public PixelRect? Clip;
    public Rgba32 Color;
    public Vector2 Position;
    public float Size;
    public string? Text;
    public int FontId;
}
