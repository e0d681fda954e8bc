using System.Numerics;

namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// A stroke through points, <see cref="Width"/> world units wide whatever the object's scale, with round joins.
/// Points are in world space, or in the object's local space when <see cref="UseWorldSpace"/> is false. The
/// points may change every frame; the stroke is rebuilt in screen pixels each draw into reused buffers.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector2> _screenPoints = [];
    private readonly List<DrawVertex> _triangles = [];
    private Vector3[] _points = [];
    private ShapeFill _fill = ShapeFill.Solid(Rgba32.White);

    public float Width { get; set; } = 0.1f;

    public Vector4 Color { get; set; } = Vector4.One;

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public ReadOnlySpan<Vector3> Points => _points;

    public int PositionCount => _points.Length;

    /// <summary>Replaces the points, reusing the array when the count is unchanged.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        if (_points.Length != points.Length)
        {
            _points = new Vector3[points.Length];
        }

        points.CopyTo(_points);
    }

    public void SetPosition(int index, Vector3 point) => _points[index] = point;

    public override void Draw(DrawList list, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(camera);
        if (_points.Length < 2 || Width <= 0f || Color.W <= 0f)
        {
            return;
        }

        var toScreen = CameraProjection.WorldToScreen(camera);
        if (!UseWorldSpace)
        {
            toScreen = Transform.LocalToWorld * toScreen;
        }

        _screenPoints.Clear();
        var depth = 0f;
        foreach (var point in _points)
        {
            var screen = Vector3.Transform(point, toScreen);
            _screenPoints.Add(new Vector2(screen.X, screen.Y));
            depth += screen.Z;
        }

        if (Loop)
        {
            _screenPoints.Add(_screenPoints[0]);
        }

        depth /= _points.Length;
        if (depth < camera.NearClip || depth > camera.FarClip)
        {
            return;
        }

        var color = Rgba32.FromVector(Color);
        if (_fill.Stops[0].Color != color)
        {
            _fill = ShapeFill.Solid(color);
        }

        _triangles.Clear();
        ShapeTessellator.StrokeOpen(_screenPoints, Width / camera.WorldUnitsPerPixel, _fill, _triangles);
        var output = list.AllocateTriangles(_triangles.Count, depth, SortingOrder);
        for (var i = 0; i < _triangles.Count; i++)
        {
            output[i] = _triangles[i];
        }
    }
}
