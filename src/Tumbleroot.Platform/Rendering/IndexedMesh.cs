namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// Room reserved in a draw list for a mesh whose triangles share vertices: the vertices, and three indices per
/// triangle counted from the first of them.
/// </summary>
public readonly ref struct IndexedMesh(Span<DrawVertex> vertices, Span<int> indices)
{
    public Span<DrawVertex> Vertices { get; } = vertices;

    public Span<int> Indices { get; } = indices;
}
