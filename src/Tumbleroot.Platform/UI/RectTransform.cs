using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.UI;

/// <summary>
/// The layout rectangle of a UI element, beside its object's transform. The anchors are fractions of the parent's
/// rectangle; the pivot is a fraction of this one; <see cref="AnchoredPosition"/> moves the pivot from the point
/// the anchors give, and <see cref="SizeDelta"/> is added to the distance between the anchors (with both anchors
/// together it is the size). Units are canvas units (1920 to the canvas's height). The transform's local scale
/// (x, y) scales the element and its children about the pivot; its position and rotation are not used.
/// Rectangles are computed top-down by the canvas before hit tests and drawing, and only where a setting, the
/// parent's rectangle or a scale changed; sibling order is draw order, the last child drawn (and hit) on top.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    private bool _dirty = true;
    private UiRect _parentRectSeen;
    private UiMapping _parentMappingSeen;
    private Vector2 _scaleSeen;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The computed rectangle in the parent's layout space (canvas units), as of the last layout pass.</summary>
    public UiRect LocalRect { get; private set; }

    /// <summary>The computed rectangle on the screen in pixels (bottom-left origin), as of the last layout pass.</summary>
    public PixelRect ScreenRect { get; private set; }

    /// <summary>Screen pixels per canvas unit along x and y, with the local scales of this element and its parents.</summary>
    public Vector2 PixelScale => Mapping.Scale;

    internal UiMapping Mapping { get; private set; }

    /// <summary>Creates an object with a layout rectangle under <paramref name="parent"/> (live or a template).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var created = new SceneObject(name);
        var rect = created.AddComponent<RectTransform>();
        if (parent is not null)
        {
            created.Transform.SetParent(parent, keepWorldPose: false);
        }

        return rect;
    }

    /// <summary>Anchors to the whole parent with no margins.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent, with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
        return this;
    }

    /// <summary>Marks the rectangle for recomputation at the next layout pass.</summary>
    public void Invalidate() => _dirty = true;

    /// <summary>Recomputes the rectangle if anything it depends on changed; true when it was recomputed.</summary>
    internal bool Compute(UiRect parentRect, UiMapping parentMapping)
    {
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        if (!_dirty && parentRect == _parentRectSeen && parentMapping == _parentMappingSeen && scale == _scaleSeen)
        {
            return false;
        }

        var min = parentRect.Position + (parentRect.Size * _anchorMin);
        var max = parentRect.Position + (parentRect.Size * _anchorMax);
        var size = max - min + _sizeDelta;
        var pivotPoint = min + ((max - min) * _pivot) + _anchoredPosition;
        var position = pivotPoint - (size * _pivot);
        LocalRect = new UiRect(position.X, position.Y, size.X, size.Y);
        Mapping = parentMapping.ScaledAbout(pivotPoint, scale);
        ScreenRect = Mapping.Apply(LocalRect);
        _parentRectSeen = parentRect;
        _parentMappingSeen = parentMapping;
        _scaleSeen = scale;
        _dirty = false;
        return true;
    }

    /// <summary>A copied element lays itself out afresh.</summary>
    protected internal override void OnCreate() => _dirty = true;

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        _dirty = true;
    }
}
