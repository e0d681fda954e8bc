using System.Numerics;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Particles;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.FirstGen;

/// <summary>
/// The food lump inside the gut view. It mirrors the stick: every frame it takes the stick's place in the main view
/// (as a viewport point) shifted by a fixed offset, seen through the bulge camera. It reports its distance from the
/// gut's centre line to the controller, swells a tube gut's wall around itself, ends the traversal on the exit and
/// bursts on a loss.
/// </summary>
public sealed partial class FoodBulge : Component, ITriggerHandler
{
    public const int ExitZoneLayer = 22;
    public const float PathDepth = 0.25f;

    private bool _isActive;
    private Vector3 _offset;
    private float _minY;
    private float _yMagnitude = 1f;

    /// <summary>The bulge camera, which films the gut view.</summary>
    public Camera? Camera { get; set; }

    public BezierPath? PathProvider { get; set; }

    public EdgeLine? Edge { get; set; }

    public FoodBulgeStick? Stick { get; set; }

    public GameController? Controller { get; set; }

    public ParticleSystem? BulgeExplosion { get; set; }

    /// <summary>The lump's radius; the start on a path lies 2.5 radii along it.</summary>
    public float Radius { get; set; } = 0.35f;

    public bool IsActive => _isActive;

    /// <summary>The stick-to-bulge viewport offset, measured at the first activation and kept for every level.</summary>
    public Vector3 Offset => _offset;

    public event Action? OnEndReached;

    /// <summary>Starts the bulge phase: the bulge at the start of the gut, the stick placed to match it.</summary>
    public void Activate()
    {
        _isActive = true;
        if (_offset == Vector3.Zero && Camera is not null && Stick?.Camera is { } main)
        {
            var bulge = Camera.WorldToViewportPoint(Transform.Position) with { Z = 0f };
            var stick = main.WorldToViewportPoint(Stick.Transform.Position) with { Z = 0f };
            _offset = bulge - stick;
        }

        if (PathProvider is { } path)
        {
            (_minY, _yMagnitude) = HeightRange(path.Points.ToArray().Select(p => p.Y));
            var local = path.GetPointAtDistance(2.5f * Radius);
            var world = LocalToWorld(local);
            Transform.Position = world with { Z = PathDepth };
        }
        else if (Edge is { } edge)
        {
            (_minY, _yMagnitude) = HeightRange(edge.Points.ToArray().Select(p => p.Y));
            var start = edge.Points[Math.Max(0, edge.Points.Length - 10)];
            Transform.LocalPosition = new Vector3(start.X, start.Y, 0f);
            RecordWall(edge);
        }

        PlaceStickFromBulge();
        Show(true);
    }

    /// <summary>After a defeat: back to the nearest point of the gut, active again.</summary>
    public void ActivateRetry()
    {
        var local = ToLocal(Transform.Position);
        if (PathProvider is { } path)
        {
            var point = path.Points[path.ClosestPointIndex(local)];
            Transform.Position = LocalToWorld(point) with { Z = PathDepth };
        }
        else if (Edge is not null && NearestRestPoint(local) is { } rest)
        {
            Log.Info($"Retry at wall point {rest}");
            Transform.LocalPosition = rest with { Z = 0f };
        }

        PlaceStickFromBulge();
        _isActive = true;
        Show(true);
    }

    public void Lose()
    {
        Log.Info("Lose bulge");
        if (BulgeExplosion is { } burst)
        {
            if (Edge is { } edge)
            {
                var nearest = edge.NearestPoint(new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y));
                burst.Transform.Rotation = nearest.X < Transform.LocalPosition.X
                    ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)
                    : Quaternion.Identity;
            }

            burst.Transform.Position = Transform.Position;
            burst.Play();
        }

        _isActive = false;
        Stick?.SceneObject.SetActive(false);
    }

    /// <summary>Tints the lump with the swallowed food's colour.</summary>
    public void SetFoodColor(Vector4 color)
    {
        foreach (var renderer in SceneObject.GetComponentsInChildren<ShapeRenderer>(includeInactive: true))
        {
            renderer.Color = color;
        }
    }

    /// <summary>Hides the bulge and its stick.</summary>
    public void Hide() => Show(false);

    protected override void OnFrame()
    {
        if (!_isActive || Camera is null || Stick?.Camera is not { } main)
        {
            return;
        }

        if (BulgeExplosion is { } burst)
        {
            burst.Transform.Position = Transform.Position;
        }

        var viewport = main.WorldToViewportPoint(Stick.Transform.Position) + _offset;
        var depth = Camera.WorldToViewportPoint(Transform.Position).Z;
        var world = Camera.ViewportToWorldPoint(viewport with { Z = depth });
        Transform.Position = world with { Z = Transform.Position.Z };
        var local = ToLocal(Transform.Position) with { Z = 0f };

        if (PathProvider is { } path)
        {
            Controller?.UpdateStateWithBulgeDistance(path.DistanceTo(local));
        }
        else if (Edge is not null)
        {
            Controller?.UpdateWithEdgeCollider(local);
        }

        Controller?.ShuffleInsides(Transform.Position.X, (local.Y - _minY) / _yMagnitude, Transform.Position);
        if (Edge is { } edge && _isActive)
        {
            SwellWall(edge, local);
        }
    }

    void ITriggerHandler.OnTriggerEnter(Collider other)
    {
        // Any trigger ends the traversal while the bulge is active: the gut holds no trigger but the exit.
        if (_isActive || other.SceneObject.Layer == ExitZoneLayer)
        {
            _isActive = false;
            Stick?.SceneObject.SetActive(false);
            OnEndReached?.Invoke();
        }
    }

    void ITriggerHandler.OnTriggerExit(Collider other)
    {
    }

    private void PlaceStickFromBulge()
    {
        if (Camera is null || Stick?.Camera is not { } main)
        {
            return;
        }

        var viewport = Camera.WorldToViewportPoint(Transform.Position) - _offset;
        var depth = main.WorldToViewportPoint(Stick.Transform.Position).Z;
        var world = main.ViewportToWorldPoint(viewport with { Z = depth });
        Stick.Transform.Position = world with { Z = Stick.Transform.Position.Z };
    }

    private void Show(bool visible)
    {
        SceneObject.SetActive(visible);
        if (Stick is not null)
        {
            Stick.SceneObject.SetActive(visible);
            Stick.ClearDrag();
        }
    }

    private Vector3 LocalToWorld(Vector3 local) => Transform.Parent?.TransformPoint(local) ?? local;

    private Vector3 ToLocal(Vector3 world) => Transform.Parent?.InverseTransformPoint(world) ?? world;

    private static (float Min, float Magnitude) HeightRange(IEnumerable<float> heights)
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var y in heights)
        {
            min = MathF.Min(min, y);
            max = MathF.Max(max, y);
        }

        return (min, MathF.Max(1e-4f, max - min));
    }
}
