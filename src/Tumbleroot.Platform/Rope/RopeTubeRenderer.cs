using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.Rope;

/// <summary>
/// Draws the rope on this object as the gut: a soft tube along the <see cref="PathSmoother"/>'s curve, cut across
/// <see cref="StationsPerParticle"/> times per particle segment, with a glossy pink fill (lighter at the core), a
/// wall band on each side and rounded ends. The wall bands take the solver's per-particle colours — left wall
/// <see cref="RopeSolver.LeftColors"/>, right wall (toward (0, 0, 1) × tangent) <see cref="RopeSolver.RightColors"/> —
/// multiplied into the wall tones, so a white particle shows the plain pink wall and green or red ones tint it.
/// Colours between particles are interpolated along the stations.
/// The whole tube sorts at the depth of this object's origin. Buffers are sized once per particle count (and
/// density) and reused, so a steady frame allocates nothing. Draws nothing without a loaded rope of at least two
/// particles or without a smoother on the same object.
/// </summary>
public sealed class RopeTubeRenderer : Renderer
{
    private readonly TubeStations _stations = new();
    private readonly TubeMesher _mesher = new();
    private bool[] _segmentShown = [];
    private TubeProfile? _profile;
    private float _radius = 0.5f;
    private float _wallWidth = 0.2f;
    private float _outlineWidth = 0.04f;
    private int _stationsPerParticle = 4;
    private Vector4 _coreColor = new(1f, 0.84f, 0.87f, 1f);
    private Vector4 _fillColor = new(0.97f, 0.55f, 0.66f, 1f);
    private Vector4 _wallColor = new(0.93f, 0.42f, 0.56f, 1f);
    private Vector4 _wallGlossColor = new(1f, 0.86f, 0.9f, 1f);
    private Vector4 _outlineColor = new(0.52f, 0.14f, 0.3f, 1f);

    /// <summary>Half the gut's width in world units, outline included.</summary>
    public float Radius
    {
        get => _radius;
        set => SetLook(ref _radius, MathF.Max(0f, value));
    }

    /// <summary>Width of each wall band, outline included, in world units; at most <see cref="Radius"/>.</summary>
    public float WallWidth
    {
        get => _wallWidth;
        set => SetLook(ref _wallWidth, MathF.Max(0f, value));
    }

    /// <summary>Width of the darker line along the outer edge of each wall, in world units; part of the wall band.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => SetLook(ref _outlineWidth, MathF.Max(0f, value));
    }

    /// <summary>Cross-sections per particle segment (1 to 16); more keeps bends rounder and costs more triangles.</summary>
    public int StationsPerParticle
    {
        get => _stationsPerParticle;
        set => _stationsPerParticle = Math.Clamp(value, 1, 16);
    }

    /// <summary>The fill along the centre line.</summary>
    public Vector4 CoreColor
    {
        get => _coreColor;
        set => SetLook(ref _coreColor, value);
    }

    /// <summary>The fill toward the walls.</summary>
    public Vector4 FillColor
    {
        get => _fillColor;
        set => SetLook(ref _fillColor, value);
    }

    /// <summary>The wall tone; the wall draws as this times the particle's wall colour.</summary>
    public Vector4 WallColor
    {
        get => _wallColor;
        set => SetLook(ref _wallColor, value);
    }

    /// <summary>The highlight running along each wall, also multiplied by the wall colour.</summary>
    public Vector4 WallGlossColor
    {
        get => _wallGlossColor;
        set => SetLook(ref _wallGlossColor, value);
    }

    /// <summary>The outer edge line, multiplied by the wall colour so a scraped wall keeps a dark red edge.</summary>
    public Vector4 OutlineColor
    {
        get => _outlineColor;
        set => SetLook(ref _outlineColor, value);
    }

    /// <summary>The cross-section in use, rebuilt after a change of size or colour.</summary>
    internal TubeProfile Profile => _profile ??= TubeProfile.Build(_radius, _wallWidth, _outlineWidth, new TubeColors(_coreColor, _fillColor, _wallColor, _wallGlossColor, _outlineColor));

    public override void Draw(DrawList list, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(camera);
        var rope = GetComponent<Rope>();
        var smoother = GetComponent<PathSmoother>();
        if (rope is not { IsLoaded: true } || smoother is null || rope.ParticleCount < 2 || _radius <= 0f)
        {
            return;
        }

        var solver = rope.Solver!;
        var worldToScreen = CameraProjection.WorldToScreen(camera);
        var depth = (Transform.LocalToWorld * worldToScreen).Translation.Z;
        if (depth < camera.NearClip || depth > camera.FarClip || !MarkShownSegments(solver.Positions, worldToScreen, camera))
        {
            return;
        }

        _stations.Sample(solver, smoother, _stationsPerParticle, _segmentShown.AsSpan(0, rope.ParticleCount - 1));
        var profile = Profile;
        var indexCount = TubeMesher.IndexCount(_stations.Runs, profile);
        if (indexCount > 0)
        {
            var output = list.AllocateIndexedTriangles(TubeMesher.VertexCount(_stations, profile), indexCount, depth, SortingOrder);
            _mesher.Build(_stations, profile, worldToScreen, output);
        }
    }

    /// <summary>
    /// Marks the particle segments whose stretch of tube can reach the camera's rectangle; false when none can.
    /// Only those are meshed, so a long gut costs what the screen shows of it.
    /// </summary>
    private bool MarkShownSegments(ReadOnlySpan<Vector4> positions, Matrix4x4 worldToScreen, Camera camera)
    {
        if (_segmentShown.Length < positions.Length)
        {
            _segmentShown = new bool[positions.Length];
        }

        // The smoothed curve can swing a little past the particles; a radius and a half of margin covers it.
        var margin = 1.5f * _radius / camera.WorldUnitsPerPixel;
        var view = CameraProjection.PixelRect(camera);
        var anyShown = false;
        var previous = Screen(positions[0], worldToScreen);
        for (var i = 1; i < positions.Length; i++)
        {
            var current = Screen(positions[i], worldToScreen);
            var low = Vector2.Min(previous, current);
            var high = Vector2.Max(previous, current);
            var shown = high.X + margin >= view.X && low.X - margin <= view.Right && high.Y + margin >= view.Y && low.Y - margin <= view.Top;
            _segmentShown[i - 1] = shown;
            anyShown |= shown;
            previous = current;
        }

        return anyShown;
    }

    private static Vector2 Screen(Vector4 position, Matrix4x4 worldToScreen)
    {
        var screen = Vector3.Transform(position.AsVector3(), worldToScreen);
        return new Vector2(screen.X, screen.Y);
    }

    private void SetLook<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            _profile = null;
        }
    }
}
