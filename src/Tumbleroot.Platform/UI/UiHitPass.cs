using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.UI;

/// <summary>
/// Finds the topmost raycast target under a point: children before their parent, last sibling first (the
/// reverse of drawing), skipping inactive objects and whatever a <see cref="RectMask"/> above clips away.
/// </summary>
internal static class UiHitPass
{
    public static SceneObject? Run(RectTransform element, Vector2 point, PixelRect? clip)
    {
        var sceneObject = element.SceneObject;
        var components = sceneObject.Components;
        var childClip = clip;
        Graphic? target = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { RaycastTarget: true } graphic when graphic.IsLive:
                    target ??= graphic;
                    break;
                case RectMask mask when mask.Enabled:
                    childClip = childClip is { } outer ? outer.Intersect(element.ScreenRect) : element.ScreenRect;
                    break;
            }
        }

        var children = element.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } childRect
                && Run(childRect, point, childClip) is { } hit)
            {
                return hit;
            }
        }

        var insideClip = clip is null || clip.Value.Contains(point.X, point.Y);
        return target is not null && insideClip && element.ScreenRect.Contains(point.X, point.Y) ? sceneObject : null;
    }
}
