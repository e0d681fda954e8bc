using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;

namespace Tumbleroot.Platform.UI;

/// <summary>
/// A tappable element. A click (press and release over it, with the primary button, not moved further than
/// <see cref="DragThreshold"/> pixels, as a drag of a scroll view is) raises <see cref="Clicked"/> while the button
/// is <see cref="Interactable"/> and live. Its <see cref="TargetGraphic"/> (by default the graphic on its own
/// object) is tinted <see cref="NormalColor"/>, <see cref="PressedColor"/> while held, or
/// <see cref="DisabledColor"/> while not interactable.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float DragThreshold = 10f;

    private bool _interactable = true;
    private bool _pressed;
    private Graphic? _targetGraphic;

    /// <summary>Raised on each accepted click, after the press tint is released.</summary>
    public event Action? Clicked;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            if (!value)
            {
                _pressed = false;
            }

            ApplyTint();
        }
    }

    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            ApplyTint();
        }
    }

    public Vector4 NormalColor { get; set; } = Vector4.One;

    public Vector4 PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Vector4 DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsPressed => _pressed;

    /// <summary>The tint the target graphic has now.</summary>
    public Vector4 CurrentTint => !_interactable ? DisabledColor : _pressed ? PressedColor : NormalColor;

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_interactable && eventData.Button == PointerButton.Primary)
        {
            _pressed = true;
            ApplyTint();
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        _pressed = false;
        ApplyTint();
        if (!_interactable || !IsLive || eventData.Button != PointerButton.Primary
            || Vector2.Distance(eventData.Position, eventData.PressPosition) > DragThreshold)
        {
            return;
        }

        Clicked?.Invoke();
    }

    /// <summary>
    /// Clicks the button as an accepted pointer click would, for a key that stands for it; false, doing nothing,
    /// when the button is not interactable or not live.
    /// </summary>
    public bool Click()
    {
        if (!_interactable || !IsLive)
        {
            return false;
        }

        Clicked?.Invoke();
        return true;
    }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        _pressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (SceneObject is not null && TargetGraphic is { } graphic)
        {
            graphic.Tint = CurrentTint;
        }
    }
}
