/*
 * Checks the physics queries: rays from a camera, point and bounds overlaps, and the bounds and
 * containment of single colliders. Several tests move, turn or reshape a collider and query again
 * without running a frame in between, since the answer must reflect the change at once. Each test
 * builds its own host, and the boxes come from PhysicsFixtures.
 */
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.Tests.Physics;

public class PhysicsQueryTests
{
    /// <summary>
    /// Box places its object at z = 0, so both are moved along z afterwards. With a depth of 1, the
    /// near box begins at z = -2.5 and the far trigger at z = 3.5.
    /// </summary>
    [Fact]
    public void A_ray_from_the_camera_hits_only_the_masked_layer_within_its_length()
    {
        var host = new HeadlessHost(600, 1000);
        var camera = host.World.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var near = PhysicsFixtures.Box(host, "near", Vector2.Zero, Vector2.One, isTrigger: false, layer: 3);
        near.Transform.Position = new Vector3(0, 0, -2);
        var far = PhysicsFixtures.Box(host, "far", Vector2.Zero, Vector2.One, isTrigger: true, layer: 25);
        far.Transform.Position = new Vector3(0, 0, 4);
        var physics = PhysicsWorld.Of(host.World);
        var centre = new Vector2(300, 500);

        Assert.True(physics.Raycast(camera, centre, 20, 1 << 25, out var hit));
        Assert.Equal(far, hit.Collider);
        Assert.Equal(13.2f, hit.Distance, 3); // from the near plane at z = -9.7 to the trigger's front at z = 3.5
        Assert.True(physics.Raycast(camera, centre, 20, -1, out hit));
        Assert.Equal(near, hit.Collider);
        // Starting at z = -9.7, a ray of length 10 ends at z = 0.3.
        Assert.False(physics.Raycast(camera, centre, 10, 1 << 25, out _), "too short to reach z = 3.5");
        Assert.False(physics.Raycast(camera, centre, 20, 1 << 25, out _, includeTriggers: false));
        Assert.False(physics.Raycast(camera, new Vector2(400, 500), 20, -1, out _), "one unit to the right is outside both");
    }

    [Fact]
    public void Bounds_and_point_queries_follow_the_transform_at_once()
    {
        var host = new HeadlessHost();
        var door = PhysicsFixtures.Box(host, "door", Vector2.Zero, new Vector2(2, 1), isTrigger: false);
        var bulge = host.World.CreateObject("bulge").AddComponent<CircleCollider>();
        bulge.Radius = 0.4f;
        bulge.Transform.Position = new Vector3(5, 0, 0);
        var physics = PhysicsWorld.Of(host.World);
        var found = new List<Collider>();

        Assert.False(door.Bounds.Intersects(bulge.Bounds));
        bulge.Transform.Position = new Vector3(1.3f, 0, 0);
        // The circle now spans x 0.9 to 1.7, and the door reaches x = 1.
        Assert.True(door.Bounds.Intersects(bulge.Bounds));
        Assert.True(door.Bounds.Contains(new Vector3(0.9f, 0.4f, 0)));
        Assert.True(Vector3.Distance(new Vector3(2, 1, 1), door.Bounds.Size) < 1e-5f, $"size {door.Bounds.Size}");

        door.Transform.Position = new Vector3(0, 3, 0);
        Assert.Equal(1, physics.OverlapPoint(new Vector2(0.9f, 3.4f), -1, found));
        Assert.Equal(door, found[0]);
        Assert.True(door.ContainsPoint(new Vector2(-0.9f, 2.6f)));
        Assert.Equal(0, physics.OverlapPoint(new Vector2(0, 0), -1, found));
        // The queried box covers x 0.5 to 1.5 and y 0 to 3, so it meets both the door, now at y
        // 2.5 to 3.5, and the circle still at y = 0.
        Assert.Equal(2, physics.OverlapBounds(new Bounds(new Vector3(1, 1.5f, 0), new Vector3(1, 3, 1)), -1, found));
    }

