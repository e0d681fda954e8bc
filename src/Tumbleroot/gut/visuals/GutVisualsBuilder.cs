using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rendering;
using static Tumbleroot.Gut.Visuals.VisualParts;

namespace Tumbleroot.Gut.Visuals;

/// <summary>
/// Dresses a level template's blockages, wind zones and finger hints with their drawings. The drawings go on the
/// child parts the blockage controllers animate (a door's leaves, a press's jaws, a plug's body), so the clips
/// move what the player sees. Pictures come from shared caches: every copy of a template, and every blockage of
/// the same size, draws the same tessellated drawing.
/// </summary>
public static class GutVisualsBuilder
{
    /// <summary>How far short of the blockage's centre the hint's fingertip rests.</summary>
    private const float FingerRest = 0.22f;

    /// <summary>Name ending of the wind zone's fading stand-in, its sibling.</summary>
    private const string FadeSuffix = " Fade";

    public static void Dress(SceneObject levelRoot)
    {
        ArgumentNullException.ThrowIfNull(levelRoot);
        foreach (var door in levelRoot.GetComponentsInChildren<DoorBlockage>(includeInactive: true))
        {
            DressDoor(door);
        }

        foreach (var press in levelRoot.GetComponentsInChildren<PressBlockage>(includeInactive: true))
        {
            DressPress(press);
        }

        foreach (var plug in levelRoot.GetComponentsInChildren<TappableBlockage>(includeInactive: true))
        {
            DressPlug(plug);
        }

        foreach (var barrier in levelRoot.GetComponentsInChildren<UpperBarrier>(includeInactive: true))
        {
            DressBarrier(barrier);
        }

        foreach (var wind in levelRoot.GetComponentsInChildren<FlatulenceTrigger>(includeInactive: true))
        {
            DressWind(wind);
        }
    }

