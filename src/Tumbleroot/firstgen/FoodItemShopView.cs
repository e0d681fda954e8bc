/*
 * Shows one food in the shop and turns a press into a purchase. Initialize stores the food and
 * draws it, Refresh redraws from the same object, and OnPointerDown asks the controller to buy.
 * Controller has to be set before a press can have an effect; FoodShopView sets it before calling
 * Initialize.
 */
using System.Globalization;
using Tumbleroot.Data;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.FirstGen;

/// <summary>One food of the shop: its name and, while it is locked, its price in stars; a press buys it.</summary>
public sealed class FoodItemShopView : Component, IPointerDownHandler
{
    private FoodItemData? _foodItem;

    public RichText? IdText { get; set; }

    public SceneObject? PricePlate { get; set; }

    public RichText? PriceText { get; set; }

    public GameController? Controller { get; set; }

    public FoodItemData? Food => _foodItem;

    public void Initialize(FoodItemData foodItem)
    {
        _foodItem = foodItem ?? throw new ArgumentNullException(nameof(foodItem));
        Refresh();
    }

    public void Refresh()
    {
        if (_foodItem is null)
        {
            return;
        }

        if (IdText is not null)
        {
            IdText.Text = _foodItem.Id ?? string.Empty;
        }

        if (PriceText is not null)
        {
            PriceText.Text = _foodItem.Cost.ToString(CultureInfo.InvariantCulture);
        }

        PricePlate?.SetActive(!_foodItem.Unlocked);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // The purchase call comes last, so it runs for a locked food with an id. PurchaseFoodItem
        // sets Unlocked on the shared food data, which the next statement reads to hide the price.
        if (_foodItem is { Unlocked: false, Id: { } id } && Controller is not null && Controller.PurchaseFoodItem(id))
        {
            PricePlate?.SetActive(!_foodItem.Unlocked);
        }
    }
}
