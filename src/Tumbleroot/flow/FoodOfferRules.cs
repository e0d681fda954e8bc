using Tumbleroot.Data;
using CollectionFood = Tumbleroot.Data.CollectionsData.CollectionFoodData;

namespace Tumbleroot.Flow;

/// <summary>
/// Which foods the row offers for the current monster, how many and in which order. Outside free play: the unlocked
/// foods that are not yet full, fewest stars first (data order among equals). In free play: the foods not played
/// yet in data order, starting the played list afresh once every food has been played; unlock state and stars do not
/// count there.
/// </summary>
public static class FoodOfferRules
{
    /// <param name="spawnSlotCount">Places in the row; fewer than the monster's <c>MaxFoodChoice</c> caps the offer.</param>
    /// <param name="foodTemplateIds">Ids of the food templates the scene can show.</param>
    public static FoodOffer SelectFood(
        SaveData save,
        TumblerootGameDataNew gd,
        int spawnSlotCount,
        IReadOnlyCollection<string> foodTemplateIds)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(foodTemplateIds);
        var monster = Collections.Find(gd, save.CurrentActiveMonster)
            ?? throw new InvalidOperationException($"No collection for the current monster \"{save.CurrentActiveMonster}\".");
        var limit = Math.Max(0, Math.Min(monster.MaxFoodChoice, spawnSlotCount));
        bool CanShow(string? id) => id is not null && foodTemplateIds.Contains(id) && Array.Exists(gd.FoodData, f => f.Id == id);

        return save.FreePlayActivated
            ? FreePlayOffer(save, monster, limit, CanShow)
            : RegularOffer(save, gd, monster, limit, CanShow);
    }

    private static FoodOffer RegularOffer(
        SaveData save, TumblerootGameDataNew gd, CollectionsData monster, int limit, Func<string?, bool> canShow)
    {
        var maxStarsPerFood = Collections.Tuning(gd).MaxStarsPerFood;

        // OrderBy is stable: foods with equal stars keep data order.
        var candidates = Collections.Foods(monster)
            .Where(f => save.IsFoodUnlocked(monster.Id, f.Id, gd) && save.CollectionItemStars(monster.Id, f.Id) != maxStarsPerFood)
            .OrderBy(f => save.CollectionItemStars(monster.Id, f.Id))
            .Take(limit);
        var offered = new List<string>();
        foreach (var food in candidates)
        {
            if (!canShow(food.Id))
            {
                return new(offered, Complete: false, ForgetsPlayedFoods: false);
            }

            offered.Add(food.Id!);
        }

        return new(offered, Complete: true, ForgetsPlayedFoods: false);
    }

    private static FoodOffer FreePlayOffer(SaveData save, CollectionsData monster, int limit, Func<string?, bool> canShow)
    {
        var foods = Collections.Foods(monster);
        var played = new HashSet<string?>(save.FreePlayFoodsPlayed);
        var forgets = false;
        var offered = new List<string>();
        while (offered.Count < limit)
        {
            var next = FirstNotIn(foods, offered, played);
            if (next is null)
            {
                played.Clear();
                forgets = true;
                next = FirstNotIn(foods, offered, played);
                if (next is null)
                {
                    break;
                }
            }

            if (!canShow(next.Id))
            {
                return new(offered, Complete: false, forgets);
            }

            offered.Add(next.Id!);
        }

        return new(offered, Complete: true, forgets);
    }

    private static CollectionFood? FirstNotIn(IReadOnlyList<CollectionFood> foods, List<string> chosen, HashSet<string?> played) =>
        foods.FirstOrDefault(f => !played.Contains(f.Id) && !chosen.Contains(f.Id!));
}
