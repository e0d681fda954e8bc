/*
 * Checks the game data in one pass and collects a message for each broken rule, so a single run
 * shows many problems at once. Validate first builds id lookups over the tables, then tests the
 * collections one by one, the basic record, the texts, the difficulties and the levels. Several
 * rules protect code that indexes or recurses without checking, such as the unlock rules in
 * SaveData. CostChainLoops follows the payers of one collection, and Duplicates reports repeated
 * ids.
 */
namespace Tumbleroot.Data.Sheets;

/// <summary>Lists every way the two data containers break what the game relies on; an empty list means sound data.</summary>
public static class GameDataValidator
{
    public const int LevelCount = 45;

    public static IReadOnlyList<string> Validate(TumblerootGameDataNew data, TumblerootGameData firstGeneration)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(firstGeneration);
        var problems = new List<string>();
        // Records the message and carries on instead of throwing. The message text is built before
        // the call even when the rule holds, so it must not fail on incomplete data.
        void Check(bool ok, string problem)
        {
            if (!ok)
            {
                problems.Add(problem);
            }
        }

        Check(data.BasicGameData.Length > 0, "BasicGameData has no record.");
        Check(data.LocaleData.Length > 0, "LocaleData has no record.");
        Duplicates(data.CollectionsData.Select(c => c.Id), "CollectionsData", problems);
        Duplicates(data.FoodData.Select(f => f.Id), "FoodData", problems);
        Duplicates(data.MonsterData.Select(m => m.Id), "MonsterData", problems);

        // Grouping keeps the first record of a repeated id, where a direct ToDictionary would
        // throw; the repeat has already been reported above. Records without an id are left out,
        // as null cannot be a key.
        var collections = data.CollectionsData.Where(c => c.Id is not null).GroupBy(c => c.Id!).ToDictionary(g => g.Key, g => g.First());
        var foods = data.FoodData.Select(f => f.Id).ToHashSet();
        var monsters = data.MonsterData.Select(m => m.Id).ToHashSet();
        // Ids that at least one collection names as its payer.
        var paid = data.CollectionsData.Select(c => c.CostId).Where(id => !string.IsNullOrEmpty(id)).ToHashSet();
        foreach (var collection in data.CollectionsData)
        {
            var name = $"Collection {collection.Id}";
            // Missing food or start arrays count as empty, so they lead to messages rather than
            // exceptions.
            var ids = collection.FoodData?.Select(f => f.Id).ToList() ?? [];
            var start = collection.FoodOnStart ?? [];
            Check(monsters.Contains(collection.Id), $"{name} has no MonsterData record.");
            Check(ids.Count > 0, $"{name} has no foods.");
            Duplicates(ids, $"{name} foods", problems);
            foreach (var food in collection.FoodData ?? [])
            {
                Check(foods.Contains(food.Id), $"{name}: food {food.Id} has no FoodData record.");
                Check(string.IsNullOrEmpty(food.RequiredFoodId) || ids.Contains(food.RequiredFoodId),
                    $"{name}: food {food.Id} requires {food.RequiredFoodId}, which is not one of its foods.");
            }

            foreach (var food in start)
            {
                Check(ids.Contains(food), $"{name}: start food {food} is not one of its foods.");
            }

            // An empty CostId is valid and means no payer; one that is filled in but unknown is
            // reported and then treated as no payer.
            var hasPayer = !string.IsNullOrEmpty(collection.CostId) && collections.ContainsKey(collection.CostId);
            Check(string.IsNullOrEmpty(collection.CostId) || hasPayer, $"{name}: CostId {collection.CostId} names no collection.");
            // SaveData.IsFoodUnlocked reads FoodOnStart[1] of a paid monster, and FoodOnStart[0]
            // when it is the next monster of its payer, so both entries must exist.
            Check(!hasPayer || start.Length >= 2, $"{name} is paid by {collection.CostId} and needs two FoodOnStart entries.");
            Check(!paid.Contains(collection.Id) || start.Length >= 1, $"{name} pays for another monster and needs a FoodOnStart entry.");
            Check(collection.MaxFoodChoice > 0, $"{name}: MaxFoodChoice must be at least 1.");
            // IsFoodUnlocked climbs this chain by recursion, which a loop could keep from ending.
            Check(!CostChainLoops(collection, collections), $"{name}: the CostId chain loops.");
        }

