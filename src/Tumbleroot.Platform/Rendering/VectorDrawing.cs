namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// A picture made of <see cref="VectorShape"/>s in local units, later shapes over earlier ones. It is turned into
/// coloured triangles once, when first drawn after a change, so drawing it every frame costs only the transform;
/// <see cref="TextureBaking"/> rasterises it into a texture instead. Drawn small, its curves are cut into fewer
/// chords (<see cref="TrianglesAt"/>): one set of triangles is kept per power-of-two scale it is drawn at.
/// </summary>
public sealed class VectorDrawing
{
    /// <summary>How far, in screen pixels, a curve's chords may stray from it at the scale they were cut for.</summary>
    public const float PixelTolerance = 0.25f;

    private const int CoarsestScale = -8;
    private const int FinestScale = 16;

    private readonly List<VectorShape> _shapes = [];
    private readonly List<DrawVertex> _triangles = [];
    private readonly DrawVertex[]?[] _byScale = new DrawVertex[]?[FinestScale - CoarsestScale + 1];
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

    /// <summary>
    /// The drawing's triangles cut for drawing at <paramref name="pixelsPerUnit"/> screen pixels per drawing unit:
    /// curves within <see cref="PixelTolerance"/> pixels of their true edge. The scale is rounded up to a power of
    /// two, and each such scale is tessellated once.
    /// </summary>
    public ReadOnlySpan<DrawVertex> TrianglesAt(float pixelsPerUnit)
    {
        Refresh();
        if (!float.IsFinite(pixelsPerUnit) || pixelsPerUnit <= 0f)
        {
            return _cache;
        }

        var scale = Math.Clamp((int)MathF.Ceiling(MathF.Log2(pixelsPerUnit)), CoarsestScale, FinestScale);
        ref var cut = ref _byScale[scale - CoarsestScale];
        if (cut is null)
        {
            var tolerance = PixelTolerance / MathF.Pow(2f, scale);
            _triangles.Clear();
            foreach (var shape in _shapes)
            {
                ShapeTessellator.Tessellate(shape, _triangles, tolerance);
            }

            cut = [.. _triangles];
        }

        return cut;
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        Array.Clear(_byScale);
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
