using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut.Scenery;

/// <summary>
/// Puts the gut's scenery into a scene: the background tiler with its column template, the two half-outlines on
/// the bulge's visuals, and the camera follower. The game scene calls these once; templates come from
/// <see cref="CandyTileTemplates"/> and the monsters.
/// </summary>
public static class GutSceneryBuilder
{
    /// <summary>How far behind the gut (at z = 0) the background lies.</summary>
    public const float BackgroundDepth = 20f;

    /// <summary>A detached column template.</summary>
    public static BackgroundTilerVertical CreateColumnTemplate()
    {
        var column = new SceneObject("CandyColumn");
        return column.AddComponent<BackgroundTilerVertical>();
    }

    /// <summary>The background tiler, following <paramref name="bulge"/>, choosing among <paramref name="tilePrefabs"/>.</summary>
    public static BackgroundTilerHorizontal CreateTiler(World world, Transform? bulge, IEnumerable<CandyTile> tilePrefabs, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("GutBackground", parent);
        root.Transform.LocalPosition = new Vector3(0f, 0f, BackgroundDepth);
        var tiler = root.AddComponent<BackgroundTilerHorizontal>();
        tiler.Bulge = bulge;
        tiler.Prefab = CreateColumnTemplate();
        tiler.SetTilePrefabs(tilePrefabs);
        return tiler;
    }

    /// <summary>
    /// The two half-outlines under <paramref name="bulgeVisual"/>, whose +x must point along the rope toward the
    /// exit and +y toward the right wall: the right half as modelled, the left half turned half a circle.
    /// </summary>
    public static (VerticesColorsForCircle Left, VerticesColorsForCircle Right) CreateHalfOutlines(Transform bulgeVisual, float innerRadius = 0.4f, float outerRadius = 0.5f)
    {
        ArgumentNullException.ThrowIfNull(bulgeVisual);
        var mesh = HalfOutlineMesh.Create(innerRadius, outerRadius);
        var left = HalfOutline(bulgeVisual, "CircleLeft", mesh, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        var right = HalfOutline(bulgeVisual, "CircleRight", mesh, Quaternion.Identity);
        return (left, right);
    }

    /// <summary>Makes <paramref name="camera"/> follow <paramref name="target"/> from now on.</summary>
    public static CameraObjectFollower FollowWith(Camera camera, Transform target)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var follower = camera.SceneObject.GetComponent<CameraObjectFollower>() ?? camera.SceneObject.AddComponent<CameraObjectFollower>();
        follower.ObjectToFollow = target;
        return follower;
    }

    private static VerticesColorsForCircle HalfOutline(Transform parent, string name, Mesh mesh, Quaternion turn)
    {
        // Filter and renderer first, so the half finds its mesh when it is created.
        var half = new SceneObject(name);
        half.AddComponent<MeshFilter>().Mesh = mesh;
        half.AddComponent<MeshRenderer>().SortingOrder = 2;
        var colors = half.AddComponent<VerticesColorsForCircle>();
        half.Transform.LocalRotation = turn;
        if (parent.SceneObject.World is { } world)
        {
            world.Add(half, parent);
        }
        else
        {
            half.Transform.SetParent(parent, keepWorldPose: false);
        }

        return colors;
    }
}
