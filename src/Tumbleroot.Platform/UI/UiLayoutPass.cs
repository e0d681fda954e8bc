using System.Numerics;

namespace Tumbleroot.Platform.UI;

/// <summary>
/// Computes layout rectangles top-down: an element's rectangle, then its layout group's placement of the children
/// (which may fit the element's own height first), then each active child. Inactive subtrees are skipped and
/// catch up when shown, because a child recomputes whenever its parent's rectangle differs from the one it saw.
/// </summary>
internal static class UiLayoutPass
{
    public static void Run(RectTransform element, UiRect parentRect, UiMapping parentMapping)
    {
        element.Compute(parentRect, parentMapping);
        if (FindLayoutGroup(element) is { } group)
        {
            if (group.FitHeight)
            {
                var height = group.PreferredHeight(element, element.LocalRect.Width);
                var deltaHeight = height - (parentRect.Height * (element.AnchorMax.Y - element.AnchorMin.Y));
                element.SizeDelta = new Vector2(element.SizeDelta.X, deltaHeight);
                element.Compute(parentRect, parentMapping);
            }

            group.Arrange(element);
        }

        var children = element.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } childRect)
            {
                Run(childRect, element.LocalRect, element.Mapping);
            }
        }
    }

    /// <summary>The enabled layout group on the element's object, if any.</summary>
    public static ILayoutGroup? FindLayoutGroup(RectTransform element)
    {
        var components = element.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutGroup group && components[i].Enabled)
            {
                return group;
            }
        }

        return null;
    }
}