        // A missing record was reported at the top; the guard only keeps index 0 from throwing.
        if (data.BasicGameData.Length > 0)
        {
            var basic = data.BasicGameData[0];
            Check(basic.TutorialMonsterId is not null && collections.ContainsKey(basic.TutorialMonsterId),
                $"TutorialMonsterId {basic.TutorialMonsterId} names no collection.");
            // Comparing with true makes a missing id fail as well, since the conditional call then
            // gives null.
            Check(basic.CollectionTutorialStartFoodId?.Any(char.IsAsciiDigit) == true,
                "CollectionTutorialStartFoodId must contain a digit.");
            Check(basic.MaxStarsPerFood > 0, "MaxStarsPerFood must be at least 1.");
            // The same condition by which the SaveData constructor picks the first monster;
            // without a match a new save has no current monster.
            Check(data.CollectionsData.Any(c => c.RewardedCost <= 0 && c.StarsCost <= 0 && c.Id != basic.TutorialMonsterId),
                "No collection is free to start with.");
        }

        if (data.LocaleData.Length > 0)
        {
            // A row without an id is filed under the empty string, because a dictionary key cannot
            // be null.
            var texts = data.LocaleData[0].Rows.ToDictionary(r => r.Id ?? string.Empty);
            foreach (var key in LocaleKeys.All)
            {
                Check(texts.TryGetValue(key, out var row) && !string.IsNullOrEmpty(row.Ru) && !string.IsNullOrEmpty(row.En),
                    $"Text {key} is missing in Russian or English.");
            }

            foreach (var key in LocaleKeys.WithPlaceholder)
            {
                // Both languages need the literal {0}; the doubled braces in the message print as
                // single ones.
                Check(texts.TryGetValue(key, out var row) && row.Ru?.Contains("{0}", StringComparison.Ordinal) == true
                    && row.En?.Contains("{0}", StringComparison.Ordinal) == true, $"Text {key} needs the placeholder {{0}}.");
            }
        }

        // The message spells out the id, so it must be changed together with RatingDifficultyId.
        Check(firstGeneration.DifficultyLevels.Any(d => d.Id == TumblerootGameData.RatingDifficultyId),
            "No difficulty record with Id 3.");
        foreach (var difficulty in firstGeneration.DifficultyLevels)
        {
            // Equal thresholds are allowed: 60 and 60 pass, 80 and 60 do not.
            Check(difficulty.TwoStar is >= 0 and <= 100 && difficulty.ThreeStar is >= 0 and <= 100 && difficulty.TwoStar <= difficulty.ThreeStar,
                $"Difficulty {difficulty.Id}: thresholds must satisfy 0 <= two_star <= three_star <= 100.");
        }

        // Ids run from 1 to LevelCount inclusive, with one message for each level missing; levels
        // beyond that range are not looked at.
        for (var id = 1; id <= LevelCount; id++)
        {
            var level = Array.Find(firstGeneration.Levels, l => l.Id == id);
            Check(level is not null && !string.IsNullOrEmpty(level.Prefab), $"Level {id} is missing or has no Prefab.");
        }

        return problems;
    }

    /// <summary>
    /// Walks from payer to payer until an id comes up twice. For A paid by B and B paid by A, it
    /// adds A and B, then fails to add A and returns true. An empty or unknown CostId ends the walk
    /// with false. A collection that merely leads into a loop is reported too.
    /// </summary>
    private static bool CostChainLoops(CollectionsData start, Dictionary<string, CollectionsData> collections)
    {
        var seen = new HashSet<string?>();
        for (var current = start; current is not null; current = current.CostId is { Length: > 0 } next ? collections.GetValueOrDefault(next) : null)
        {
            if (!seen.Add(current.Id))
            {
                return true;
            }
        }

        return false;
    }

    private static void Duplicates(IEnumerable<string?> ids, string table, List<string> problems)
    {
        // Gives one message per repeated id, however often it occurs. Null ids form a group of
        // their own, so two records without an id are reported as well.
        foreach (var group in ids.GroupBy(id => id).Where(g => g.Count() > 1))
        {
            problems.Add($"{table}: id {group.Key} appears {group.Count()} times.");
        }
    }
}
