namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// A picture made of <see cref="VectorShape"/>s in local units, later shapes over earlier ones. It is turned into
/// coloured triangles once, when first drawn after a change, so drawing it every frame costs only the transform;
/// <see cref="TextureBaking"/> rasterises it into a texture instead.
/// </summary>
public sealed class VectorDrawing
{
    private readonly List<VectorShape> _shapes = [];
    private readonly List<DrawVertex> _triangles = [];
    private DrawVertex[] _cache = [];
    private bool _dirty = true;
    private LocalBounds _bounds = LocalBounds.Empty;

    public VectorDrawing(string name = "drawing")
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<VectorShape> Shapes => _shapes;

    public VectorDrawing Add(VectorShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        _shapes.Add(shape);
        _dirty = true;
        return this;
    }

    public void Clear()
    {
        _shapes.Clear();
        _dirty = true;
    }

    /// <summary>The box holding every shape with its outline.</summary>
    public LocalBounds Bounds
    {
        get
        {
            Refresh();
            return _bounds;
        }
    }

    /// <summary>The drawing's triangles in local units, three vertices each, in painting order.</summary>
    public ReadOnlySpan<DrawVertex> Triangles
    {
        get
        {
            Refresh();
            return _cache;
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        _triangles.Clear();
        _bounds = LocalBounds.Empty;
        foreach (var shape in _shapes)
        {
            ShapeTessellator.Tessellate(shape, _triangles);
            _bounds = _bounds.Union(shape.Bounds);
        }

        _cache = [.. _triangles];
        _dirty = false;
    }
}
