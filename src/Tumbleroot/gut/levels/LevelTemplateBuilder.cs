using System.Numerics;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rope;

namespace Tumbleroot.Gut.Levels;

/// <summary>
/// Turns a level file into its template: the root carries the <see cref="LevelPrefabDescriptor"/>; the gut object
/// carries the rope, its smoother and the attachments that pin every group not named "skip…" to an anchor (a
/// sprung <see cref="ControlPointAnchor"/> where the level asks for one); blockages and wind triggers are children
/// of the gut, placed at their mu and turned across the gut. The solver is not part of the template: the scene
/// instantiates levels under its own solver.
/// </summary>
public static class LevelTemplateBuilder
{
    public const string GutObjectName = "Gut";
    private const float PlugRadiusShare = 0.5f;
    private const float WallFollowerRadius = 0.1f;
    private const float BoundsMargin = 2f;

    public static SceneObject Build(LevelFile level, string name)
    {
        ArgumentNullException.ThrowIfNull(level);
        var root = new SceneObject(name);
        var descriptor = root.AddComponent<LevelPrefabDescriptor>();
        var gut = new SceneObject(GutObjectName);
        gut.Transform.SetParent(root.Transform, keepWorldPose: false);

        var points = level.ControlPoints.Select(p => new RopeControlPoint(new Vector3(p.X, p.Y, 0f), p.Group)).ToArray();
        var rope = gut.AddComponent<Platform.Rope.Rope>();
        rope.Blueprint = RopeBlueprint.FromControlPoints(points, level.ParticleSpacing);
        var smoother = gut.AddComponent<PathSmoother>();
        AddAnchors(level, root, gut);
        AddBounds(level, root);

        var path = new RestPath(rope.Blueprint.RestPositions);
        var plugIndex = 0;
        foreach (var blockage in level.Blockages)
        {
            var built = blockage switch
            {
                LevelDoor door => BuildDoor(door, level.GutRadius),
                LevelPress press => BuildPress(press, level.GutRadius),
                LevelPlug plug => BuildPlug(plug, level.GutRadius, plugIndex++),
                LevelBarrier barrier => BuildBarrier(barrier, level.GutRadius),
                _ => throw new ArgumentException($"Unknown blockage kind '{blockage.KindName}'.", nameof(level)),
            };
            Place(built, gut, path, blockage.Mu);
        }

        foreach (var wind in level.WindTriggers)
        {
            var trigger = new SceneObject("Wind");
            trigger.Layer = GutLayers.Wind;
            trigger.AddComponent<FlatulenceTrigger>().Duration = wind.Duration;
            var box = trigger.AddComponent<BoxCollider>();
            box.Size = new Vector2(wind.WidthFor(level.GutRadius), wind.Thickness);
            box.IsTrigger = true;
            Place(trigger, gut, path, wind.Mu);
        }

        descriptor.Rope = rope;
        descriptor.PathSmoother = smoother;
        descriptor.StartMu = level.StartMu;
        descriptor.ExitY = level.ExitY;
        descriptor.GutRadius = level.GutRadius;
        descriptor.ColorTimer = level.ColorTimer;
        Visuals.GutVisualsBuilder.Dress(root);
        return root;
    }

    private static void AddAnchors(LevelFile level, SceneObject root, SceneObject gut)
    {
        foreach (var point in level.ControlPoints)
        {
            if (point.IsFree)
            {
                continue;
            }

            var anchor = new SceneObject("Anchor " + point.Group);
            anchor.Transform.SetParent(root.Transform, keepWorldPose: false);
            anchor.Transform.LocalPosition = new Vector3(point.X, point.Y, 0f);
            if (point.Spring)
            {
                var body = anchor.AddComponent<PhysicsBody>();
                body.UseGravity = false;
                body.Drag = 10f;
                body.Constraints = BodyConstraints.FreezeRotation;
                anchor.AddComponent<ControlPointAnchor>();
                anchor.AddComponent<SpringWallGive>();
                AddWallFollower(root, anchor);
            }

            var attachment = gut.AddComponent<ParticleAttachment>();
            attachment.GroupName = point.Group;
            attachment.Target = anchor.Transform;
        }
    }

    /// <summary>
    /// A small trigger on the gut's curve layer that follows a sprung wall, so the gut's bounds see where the moving
    /// wall is.
    /// </summary>
    private static void AddWallFollower(SceneObject root, SceneObject anchor)
    {
        var follower = new SceneObject("Wall " + anchor.Name) { Layer = GutLayers.CurveMesh };
        follower.Transform.SetParent(root.Transform, keepWorldPose: false);
        follower.Transform.LocalPosition = anchor.Transform.LocalPosition;
        var body = follower.AddComponent<PhysicsBody>();
        body.UseGravity = false;
        body.Drag = 20f;
        body.Constraints = BodyConstraints.FreezeRotation;
        var collider = follower.AddComponent<CircleCollider>();
        collider.Radius = WallFollowerRadius;
        collider.IsTrigger = true;
        var following = follower.AddComponent<FollowingCollider>();
        following.Target = anchor.Transform;
        following.Body = body;
    }

