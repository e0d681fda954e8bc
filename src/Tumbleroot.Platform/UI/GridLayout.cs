using System.Numerics;

namespace Tumbleroot.Platform.UI;

/// <summary>
/// Places the active children in cells of <see cref="CellSize"/>, <see cref="Spacing"/> apart, row by row from
/// the top-left corner inside the padding. <see cref="Columns"/> fixes the number of columns; 0 fits as many as the
/// width holds (at least one). With <see cref="LayoutGroup.FitHeight"/> the element grows to hold every row.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    private Vector2 _cellSize = new(100f);
    private Vector2 _spacing;
    private int _columns;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Set(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    /// <summary>Fixed column count, or 0 for as many as fit.</summary>
    public int Columns
    {
        get => _columns;
        set => Set(ref _columns, Math.Max(0, value));
    }

    /// <summary>The columns used at the given width.</summary>
    public int ColumnsAt(float width)
    {
        if (_columns > 0)
        {
            return _columns;
        }

        var inner = width - Padding.Left - Padding.Right;
        var pitch = _cellSize.X + _spacing.X;
        return pitch <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((inner + _spacing.X + 0.001f) / pitch));
    }

    public override float PreferredHeight(RectTransform self, float width)
    {
        var count = CountChildren(self);
        var rows = (count + ColumnsAt(width) - 1) / ColumnsAt(width);
        return Padding.Top + Padding.Bottom + (rows * _cellSize.Y) + (Math.Max(0, rows - 1) * _spacing.Y);
    }

    public override void Arrange(RectTransform self)
    {
        ArgumentNullException.ThrowIfNull(self);
        var columns = ColumnsAt(self.LocalRect.Width);
        var index = 0;
        var children = self.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            var column = index % columns;
            var row = index / columns;
            PlaceChild(rect, Padding.Left + (column * (_cellSize.X + _spacing.X)), Padding.Top + (row * (_cellSize.Y + _spacing.Y)), _cellSize);
            index++;
        }
    }
}
