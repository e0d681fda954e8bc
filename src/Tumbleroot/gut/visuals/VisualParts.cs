/*
 * Gives visual builders get-or-add steps for assembling decorations: Child finds or makes an
 * object, Draw puts a drawing on it, and Tint exposes that renderer's colour to animation. Animate
 * differs, adding a new controller on every call.
 */
using System.Numerics;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut.Visuals;

/// <summary>Small steps shared by the builders: a drawn child, a drawing on an object, a tint, a controller.</summary>
internal static class VisualParts
{
    /// <summary>Sorting orders inside one blockage or the bulge, which sit at one depth.</summary>
    public const int BackOrder = 1;
    public const int BodyOrder = 2;
    /// <summary>
    /// Higher orders are meant to draw over lower ones at equal depth.
    /// </summary>
    public const int FrontOrder = 3;
    public const int HintOrder = 6;

    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition = default)
    {
        // An existing child is returned untouched, so localPosition is then ignored.
        var existing = parent.Transform.Find(name);
        if (existing is not null)
        {
            return existing.SceneObject;
        }

        var child = new SceneObject(name) { Layer = parent.Layer };
        // The local pose is kept on parenting, so the position set next is relative to the parent.
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    public static ShapeRenderer Draw(SceneObject target, VectorDrawing drawing, int order)
    {
        // Drawing again replaces the picture and order on the same renderer.
        var renderer = target.GetComponent<ShapeRenderer>() ?? target.AddComponent<ShapeRenderer>();
        renderer.Drawing = drawing;
        renderer.SortingOrder = order;
        return renderer;
    }

    public static ShapeTint Tint(ShapeRenderer renderer)
    {
        var tint = renderer.SceneObject.GetComponent<ShapeTint>() ?? renderer.SceneObject.AddComponent<ShapeTint>();
        tint.Renderer = renderer;
        return tint;
    }

    public static AnimationController Animate(SceneObject target, AnimatorControllerDefinition definition)
    {
        // Call once per object; a repeat would stack a second controller.
        var animator = target.AddComponent<AnimationController>();
        animator.Definition = definition;
        return animator;
    }
}
