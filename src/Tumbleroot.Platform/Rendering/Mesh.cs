using System.Numerics;

namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// Triangles in local units with a colour and texture coordinates per vertex. Texture coordinates have their
/// origin at the bottom-left (v grows upwards), as meshes are authored. Arrays may be edited in place (a wall
/// band recoloured every step); call <see cref="RecalculateBounds"/> after moving vertices so culling stays right.
/// Vertices without a colour are white; without texture coordinates, (0, 0).
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];

    public Mesh(string name = "mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? throw new ArgumentNullException(nameof(value));
            RecalculateBounds();
        }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0)
            {
                throw new ArgumentException("Triangles need three indices each.", nameof(value));
            }

            _triangles = value;
        }
    }

    public Rgba32[] Colors { get; set; } = [];

    public Vector2[] Uvs { get; set; } = [];

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public int VertexCount => _vertices.Length;

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var vertex in _vertices)
        {
            min = Vector3.Min(min, vertex);
            max = Vector3.Max(max, vertex);
        }

        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Every vertex the same colour, allocating the colour array only when its length is wrong.</summary>
    public void SetAllColors(Rgba32 color)
    {
        if (Colors.Length != _vertices.Length)
        {
            Colors = new Rgba32[_vertices.Length];
        }

        Colors.AsSpan().Fill(color);
    }
}
