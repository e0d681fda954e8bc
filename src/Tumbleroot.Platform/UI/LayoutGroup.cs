using System.Numerics;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.UI;

/// <summary>What vertical and grid layouts share: padding, fitting their own height, and placing a child by its top-left corner.</summary>
public abstract class LayoutGroup : Component, ILayoutGroup
{
    private UiPadding _padding;
    private bool _fitHeight;

    public UiPadding Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    public bool FitHeight
    {
        get => _fitHeight;
        set => Set(ref _fitHeight, value);
    }

    public abstract float PreferredHeight(RectTransform self, float width);

    public abstract void Arrange(RectTransform self);

    /// <summary>The children that take part: active, with a layout rectangle.</summary>
    protected static int CountChildren(RectTransform self)
    {
        ArgumentNullException.ThrowIfNull(self);
        var count = 0;
        var children = self.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<RectTransform>() is not null)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// Puts a child's top-left corner at (<paramref name="left"/>, <paramref name="top"/>) below the parent's
    /// top-left corner, with the given size, anchored to that corner; its own pivot is kept.
    /// </summary>
    protected static void PlaceChild(RectTransform child, float left, float top, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(child);
        var corner = new Vector2(0f, 1f);
        child.AnchorMin = corner;
        child.AnchorMax = corner;
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(left + (size.X * child.Pivot.X), -top - (size.Y * (1f - child.Pivot.Y)));
    }

    /// <summary>A child's height as a layout sees it: what its own fitting layout needs, else its set height.</summary>
    protected static float HeightOf(RectTransform child, float width)
    {
        ArgumentNullException.ThrowIfNull(child);
        return UiLayoutPass.FindLayoutGroup(child) is { FitHeight: true } group ? group.PreferredHeight(child, width) : child.SizeDelta.Y;
    }

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        if (SceneObject?.GetComponent<RectTransform>() is { } rect)
        {
            rect.Invalidate();
        }
    }
}
