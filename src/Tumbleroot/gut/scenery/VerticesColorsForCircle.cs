using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut.Scenery;

/// <summary>
/// One half of the bulge's outline, tinted like the gut wall beside it. Its 19 lines take colours from a ramp
/// through five wall colours placed at −1, 0, 1, 2 and 3, sampled at (line − 1) / 8 + offset, so the half shows
/// the wall from one particle before the bulge to one after it, sliding with the bulge between particles. The
/// lower ends of the half move by the seam shift. The mesh is the object's own copy of the modelled one.
/// </summary>
public sealed class VerticesColorsForCircle : Component, IHalfOutline
{
    public const float SeamHeight = 0.001f;

    private MeshFilter? _meshFilter;
    private Mesh? _mesh;
    private Rgba32[] _colors = [];
    private Vector3[] _verticesDefault = [];
    private Vector3[] _vertices = [];

    /// <summary>The outline mesh this half recolours (its own copy, made when it joins the scene).</summary>
    public Mesh? Mesh => _mesh;

    /// <summary>
    /// Recolours the half from the wall colours <paramref name="color2"/> to <paramref name="color6"/> (ramp places
    /// −1 to 3), the bulge's place between its two nearest particles (<paramref name="offset"/>, 0 to 1), and moves
    /// the lower ends by <paramref name="seamOffset"/>.
    /// </summary>
    public void SetColors(Vector4 color2, Vector4 color3, Vector4 color4, Vector4 color5, Vector4 color6, float offset, float seamOffset)
    {
        if (_mesh is null)
        {
            return;
        }

        SetLineColor(0, Ramp3(color2, color3, color4, offset + 0.875f));
        SetLineColor(1, Vector4.Lerp(color3, color4, Clamp01(offset)));
        for (var line = 2; line <= 8; line++)
        {
            SetLineColor(line, Ramp3(color3, color4, color5, offset + (0.125f * (line - 1))));
        }

        SetLineColor(9, Vector4.Lerp(color4, color5, Clamp01(offset)));
        for (var line = 10; line <= 16; line++)
        {
            SetLineColor(line, Ramp3(color4, color5, color6, offset + (0.125f * (line - 9))));
        }

        SetLineColor(17, Vector4.Lerp(color5, color6, Clamp01(offset)));
        SetLineColor(18, Ramp3(color5, color6, color6, offset + 0.125f));

        var seam = new Vector3(0f, seamOffset, 0f);
        for (var i = 0; i < _verticesDefault.Length; i++)
        {
            var modelled = _verticesDefault[i];
            _vertices[i] = modelled.Y < SeamHeight ? modelled + seam : modelled;
        }

        _mesh.Vertices = _vertices;
        _mesh.Colors = _colors;
    }

    /// <summary>The same, with the five wall colours in ramp order.</summary>
    public void SetColors(ReadOnlySpan<Vector4> colors, float offset, float seamOffset)
    {
        if (colors.Length < 5)
        {
            throw new ArgumentException("A half outline needs five wall colours.", nameof(colors));
        }

        SetColors(colors[0], colors[1], colors[2], colors[3], colors[4], offset, seamOffset);
    }

    protected override void OnCreate()
    {
        _meshFilter = GetComponent<MeshFilter>();
        var modelled = _meshFilter?.Mesh;
        if (modelled is null)
        {
            return;
        }

        // A copy of our own: the template's mesh is shared by every instance.
        _verticesDefault = (Vector3[])modelled.Vertices.Clone();
        _vertices = (Vector3[])modelled.Vertices.Clone();
        _colors = new Rgba32[_vertices.Length];
        _colors.AsSpan().Fill(Rgba32.White);
        _mesh = new Mesh(modelled.Name)
        {
            Vertices = _vertices,
            Triangles = (int[])modelled.Triangles.Clone(),
            Uvs = (Vector2[])modelled.Uvs.Clone(),
            Colors = _colors,
        };
        _meshFilter!.Mesh = _mesh;
    }

    private void SetLineColor(int line, Vector4 color)
    {
        var (inner, outer) = HalfOutlineMesh.VerticesOf(line);
        if (outer < _colors.Length && inner < _colors.Length)
        {
            var packed = Rgba32.FromVector(color);
            _colors[inner] = packed;
            _colors[outer] = packed;
        }
    }

    private static Vector4 Ramp3(Vector4 a, Vector4 b, Vector4 c, float x) =>
        x <= 1f ? Vector4.Lerp(a, b, Clamp01(x)) : Vector4.Lerp(b, c, Clamp01(x - 1f));

    private static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);
}