    /// <summary>
    /// The gut's bounds: a trigger over the whole play area with room to spare, whose detector logs any piece of the
    /// gut's curve that leaves it (the traversal has no defeat, so that is a fault worth a line in the log).
    /// </summary>
    private static void AddBounds(LevelFile level, SceneObject root)
    {
        var bounds = new SceneObject("Gut Bounds");
        bounds.Transform.SetParent(root.Transform, keepWorldPose: false);
        var low = level.ControlPoints.Min(p => p.Y);
        var high = MathF.Max(LevelLimits.CountedTopY, level.ControlPoints.Max(p => p.Y));
        var halfWidth = LevelLimits.MaxAbsX + level.GutRadius + BoundsMargin;
        bounds.Transform.LocalPosition = new Vector3(LevelLimits.CentreX, (low + high) / 2f, 0f);
        var box = bounds.AddComponent<BoxCollider>();
        box.Size = new Vector2(2f * halfWidth, high - low + (2f * BoundsMargin));
        box.IsTrigger = true;
        bounds.AddComponent<DefeatDetector>();
    }

    private static void Place(SceneObject item, SceneObject gut, RestPath path, float mu)
    {
        var (point, tangent) = path.SectionAt(mu);
        item.Transform.SetParent(gut.Transform, keepWorldPose: false);
        item.Transform.LocalPosition = point;

        // Local x runs across the gut, local y along it.
        var angle = MathF.Atan2(tangent.Y, tangent.X) - (MathF.PI / 2f);
        item.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }

    private static SceneObject BuildDoor(LevelDoor door, float gutRadius)
    {
        var root = new SceneObject("Door") { Layer = GutLayers.Tappable };
        var collider = Solid(root.AddComponent<BoxCollider>());
        collider.Size = new Vector2(door.WidthFor(gutRadius), door.Thickness);
        var closed = Child(root, "Closed", GutLayers.Tappable);
        var blockage = root.AddComponent<DoorBlockage>();
        blockage.CloseTime = door.CloseTime;
        blockage.Collider = collider;
        blockage.ClosedObject = closed.AddComponent<DoorBlockageTrigger>();
        blockage.Animator = Animator(root, BlockageAnimations.Door);
        Child(root, BlockageAnimations.DoorLeftLeaf, GutLayers.Tappable).Transform.LocalPosition = new Vector3(-0.2f, 0, 0);
        Child(root, BlockageAnimations.DoorRightLeaf, GutLayers.Tappable).Transform.LocalPosition = new Vector3(0.2f, 0, 0);
        blockage.Finger = Hint(root, door.FingerHint);
        return root;
    }

    private static SceneObject BuildPress(LevelPress press, float gutRadius)
    {
        var root = new SceneObject("Press") { Layer = GutLayers.Press };
        var collider = Solid(root.AddComponent<BoxCollider>());
        collider.Size = new Vector2(press.WidthFor(gutRadius), press.Thickness);
        var blockage = root.AddComponent<PressBlockage>();
        blockage.OpenTime = press.OpenTime;
        blockage.CloseTime = press.CloseTime;
        blockage.StartDelay = press.StartDelay;
        blockage.Press = collider;
        blockage.Animator = Animator(root, BlockageAnimations.Press);
        Child(root, BlockageAnimations.PressUpperJaw, GutLayers.Press).Transform.LocalPosition = new Vector3(0, 0.15f, 0);
        Child(root, BlockageAnimations.PressLowerJaw, GutLayers.Press).Transform.LocalPosition = new Vector3(0, -0.15f, 0);
        return root;
    }

    private static SceneObject BuildPlug(LevelPlug plug, float gutRadius, int index)
    {
        var root = new SceneObject($"Plug {index}") { Layer = GutLayers.Tappable };
        var collider = Solid(root.AddComponent<CircleCollider>());
        collider.Radius = plug.WidthFor(gutRadius) * PlugRadiusShare;
        var variant = Child(root, "Variant", GutLayers.Tappable);
        Child(variant, BlockageAnimations.PlugBody, GutLayers.Tappable);
        var blockage = root.AddComponent<TappableBlockage>();
        blockage.TapsToDestroy = plug.TapsToDestroy;
        blockage.Index = index;
        blockage.EnableFingerIndicator = plug.FingerHint;
        blockage.Collider = collider;
        blockage.variants = [Animator(variant, BlockageAnimations.Plug)];
        blockage.finger = Hint(root, plug.FingerHint);
        return root;
    }

    private static SceneObject BuildBarrier(LevelBarrier barrier, float gutRadius)
    {
        var root = new SceneObject("Barrier") { Layer = GutLayers.Barrier };
        var collider = Solid(root.AddComponent<BoxCollider>());
        collider.Size = new Vector2(barrier.WidthFor(gutRadius), barrier.Thickness);
        root.AddComponent<UpperBarrier>().Collider = collider;
        return root;
    }

    /// <summary>
    /// A blockage's collider, without the physics library's sweep: the free-body bulge moves at most about 0.18 a
    /// step, less than the 0.5 (its radius and half the thinnest blockage) that would carry it past a blockage's
    /// middle, so the sweep would only cost time and an allocation each step it touches one.
    /// </summary>
    private static T Solid<T>(T collider)
        where T : Collider
    {
        collider.SweepsMovingBodies = false;
        return collider;
    }

    private static SceneObject Child(SceneObject parent, string name, int layer)
    {
        var child = new SceneObject(name) { Layer = layer };
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return child;
    }

    private static AnimationController Animator(SceneObject target, AnimatorControllerDefinition definition)
    {
        var animator = target.AddComponent<AnimationController>();
        animator.Definition = definition;
        return animator;
    }

    private static SceneObject Hint(SceneObject parent, bool shown)
    {
        var hint = Child(parent, "FingerHint", 0);
        hint.Transform.LocalPosition = new Vector3(0.6f, -0.4f, -0.2f);
        hint.SetActive(shown);
        return hint;
    }
}
