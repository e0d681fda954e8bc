using Tumbleroot.Data;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.FirstGen;

/// <summary>The food shop: one item view per food, made from a template, under a layout parent.</summary>
public sealed class FoodShopView : Component
{
    private readonly List<FoodItemShopView> _itemViews = [];

    public Transform? ContentParent { get; set; }

    public Button? BackButton { get; set; }

    /// <summary>Builds an item view for one food, with the food's model when it has one.</summary>
    public Func<FoodItemData, Transform, FoodItemShopView>? ItemFactory { get; set; }

    public IReadOnlyList<FoodItemShopView> ItemViews => _itemViews;

    public void Initialize(IEnumerable<FoodItemData> foodItems, GameController controller)
    {
        ArgumentNullException.ThrowIfNull(foodItems);
        if (ItemFactory is null || ContentParent is null)
        {
            return;
        }

        foreach (var food in foodItems)
        {
            var view = ItemFactory(food, ContentParent);
            view.Controller = controller;
            view.Initialize(food);
            _itemViews.Add(view);
        }
    }

    public void Refresh()
    {
        foreach (var view in _itemViews)
        {
            view.Refresh();
        }
    }

    public void Activate() => SceneObject.SetActive(true);

    public void Deactivate() => SceneObject.SetActive(false);
}
