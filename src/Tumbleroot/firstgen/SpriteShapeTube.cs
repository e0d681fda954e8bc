/*
 * Draws a tube as two flat triangle strips, an outline and an inner ribbon, from control points
 * held in two parallel lists. Callers fill the lists with SetPoints, may then shift or thin single
 * points, and must call RebuildCollider for a change to show; OnStart does so once by itself. A
 * rebuild smooths the points into a denser centre line with widths, then turns both into vertices
 * and triangles.
 */
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.FirstGen;

/// <summary>
/// A soft tube drawn along a spline of control points, each with a position and a height (the wall's thickness
/// factor): an outline ribbon and an inner ribbon, smoothed between the points. The bulge moves and thins the points
/// near itself and the tube is rebuilt, so the wall swells around the lump.
/// </summary>
public sealed class SpriteShapeTube : Component
{
    /// <summary>
    /// Samples per span between neighbouring control points: 5 points have 4 spans and give 4 × 4 +
    /// 1 = 17 samples.
    /// </summary>
    private const int Subdivisions = 4;
    /// <summary>
    /// Added on each side after the height scaling, so the rim stays equally thick where the tube
    /// thins: with HalfWidth 1 and height 0.5 the inside reaches 0.5 and the outline 0.675.
    /// </summary>
    public const float OutlineExtra = 0.175f;

    /// <summary>
    /// Index i means the same control point in both lists; SetPoints clears and fills them together
    /// to keep them equally long.
    /// </summary>
    private readonly List<Vector3> _positions = [];
    private readonly List<float> _heights = [];
    private Mesh? _inner;
    private Mesh? _outline;

    /// <summary>Half-width of the tube at height 1.</summary>
    public float HalfWidth { get; set; } = 1f;

    public Material? InnerMaterial { get; set; }

    public Material? OutlineMaterial { get; set; }

    public int PointCount => _positions.Count;

    public void SetPoints(IEnumerable<Vector3> positions, float height = 1f)
    {
        ArgumentNullException.ThrowIfNull(positions);
        _positions.Clear();
        _heights.Clear();
        foreach (var p in positions)
        {
            _positions.Add(p);
            _heights.Add(height);
        }
    }

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    public float GetHeight(int index) => _heights[index];

    public void SetHeight(int index, float height) => _heights[index] = height;

    /// <summary>Rebuilds the drawn tube from the current points.</summary>
    public void RebuildCollider()
    {
        // A single point gives no direction to draw along.
        if (_positions.Count < 2)
        {
            return;
        }

        var (centre, widths) = Smoothed();
        // Each ribbon is created once and takes its material at that moment, so the materials must
        // be set before the first rebuild that has two points.
        _outline ??= Ribbon("Tube Outline", OutlineMaterial, 0);
        _inner ??= Ribbon("Tube Inside", InnerMaterial, 1);
        Fill(_outline, centre, widths, OutlineExtra);
        Fill(_inner, centre, widths, 0f);
    }

    protected override void OnStart() => RebuildCollider();

    private (List<Vector2> Centre, List<float> Widths) Smoothed()
    {
        var centre = new List<Vector2>();
        var widths = new List<float>();
        var count = _positions.Count;
        for (var i = 0; i + 1 < count; i++)
        {
            // At the ends the nearest point stands in for the missing neighbour: with 4 points the
            // first span uses 0, 0, 1, 2 and the last 1, 2, 3, 3.
            var p0 = Flat(_positions[Math.Max(0, i - 1)]);
            var p1 = Flat(_positions[i]);
            var p2 = Flat(_positions[i + 1]);
            var p3 = Flat(_positions[Math.Min(count - 1, i + 2)]);
            for (var k = 0; k < Subdivisions; k++)
            {
                var t = (float)k / Subdivisions;
                centre.Add(CatmullRom(p0, p1, p2, p3, t));
                widths.Add(HalfWidth * float.Lerp(_heights[i], _heights[i + 1], t));
            }
        }

        // Each span stops at t = 0.75, so without this the tube would end short of its last
        // control point.
        centre.Add(Flat(_positions[^1]));
        widths.Add(HalfWidth * _heights[^1]);
        return (centre, widths);
    }

    private static void Fill(Mesh mesh, List<Vector2> centre, List<float> widths, float extra)
    {
        var count = centre.Count;
        var vertices = new Vector3[count * 2];
        var triangles = new int[(count - 1) * 6];
        for (var i = 0; i < count; i++)
        {
            var d = centre[Math.Min(count - 1, i + 1)] - centre[Math.Max(0, i - 1)];
            // Coincident neighbours have no direction, and normalizing a zero vector would spread
            // NaN into the vertices.
            var tangent = d.LengthSquared() < 1e-12f ? Vector2.UnitY : Vector2.Normalize(d);
            // The tangent turned a quarter left: for a tube running down, (0, -1) becomes (1, 0),
            // which puts even vertices on the left and odd ones on the right.
            var normal = new Vector2(-tangent.Y, tangent.X);
            var w = widths[i] + extra;
            vertices[i * 2] = new Vector3(centre[i] - (normal * w), 0f);
            vertices[(i * 2) + 1] = new Vector3(centre[i] + (normal * w), 0f);
        }

        for (var i = 0; i + 1 < count; i++)
        {
            var v = i * 2;
            var t = i * 6;
            // Two triangles share the edge between v + 1 and v + 2: segment 1 takes 2, 4, 3 and 3,
            // 4, 5.
            triangles[t] = v;
            triangles[t + 1] = v + 2;
            triangles[t + 2] = v + 1;
            triangles[t + 3] = v + 1;
            triangles[t + 4] = v + 2;
            triangles[t + 5] = v + 3;
        }

        // Emptied first, so the old indices cannot point past a shorter new vertex array.
        mesh.Triangles = [];
        mesh.Vertices = vertices;
        mesh.Triangles = triangles;
        mesh.RecalculateBounds();
    }

    private Mesh Ribbon(string name, Material? material, int order)
    {
        var holder = World.CreateObject(name, Transform);
        holder.Layer = SceneObject.Layer;
        holder.Transform.LocalPosition = new Vector3(0f, 0f, -0.01f * order);
        var mesh = new Mesh(name);
        holder.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.SortingOrder = order;
        return mesh;
    }

    /// <summary>
    /// The curve passes through p1 at t = 0 and p2 at t = 1, so the smoothed line still meets its
    /// control points.
    /// </summary>
    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
