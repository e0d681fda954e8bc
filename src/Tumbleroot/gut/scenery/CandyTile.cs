using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut.Scenery;

/// <summary>
/// One candy tile of the background. Its decorations (<see cref="Elements"/>) shy sideways away from the bulge
/// while it is level with them and creep back to where the template put them once it has passed.
/// </summary>
public sealed class CandyTile : Component
{
    private List<SceneObject> _elements = [];
    private float _minX;
    private float _maxX;
    private float _xMagnitude;
    private float _minY;
    private float _maxY;
    private float _yMagnitude;
    private Vector3[] _defaultPositions = [];

    /// <summary>The decorations, set in the template.</summary>
    public List<SceneObject> Elements { get => _elements; set => _elements = value ?? []; }

    /// <summary>How close in y the bulge must be for a decoration to shy away.</summary>
    public float LevelBand { get; set; } = 0.5f;

    /// <summary>How far a decoration strays from its place at most.</summary>
    public float ShyDistance { get; set; } = 0.05f;

    /// <summary>How far a decoration moves away per step.</summary>
    public float ShyStep { get; set; } = 0.001f;

    /// <summary>How far a decoration moves back per step.</summary>
    public float ReturnStep { get; set; } = 0.0035f;

    /// <summary>The box of the decorations' world positions when the tile was created: min, max and size per axis.</summary>
    public (float MinX, float MaxX, float XMagnitude, float MinY, float MaxY, float YMagnitude) Extent =>
        (_minX, _maxX, _xMagnitude, _minY, _maxY, _yMagnitude);

    /// <summary>Where decoration <paramref name="index"/> sits when left alone, in the tile's space.</summary>
    public Vector3 DefaultPositionOf(int index) => _defaultPositions[index];

    /// <summary>Moves every decoration one step away from, or back after, the bulge. The camera is not needed.</summary>
    public void ShuffleInsides(Vector3 bulgePos, Camera? camera = null)
    {
        var tileY = Transform.Position.Y;
        for (var i = 0; i < _elements.Count && i < _defaultPositions.Length; i++)
        {
            var element = _elements[i];
            if (element is null || element.IsDestroyed)
            {
                continue;
            }

            var transform = element.Transform;
            var local = transform.LocalPosition;
            var home = _defaultPositions[i];
            if (MathF.Abs(transform.Position.Y - bulgePos.Y) <= LevelBand)
            {
                if (Vector3.Distance(local, home) >= ShyDistance)
                {
                    continue;
                }

                var away = transform.Position.X >= bulgePos.X ? 1f : -1f;
                if (bulgePos.Y > tileY)
                {
                    away = -away;
                }

                transform.LocalPosition = local + new Vector3(away * ShyStep, 0f, 0f);
            }
            else if (local != home)
            {
                transform.LocalPosition = MoveTowards(local, home, ReturnStep);
            }
        }
    }

    /// <summary>Every decoration back at its place, unturned.</summary>
    public void ResetInsides()
    {
        for (var i = 0; i < _elements.Count && i < _defaultPositions.Length; i++)
        {
            if (_elements[i] is { IsDestroyed: false } element)
            {
                element.Transform.LocalPosition = _defaultPositions[i];
                element.Transform.LocalRotation = Quaternion.Identity;
            }
        }
    }

    protected override void OnCreate()
    {
        _defaultPositions = new Vector3[_elements.Count];
        _minX = _minY = float.PositiveInfinity;
        _maxX = _maxY = float.NegativeInfinity;
        for (var i = 0; i < _elements.Count; i++)
        {
            var element = _elements[i];
            _defaultPositions[i] = element.Transform.LocalPosition;
            var world = element.Transform.Position;
            _minX = MathF.Min(_minX, world.X);
            _maxX = MathF.Max(_maxX, world.X);
            _minY = MathF.Min(_minY, world.Y);
            _maxY = MathF.Max(_maxY, world.Y);
        }

        if (_elements.Count == 0)
        {
            _minX = _maxX = _minY = _maxY = 0f;
        }

        _xMagnitude = _maxX - _minX;
        _yMagnitude = _maxY - _minY;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        var length = delta.Length();
        return length <= maxStep || length == 0f ? to : from + (delta / length * maxStep);
    }
}
