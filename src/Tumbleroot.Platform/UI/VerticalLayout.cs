using System.Numerics;

namespace Tumbleroot.Platform.UI;

/// <summary>
/// Stacks the active children from the top, in sibling order, <see cref="Spacing"/> apart, each as wide as the
/// inside of the padding (when <see cref="ControlChildWidth"/>) and as tall as it is set or as its own fitting
/// layout needs. With <see cref="LayoutGroup.FitHeight"/> the element grows to hold them: a scroll view's content.
/// </summary>
public sealed class VerticalLayout : LayoutGroup
{
    private float _spacing;
    private bool _controlChildWidth = true;

    public float Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public bool ControlChildWidth
    {
        get => _controlChildWidth;
        set => Set(ref _controlChildWidth, value);
    }

    public override float PreferredHeight(RectTransform self, float width)
    {
        ArgumentNullException.ThrowIfNull(self);
        var inner = width - Padding.Left - Padding.Right;
        var height = Padding.Top + Padding.Bottom;
        var count = 0;
        var children = self.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                height += HeightOf(rect, _controlChildWidth ? inner : rect.SizeDelta.X);
                count++;
            }
        }

        return height + (Math.Max(0, count - 1) * _spacing);
    }

    public override void Arrange(RectTransform self)
    {
        ArgumentNullException.ThrowIfNull(self);
        var inner = self.LocalRect.Width - Padding.Left - Padding.Right;
        var top = Padding.Top;
        var children = self.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            var width = _controlChildWidth ? inner : rect.SizeDelta.X;
            var height = HeightOf(rect, width);
            PlaceChild(rect, Padding.Left, top, new Vector2(width, height));
            top += height + _spacing;
        }
    }
}
