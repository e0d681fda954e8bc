using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;

namespace Tumbleroot.Platform.UI;

/// <summary>
/// A horizontal value between <see cref="MinValue"/> and <see cref="MaxValue"/>. Pressing or dragging on the
/// slider (its track or its handle) sets the value from the pointer's place along the slider's rectangle, left
/// edge the minimum, right edge the maximum. The <see cref="FillRect"/> is stretched from the left up to the
/// value and the <see cref="HandleRect"/> is anchored at it. <see cref="ValueChanged"/> is raised when the value
/// changes, whether dragged or set from code.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;

    public event Action<float>? ValueChanged;

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public bool Interactable { get; set; } = true;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Value = _value;
        }
    }

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value's place between the ends, 0 to 1.</summary>
    public float NormalizedValue => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0f;

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData);

    protected internal override void OnCreate() => ShowValue();

    private void SetFromPointer(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!Interactable || !IsLive || GetComponent<RectTransform>() is not { } track)
        {
            return;
        }

        UiSystem.Of(World).UpdateLayout();
        var rect = track.ScreenRect;
        var fraction = rect.Width > 0 ? Math.Clamp((eventData.Position.X - rect.X) / rect.Width, 0f, 1f) : 0f;
        Value = _minValue + ((_maxValue - _minValue) * fraction);
    }

    private void SetValue(float value, bool notify)
    {
        var clamped = float.IsNaN(value) ? _minValue : Math.Clamp(value, Math.Min(_minValue, _maxValue), Math.Max(_minValue, _maxValue));
        if (clamped == _value)
        {
            ShowValue();
            return;
        }

        _value = clamped;
        ShowValue();
        if (notify)
        {
            ValueChanged?.Invoke(_value);
        }
    }

    private void ShowValue()
    {
        var fraction = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = FillRect.AnchorMin with { X = 0f };
            FillRect.AnchorMax = FillRect.AnchorMax with { X = fraction };
        }

        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = HandleRect.AnchorMin with { X = fraction };
            HandleRect.AnchorMax = HandleRect.AnchorMax with { X = fraction };
        }
    }
}
