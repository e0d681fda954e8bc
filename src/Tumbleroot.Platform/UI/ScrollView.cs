using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;

namespace Tumbleroot.Platform.UI;

/// <summary>
/// Vertical scrolling of a <see cref="Content"/> rectangle inside a <see cref="Viewport"/> (by default the
/// scroll view's own rectangle; give it a <see cref="RectMask"/> to clip). The content hangs from the viewport's
/// top edge and moves up by <see cref="ContentOffset"/> canvas units, kept between 0 (top) and the content's
/// height beyond the viewport. <see cref="VerticalNormalizedPosition"/> is 1 at the top and 0 at the bottom (1
/// when everything fits). Dragging moves the content with the pointer; the wheel over the viewport scrolls
/// <see cref="WheelStep"/> units per notch; after a drag the content glides on with <see cref="Inertia"/>, its
/// speed falling to <see cref="DecelerationRate"/> of itself each second. Reading or setting positions lays the UI
/// out first, so content added this frame counts.
/// </summary>
public sealed class ScrollView : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private RectTransform? _viewport;
    private float _offset;
    private float _velocity;
    private bool _dragging;
    private float _dragStartOffset;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport
    {
        get => _viewport ?? GetComponent<RectTransform>();
        set => _viewport = value;
    }

    public bool Inertia { get; set; } = true;

    public float DecelerationRate { get; set; } = 0.135f;

    public float WheelStep { get; set; } = 120f;

    /// <summary>Speed of the glide in canvas units per second, positive towards the bottom of the content.</summary>
    public float Velocity => _velocity;

    public bool IsDragging => _dragging;

    /// <summary>How far the content extends below the viewport, in canvas units (0 when it fits).</summary>
    public float ScrollableHeight
    {
        get
        {
            if (Content is null || Viewport is null)
            {
                return 0f;
            }

            UiSystem.Of(World).UpdateLayout();
            return Math.Max(0f, Content.LocalRect.Height - Viewport.LocalRect.Height);
        }
    }

    /// <summary>Canvas units the content has moved up from the top position.</summary>
    public float ContentOffset
    {
        get => _offset;
        set
        {
            _offset = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, ScrollableHeight);
            ApplyOffset();
        }
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            var scrollable = ScrollableHeight;
            return scrollable <= 0f ? 1f : 1f - (Math.Clamp(_offset, 0f, scrollable) / scrollable);
        }
        set
        {
            var position = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            _velocity = 0f;
            ContentOffset = (1f - position) * ScrollableHeight;
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _velocity = 0f;
        _dragging = true;
        _dragStartOffset = _offset;
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_dragging || Viewport is not { } viewport)
        {
            return;
        }

        var pixelsPerUnit = Math.Max(float.Epsilon, viewport.PixelScale.Y);
        var before = _offset;
        ContentOffset = _dragStartOffset + ((eventData.Position.Y - eventData.PressPosition.Y) / pixelsPerUnit);
        var deltaTime = World.Time.UnscaledDeltaTime;
        if (deltaTime > 0f)
        {
            var speed = (_offset - before) / deltaTime;
            _velocity += (speed - _velocity) * Math.Min(1f, deltaTime * 10f);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _dragging = false;
        if (!Inertia)
        {
            _velocity = 0f;
        }
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = 0f;
    }

    protected internal override void OnLateFrame()
    {
        var deltaTime = World.Time.UnscaledDeltaTime;
        ScrollByWheel();
        if (!_dragging && _velocity != 0f && deltaTime > 0f)
        {
            var target = _offset + (_velocity * deltaTime);
            _velocity *= MathF.Pow(DecelerationRate, deltaTime);
            ContentOffset = target;
            if (_offset != target || MathF.Abs(_velocity) < 1f)
            {
                _velocity = 0f;
            }
        }
        else
        {
            // Content may have shrunk or grown; keep the offset inside it.
            ContentOffset = _offset;
        }
    }

    private void ScrollByWheel()
    {
        if (World.TryGetSystem<Pointer>() is not { Wheel: not 0f } pointer || Viewport is not { } viewport)
        {
            return;
        }

        // The hit test lays the UI out first, so the viewport's rectangle is current.
        var position = pointer.Position;
        var hit = UiSystem.Of(World).HitTest(position);
        if (!viewport.ScreenRect.Contains(position.X, position.Y))
        {
            return;
        }

        if (hit is null || hit.Transform.IsChildOf(Transform))
        {
            _velocity = 0f;
            ContentOffset = _offset - (pointer.Wheel * WheelStep);
        }
    }

    private void ApplyOffset()
    {
        if (Content is null)
        {
            return;
        }

        Content.AnchorMin = Content.AnchorMin with { Y = 1f };
        Content.AnchorMax = Content.AnchorMax with { Y = 1f };
        Content.Pivot = Content.Pivot with { Y = 1f };
        Content.AnchoredPosition = Content.AnchoredPosition with { Y = _offset };
    }
}
