/*
 * Looks up the paint method of a food by its id and runs it on the caller's pen. One fixed table
 * backs the id list, the check and the painting, so they cannot disagree about which foods have
 * art. The drawing itself is done by the food classes the table points to.
 */
namespace Tumbleroot.Art;

/// <summary>The drawing of every food, by the food's icon name (its id).</summary>
public static class FoodArt
{
    /// <summary>
    /// Ids match by exact, case-sensitive text. Two ids may share a painter, as "pizza08" and
    /// "pizza" do, so a change to that painter shows under both.
    /// </summary>
    private static readonly Dictionary<string, Action<DrawingPen>> Painters = new(StringComparer.Ordinal)
    {
        ["egg01"] = BreakfastFoods.Egg,
        ["bacon02"] = BreakfastFoods.Bacon,
        ["toast03"] = BreakfastFoods.Toast,
        ["pancake04"] = BreakfastFoods.Pancake,
        ["onionring05"] = SavouryFoods.OnionRing,
        ["soup06"] = SavouryFoods.Soup,
        ["kebab07"] = SavouryFoods.Kebab,
        ["pizza08"] = SavouryFoods.Pizza,
        ["fries09"] = SavouryFoods.Fries,
        ["burger10"] = SavouryFoods.Burger,
        ["juice11"] = FruitFoods.Juice,
        ["carrot12"] = FruitFoods.Carrot,
        ["pumpkin13"] = FruitFoods.Pumpkin,
        ["cupcake14"] = SweetFoods.Cupcake,
        ["candy15"] = SweetFoods.Candy,
        ["icecream16"] = SweetFoods.IceCream,
        ["donut17"] = SweetFoods.Donut,
        ["tangerine18"] = FruitFoods.Tangerine,
        ["lollipop19"] = SweetFoods.Lollipop,
        ["banana"] = FruitFoods.Banana,
        ["grape"] = FruitFoods.Grape,
        ["pizza"] = SavouryFoods.Pizza,
        ["watermelon"] = FruitFoods.Watermelon,
    };

    public static IReadOnlyCollection<string> Ids => Painters.Keys;

    /// <summary>
    /// A null id throws here and in TryPaint, as the dictionary refuses null keys; callers with an
    /// optional icon must test it first.
    /// </summary>
    public static bool Has(string id) => Painters.ContainsKey(id);

    /// <summary>Paints the food into the pen's drawing; false (and nothing painted) for a food without art.</summary>
    public static bool TryPaint(string id, DrawingPen pen)
    {
        ArgumentNullException.ThrowIfNull(pen);
        if (!Painters.TryGetValue(id, out var paint))
        {
            return false;
        }

        paint(pen);
        return true;
    }
}