    /// <summary>Draws a pointing hand that taps toward its parent's origin.</summary>
    public static void DressFingerHint(SceneObject hint)
    {
        ArgumentNullException.ThrowIfNull(hint);
        var target = -new Vector2(hint.Transform.LocalPosition.X, hint.Transform.LocalPosition.Y);
        var direction = target.LengthSquared() > 1e-6f ? Vector2.Normalize(target) : Vector2.UnitY;
        var aim = Child(hint, VisualAnimations.Aim, new Vector3(target - (direction * FingerRest), 0f));
        aim.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(direction.Y, direction.X) - (MathF.PI / 2f));
        Tint(Draw(Child(aim, "Ripple", new Vector3(0f, 0.02f, 0f)), HintDrawings.Ripple, HintOrder));
        Draw(Child(aim, "Hand"), HintDrawings.Hand, HintOrder + 1);
        Animate(hint, VisualAnimations.FingerTap);
    }

    private static void DressDoor(DoorBlockage door)
    {
        var root = door.SceneObject;
        var size = (door.Collider as BoxCollider)?.Size ?? new Vector2(1.3f, 0.4f);
        // The leaves are the door's full thickness: what is drawn is what blocks.
        var thickness = size.Y;
        foreach (var name in new[] { BlockageAnimations.DoorLeftLeaf, BlockageAnimations.DoorRightLeaf })
        {
            if (root.Transform.Find(name) is not { } leaf)
            {
                continue;
            }

            // The leaf meets its partner at the door's centre line and reaches out into the gut wall.
            var x = leaf.LocalPosition.X;
            var side = x < 0f ? -1f : 1f;
            Draw(leaf.SceneObject, BlockageDrawings.DoorLeaf(-x, (side * size.X / 2f) - x, thickness), BodyOrder);
        }

        if (door.ClosedObject is { } closed)
        {
            Draw(closed.SceneObject, BlockageDrawings.DoorKnob(thickness), FrontOrder);
        }

        if (door.Finger is { } finger)
        {
            DressFingerHint(finger);
        }
    }

    private static void DressPress(PressBlockage press)
    {
        var root = press.SceneObject;
        var size = (press.Press as BoxCollider)?.Size ?? new Vector2(1.3f, 0.4f);
        if (root.Transform.Find(BlockageAnimations.PressUpperJaw) is { } upper)
        {
            Draw(upper.SceneObject, BlockageDrawings.PressJaw(fromRight: true, size.X, size.Y, upper.LocalPosition.Y), BodyOrder);
        }

        if (root.Transform.Find(BlockageAnimations.PressLowerJaw) is { } lower)
        {
            Draw(lower.SceneObject, BlockageDrawings.PressJaw(fromRight: false, size.X, size.Y, lower.LocalPosition.Y), BackOrder);
        }
    }

    private static void DressPlug(TappableBlockage plug)
    {
        var radius = plug.Collider?.Radius ?? 0.65f;
        var taps = Math.Max(0, plug.TapsToDestroy);
        foreach (var variant in plug.variants)
        {
            var variantObject = variant.SceneObject;
            var body = Draw(Child(variantObject, BlockageAnimations.PlugBody), PlugDrawings.Body(radius, taps, 0), BodyOrder);
            body.SceneObject.AddComponent<KeepUpright>();
            var burst = Draw(Child(variantObject, "Burst"), PlugDrawings.Burst(radius), FrontOrder);
            burst.SceneObject.SetActive(false);
            var view = variantObject.GetComponent<PlugTapsView>() ?? variantObject.AddComponent<PlugTapsView>();
            view.Plug = plug;
            view.BodyRenderer = body;
            view.BurstRenderer = burst;
            view.Bodies = [.. Enumerable.Range(0, taps + 1).Select(made => PlugDrawings.Body(radius, taps - made, made))];
        }

        if (plug.finger is { } finger)
        {
            DressFingerHint(finger);
        }
    }

    private static void DressBarrier(UpperBarrier barrier)
    {
        var size = barrier.Collider?.Size ?? new Vector2(1.3f, 0.4f);
        Draw(Child(barrier.SceneObject, "Wall"), BlockageDrawings.Barrier(size.X, size.Y), BodyOrder);
    }

    private static void DressWind(FlatulenceTrigger wind)
    {
        var root = wind.SceneObject;
        var size = root.GetComponent<BoxCollider>()?.Size ?? new Vector2(1.3f, 0.6f);

        // The zone sits in the gut's plane: lift it just in front of the tube so it draws over the pink.
        var band = Draw(Child(root, VisualAnimations.Band, new Vector3(0, 0, -0.05f)), WindDrawings.Band(size.X, size.Y), BackOrder);
        Tint(band);
        var swirls = Draw(Child(root, VisualAnimations.Swirls, new Vector3(0, 0, -0.05f)), WindDrawings.Swirls(size.X, size.Y), BodyOrder);
        Animate(root, VisualAnimations.WindDrift);
        AddFadeOut(root, band, swirls);
    }

    /// <summary>A hidden copy of the zone's look beside it, which fades away once the bulge switches the zone off.</summary>
    private static void AddFadeOut(SceneObject zone, ShapeRenderer zoneBand, ShapeRenderer zoneSwirls)
    {
        if (zone.Transform.Parent is not { } parent
            || parent.SceneObject.GetComponentsInChildren<WindFadeOut>(includeInactive: true).Any(f => f.Zone == zone))
        {
            return;
        }

        var fade = new SceneObject(zone.Name + FadeSuffix);
        fade.Transform.SetParent(parent, keepWorldPose: false);
        fade.Transform.LocalPosition = zone.Transform.LocalPosition;
        fade.Transform.LocalRotation = zone.Transform.LocalRotation;
        var band = Draw(Child(fade, VisualAnimations.Band, zoneBand.Transform.LocalPosition), zoneBand.Drawing!, BackOrder);
        var swirls = Draw(Child(fade, VisualAnimations.Swirls, zoneSwirls.Transform.LocalPosition), zoneSwirls.Drawing!, BodyOrder);
        band.SceneObject.SetActive(false);
        swirls.SceneObject.SetActive(false);
        var view = fade.AddComponent<WindFadeOut>();
        view.Zone = zone;
        view.ZoneBand = zoneBand;
        view.ZoneSwirls = zoneSwirls;
        view.Band = band;
        view.Swirls = swirls;
    }
}
