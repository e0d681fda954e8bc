using System.Numerics;

namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// The frame's drawing, built by renderers and executed by a backend. Vertices are shared by all triangle
/// commands; <see cref="Sort"/> orders commands back to front. Buffers are kept between frames, so a steady
/// frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawVertex[] _vertices = new DrawVertex[4096];
    private int[] _indices = new int[4096];
    private DrawCommand[] _commands = new DrawCommand[256];
    private readonly Stack<PixelRect> _clips = new();

    public int VertexCount { get; private set; }

    public int CommandCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, VertexCount);

    /// <summary>The indexed meshes' indices, each counted from its command's <see cref="DrawCommand.First"/> vertex.</summary>
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, CommandCount);

    public PixelRect? CurrentClip => _clips.Count == 0 ? null : _clips.Peek();

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        for (var i = 0; i < CommandCount; i++)
        {
            _commands[i].Text = null;
        }

        CommandCount = 0;
        _clips.Clear();
    }

    /// <summary>Limits later commands to the rectangle (intersected with the current clip) until <see cref="PopClip"/>.</summary>
    public void PushClip(PixelRect rect) => _clips.Push(CurrentClip is { } current ? current.Intersect(rect) : rect);

    public void PopClip() => _clips.Pop();

    public void AddClear(Rgba32 color, float depth = float.MaxValue, int order = int.MinValue) =>
        Add(new DrawCommand { Kind = DrawCommandKind.Clear, Color = color, Depth = depth, Order = order });

    /// <summary>Adds triangles (three vertices each); consecutive triangles of the same texture, depth and order merge.</summary>
    public void AddTriangles(ReadOnlySpan<DrawVertex> vertices, float depth, int order, int textureId = 0)
    {
        if (vertices.Length == 0)
        {
            return;
        }

        vertices.CopyTo(AllocateTriangles(vertices.Length, depth, order, textureId));
    }

    /// <summary>
    /// Reserves room for <paramref name="vertexCount"/> triangle vertices (a multiple of three) and returns it for the
    /// caller to fill before adding anything else; merges with the previous command like <see cref="AddTriangles"/>.
    /// Renderers write their screen vertices straight into the list this way, without a scratch buffer.
    /// </summary>
    public Span<DrawVertex> AllocateTriangles(int vertexCount, float depth, int order, int textureId = 0)
    {
        if (vertexCount < 0 || vertexCount % 3 != 0)
        {
            throw new ArgumentException("Triangles need three vertices each.", nameof(vertexCount));
        }

        if (vertexCount == 0)
        {
            return [];
        }

        var first = VertexCount;
        EnsureVertices(VertexCount + vertexCount);
        VertexCount += vertexCount;
        var span = _vertices.AsSpan(first, vertexCount);

        if (CommandCount > 0)
        {
            ref var last = ref _commands[CommandCount - 1];
            if (last.Kind == DrawCommandKind.Triangles && last.TextureId == textureId && last.Depth == depth && last.Order == order
                && last.Clip == CurrentClip && last.First + last.Count == first)
            {
                last.Count += vertexCount;
                return span;
            }
        }

        Add(new DrawCommand { Kind = DrawCommandKind.Triangles, First = first, Count = vertexCount, TextureId = textureId, Depth = depth, Order = order });
        return span;
    }

    /// <summary>
    /// Reserves a mesh whose triangles share their vertices: <paramref name="vertexCount"/> vertices and
    /// <paramref name="indexCount"/> indices (three per triangle, each counted from the first reserved vertex), for
    /// the caller to fill before adding anything else. A strip of quads needs about a third of the vertices this
    /// way, which is what a software GL driver's per-vertex work follows. Never merges with other commands.
    /// </summary>
    public IndexedMesh AllocateIndexedTriangles(int vertexCount, int indexCount, float depth, int order, int textureId = 0)
    {
        if (vertexCount < 0 || indexCount < 0 || indexCount % 3 != 0)
        {
            throw new ArgumentException("An indexed mesh needs three indices per triangle.", nameof(indexCount));
        }

        if (vertexCount == 0 || indexCount == 0)
        {
            return default;
        }

        var first = VertexCount;
        var firstIndex = IndexCount;
        EnsureVertices(VertexCount + vertexCount);
        if (IndexCount + indexCount > _indices.Length)
        {
            Array.Resize(ref _indices, Math.Max(IndexCount + indexCount, _indices.Length * 2));
        }

        VertexCount += vertexCount;
        IndexCount += indexCount;
        Add(new DrawCommand { Kind = DrawCommandKind.IndexedTriangles, First = first, Count = vertexCount, IndexFirst = firstIndex, IndexCount = indexCount, TextureId = textureId, Depth = depth, Order = order });
        return new IndexedMesh(_vertices.AsSpan(first, vertexCount), _indices.AsSpan(firstIndex, indexCount));
    }

    /// <summary>Corners of the command's triangles, three per triangle, whether indexed or not.</summary>
    public static int CornerCount(in DrawCommand command) => command.Kind switch
    {
        DrawCommandKind.Triangles => command.Count,
        DrawCommandKind.IndexedTriangles => command.IndexCount,
        _ => 0,
    };

    /// <summary>The vertex at corner <paramref name="corner"/> of the command's triangles (see <see cref="CornerCount"/>).</summary>
    public DrawVertex Corner(in DrawCommand command, int corner) => command.Kind == DrawCommandKind.IndexedTriangles
        ? _vertices[command.First + _indices[command.IndexFirst + corner]]
        : _vertices[command.First + corner];

    /// <summary>Adds a quad as two triangles, corners counter-clockwise from bottom-left.</summary>
    public void AddQuad(DrawVertex bottomLeft, DrawVertex bottomRight, DrawVertex topRight, DrawVertex topLeft, float depth, int order, int textureId = 0)
    {
        Span<DrawVertex> quad = [bottomLeft, bottomRight, topRight, bottomLeft, topRight, topLeft];
        AddTriangles(quad, depth, order, textureId);
    }

    public void AddRectangle(PixelRect rect, Rgba32 color, float depth, int order) => AddQuad(
        new DrawVertex(new Vector2(rect.X, rect.Y), color),
        new DrawVertex(new Vector2(rect.Right, rect.Y), color),
        new DrawVertex(new Vector2(rect.Right, rect.Top), color),
        new DrawVertex(new Vector2(rect.X, rect.Top), color),
        depth,
        order);

    public void AddText(string text, Vector2 baselineLeft, float pixelSize, Rgba32 color, float depth, int order, int fontId = 0) =>
        Add(new DrawCommand { Kind = DrawCommandKind.Text, Text = text, Position = baselineLeft, Size = pixelSize, Color = color, Depth = depth, Order = order, FontId = fontId });

    /// <summary>Orders commands back to front: larger depth first, then lower order, then insertion order.</summary>
    public void Sort() => SortFrom(0);

    /// <summary>Sorts only the commands from <paramref name="firstCommand"/> on, such as one camera's pass.</summary>
    public void SortFrom(int firstCommand) => _commands.AsSpan(firstCommand, CommandCount - firstCommand).Sort(static (a, b) =>
    {
        var byDepth = b.Depth.CompareTo(a.Depth);
        if (byDepth != 0)
        {
            return byDepth;
        }

        var byOrder = a.Order.CompareTo(b.Order);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    });

    private void Add(DrawCommand command)
    {
        if (CommandCount == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        command.Sequence = CommandCount;
        command.Clip = CurrentClip;
        _commands[CommandCount++] = command;
    }

    private void EnsureVertices(int needed)
    {
        if (needed > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Max(needed, _vertices.Length * 2));
        }
    }
}
