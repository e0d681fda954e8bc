/*
 * Answers what the player has earned and what is open, from the stars in CollectionStars, the ad
 * counts in RewardedWatched and the tutorial flags. AddCollectionItem is the one method here that
 * changes the save; the others compute their answer anew from the save and the game data passed
 * in. IsMonsterUnlocked looks at star totals, while IsFoodUnlocked builds on it and also calls
 * itself for the paying monster, climbing the CostId chain.
 */
namespace Tumbleroot.Data;

/// <summary>The star accounting and the unlock rules of monsters and foods.</summary>
public sealed partial class SaveData
{
    public bool IsInCollection(string? monsterID, string? foodID) =>
        monsterID is not null && foodID is not null
        && CollectionStars.TryGetValue(monsterID, out var foods) && foods.ContainsKey(foodID);

    /// <summary>
    /// Gives 0 both for a food never entered and for one entered with no stars; IsInCollection
    /// tells the two apart.
    /// </summary>
    public int CollectionItemStars(string? monsterID, string? foodID) =>
        IsInCollection(monsterID, foodID) ? CollectionStars[monsterID!][foodID!] : 0;

    public int StarTotal(string? monsterId) =>
        monsterId is not null && CollectionStars.TryGetValue(monsterId, out var foods) ? foods.Values.Sum() : 0;

    /// <summary>Enters a result: stored, and the pending level stars cleared, only when it beats the best so far.</summary>
    public void AddCollectionItem(string monsterID, string foodID, int stars)
    {
        ArgumentNullException.ThrowIfNull(monsterID);
        ArgumentNullException.ThrowIfNull(foodID);
        if (!CollectionStars.TryGetValue(monsterID, out var foods))
        {
            foods = [];
            CollectionStars[monsterID] = foods;
        }

        // A first result starts from 0 and is stored even with 0 stars, so the food counts as
        // collected from then on. With a best of 2, a result of 3 is stored and clears
        // CurrentLevelStars, while another 2 leaves both as they were.
        var best = foods.GetValueOrDefault(foodID);
        foods[foodID] = best;
        if (best < stars)
        {
            foods[foodID] = stars;
            CurrentLevelStars = 0;
        }
    }

    public bool IsMonsterUnlocked(string? monsterId, TumblerootGameDataNew gd)
    {
        ArgumentNullException.ThrowIfNull(gd);
        var collection = FindCollection(gd, monsterId);
        if (collection is null)
        {
            return false;
        }

        // The tutorial flags alone decide for this monster, so its costs must not be looked at
        // first.
        if (monsterId == gd.BasicGameData[0].TutorialMonsterId)
        {
            return TriggerCollectionTutorial || CollectionTutorialCleared;
        }

        if (string.IsNullOrEmpty(collection.CostId))
        {
            return true;
        }

        // An entry must exist: with a RewardedCost of 0 and no ad counted, the stars below still
        // decide.
        if (RewardedWatched.TryGetValue(monsterId!, out var watched) && watched >= collection.RewardedCost)
        {
            return true;
        }

        return StarTotal(collection.CostId) >= collection.StarsCost;
    }

    public bool IsFoodUnlocked(string? monsterId, string? foodId, TumblerootGameDataNew gd)
    {
        ArgumentNullException.ThrowIfNull(gd);
        var monster = FindCollection(gd, monsterId);
        var food = monster?.FoodData?.FirstOrDefault(f => f.Id == foodId);
        if (monster is null || food is null)
        {
            return false;
        }

        // Ads are counted under the food's id alone, and enough of them open the food before the
        // paying monster's rule can hold it back.
        if (foodId is not null && RewardedWatched.TryGetValue(foodId, out var watched) && watched >= food.RewardedCost)
        {
            return true;
        }

        // The second start food comes from the paying monster: open here only once it is open there.
        var paying = FindCollection(gd, monster.CostId);
        // Index 1 needs two start foods, which GameDataValidator demands of a collection with a
        // payer. The recursion ends only because the CostId chain has no loop, also checked there.
        if (paying is not null && foodId == monster.FoodOnStart![1]
            && !(IsMonsterUnlocked(paying.Id, gd) && IsFoodUnlocked(paying.Id, foodId, gd)))
        {
            return false;
        }

        // With a RequiredFoodId, only the stars of that food with this monster count; without one,
        // the monster's total does. A StarsCost of 0 is met at once.
        var stars = string.IsNullOrEmpty(food.RequiredFoodId)
            ? StarTotal(monsterId)
            : CollectionItemStars(monsterId, food.RequiredFoodId);
        if (stars >= food.StarsCost)
        {
            return true;
        }

        // The next monster's first start food opens here as soon as the next monster is open.
        var next = gd.CollectionsData.FirstOrDefault(c => c.CostId == monsterId);
        return next is not null && IsMonsterUnlocked(next.Id, gd) && foodId == next.FoodOnStart![0];
    }

    public int GetUnlockedFoodCount(string monsterID, TumblerootGameDataNew gd)
    {
        ArgumentNullException.ThrowIfNull(gd);
        // An unknown monster throws here, whereas the unlock checks answer false for it.
        var collection = FindCollection(gd, monsterID)
            ?? throw new InvalidOperationException($"No collection {monsterID}.");
        return collection.FoodData?.Count(f => IsFoodUnlocked(monsterID, f.Id, gd)) ?? 0;
    }

    private static CollectionsData? FindCollection(TumblerootGameDataNew gd, string? id) =>
        id is null ? null : Array.Find(gd.CollectionsData, c => c.Id == id);
}
