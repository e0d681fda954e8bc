/*
 * Shows one food's state in the menu and passes clicks on through Selected. It holds no rules
 * about price or lock itself: its owner sets the label and icons, and subscribes to learn of a
 * click. Each UI reference is optional, and setting a missing one does nothing.
 */
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.FirstGen;

/// <summary>One food of the menu's row: its price, its lock, and whether this monster's poop of it is collected.</summary>
public sealed class FoodChoiceCollider : Component, IPointerDownHandler, IPointerClickHandler
{
    /// <summary>
    /// Gates only the Selected event; a choice that is not clickable still logs pointer presses.
    /// </summary>
    private bool _clickable;

    public string Id { get; set; } = string.Empty;

    public RichText? IdText { get; set; }

    public SceneObject? LockIcon { get; set; }

    public RichText? PriceLabel { get; set; }

    public SceneObject? PooIcon { get; set; }

    public SceneObject? PooCheck { get; set; }

    public bool Clickable
    {
        get => _clickable;
        set => _clickable = value;
    }

    public string PriceText
    {
        get => PriceLabel?.Text ?? string.Empty;
        set
        {
            if (PriceLabel is not null)
            {
                PriceLabel.Text = value;
            }
        }
    }

    /// <summary>
    /// Read from the icon's own active flag, so no second copy of the state can drift; a missing
    /// icon reads as not shown.
    /// </summary>
    public bool IsLockShown => LockIcon?.ActiveSelf ?? false;

    public bool IsPooShown => PooIcon?.ActiveSelf ?? false;

    /// <summary>Raised by a click while the choice is clickable; the controller decides what it means.</summary>
    public event Action? Selected;

    /// <summary>
    /// Makes the choice clickable again but leaves price, lock and poop icons as they were, so the
    /// caller sets those separately.
    /// </summary>
    public void Initialize(string id)
    {
        Id = id;
        Clickable = true;
        if (IdText is not null)
        {
            IdText.Text = id;
        }
    }

    public void ShowLock(bool shown) => LockIcon?.SetActive(shown);

    public void ShowPoo(bool shown) => PooIcon?.SetActive(shown);

    public void ShowCheck(bool shown) => PooCheck?.SetActive(shown);

    public void OnPointerDown(PointerEventData eventData) => Log.Info("FOOD");

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_clickable)
        {
            Selected?.Invoke();
        }
    }
}