    /// <summary>The physics world reads only the poses of transforms that moved; a move of a parent is a move.</summary>
    [Fact]
    public void A_collider_follows_every_move_and_turn_of_its_parent_and_none_is_missed_when_nothing_moves()
    {
        var host = new HeadlessHost();
        var frame = host.World.CreateObject("frame");
        var door = PhysicsFixtures.Box(host, "door", Vector2.Zero, new Vector2(2, 0.5f), isTrigger: false);
        door.Transform.SetParent(frame.Transform, keepWorldPose: false);
        var physics = PhysicsWorld.Of(host.World);
        var found = new List<Collider>();
        // This query reads the starting poses, so the later ones have to notice each change.
        Assert.Equal(1, physics.OverlapPoint(new Vector2(0.9f, 0), -1, found));

        frame.Transform.Position = new Vector3(0, 4, 0);
        Assert.Equal(0, physics.OverlapPoint(new Vector2(0.9f, 0), -1, found));
        Assert.Equal(1, physics.OverlapPoint(new Vector2(0.9f, 4), -1, found));
        // Frames in which nothing moves must leave the collider where the last query found it.
        host.Frames(3);
        Assert.Equal(1, physics.OverlapPoint(new Vector2(0.9f, 4), -1, found));

        frame.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Assert.Equal(0, physics.OverlapPoint(new Vector2(0.9f, 4), -1, found));
        // The quarter turn swaps the door's extents: it now spans x -0.25 to 0.25 and y 3 to 5.
        Assert.Equal(1, physics.OverlapPoint(new Vector2(0, 4.9f), -1, found));

        frame.Transform.Rotation = Quaternion.Identity;
        door.Transform.LocalPosition = new Vector3(-3, 0, 0);
        // The door's own move under its parent counts too: it now spans x -4 to -2 at the frame's
        // y = 4.
        Assert.Equal(1, physics.OverlapPoint(new Vector2(-2.1f, 4), -1, found));
    }

    /// <summary>
    /// A broken plug is switched off but the bulge still asks whether it touches it every step: its shape is built
    /// once, and built again only when its size or scale changes.
    /// </summary>
    [Fact]
    public void A_switched_off_collider_answers_queries_without_allocating_and_follows_its_shape_and_scale()
    {
        var host = new HeadlessHost();
        var plug = host.World.CreateObject("plug").AddComponent<CircleCollider>();
        plug.Radius = 0.5f;
        plug.Transform.Position = new Vector3(1, 2, 0);
        host.Frame();
        plug.SceneObject.SetActive(false);
        host.Frame(); // the step takes its fixtures away
        // Builds the shape before measuring. ContainsPoint is first called inside the loop, so it
        // has to manage without allocating a shape of its own.
        _ = plug.Bounds;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1_000; i++)
        {
            _ = plug.Bounds;
            _ = plug.ContainsPoint(new Vector2(1.2f, 2));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1f, plug.Bounds.Size.X, 4);

        plug.Radius = 0.75f;
        Assert.Equal(1.5f, plug.Bounds.Size.X, 4);
        // The point is 0.7 from the centre: outside the old radius of 0.5, inside the new 0.75.
        Assert.True(plug.ContainsPoint(new Vector2(1.7f, 2)));

        plug.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(3f, plug.Bounds.Size.X, 4);
        // Scale 2 makes the radius 1.5, and this point is 1.4 from the centre.
        Assert.True(plug.ContainsPoint(new Vector2(2.4f, 2)));
    }

    /// <summary>
    /// An L with its notch at the upper right. (1.5, 1.5) lies within the 2 by 2 bounding box but
    /// in the notch, so a check of the box alone would wrongly accept it.
    /// </summary>
    [Fact]
    public void A_concave_polygon_holds_points_inside_its_outline_only()
    {
        var host = new HeadlessHost();
        var shape = host.World.CreateObject("L").AddComponent<PolygonCollider>();
        shape.Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

        Assert.True(shape.ContainsPoint(new Vector2(0.5f, 1.5f)));
        Assert.True(shape.ContainsPoint(new Vector2(1.5f, 0.5f)));
        Assert.False(shape.ContainsPoint(new Vector2(1.5f, 1.5f)));
    }
}
