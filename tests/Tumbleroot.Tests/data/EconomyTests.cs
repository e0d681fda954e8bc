/*
 * Simulates a player on the shipped game data to show that stars alone unlock everything. Each
 * pass of the loop takes a food from Offered, records a win in the save and lets BetweenLevels
 * pick the next monster from the same save. BetweenLevels ends the loop by setting
 * FreePlayActivated; a pass with no food to offer, or a level count that reaches maxLevels first,
 * fails the test.
 */
using Tumbleroot.Data;
using Xunit.Abstractions;

namespace Tumbleroot.Tests.Data;

/// <summary>
/// Plays the shipped economy through without ads: each level takes the first food the selection screen offers
/// (unlocked, not yet full, fewest stars first), wins it, and moves between monsters as the between-levels rules do.
/// </summary>
public class EconomyTests
{
    private readonly ITestOutputHelper _output;

    public EconomyTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Theory]
    [InlineData("always three stars", 3, 80)]
    [InlineData("one star, then two, then three", 1, 160)]
    public void Every_monster_and_food_is_reached_without_ads(string player, int firstRating, int maxLevels)
    {
        var gd = ShippedDataTests.Imported().Data;
        var basic = gd.BasicGameData[0];
        var save = new SaveData(gd);
        var levels = 0;
        while (!save.FreePlayActivated)
        {
            Assert.True(levels < maxLevels, $"{player}: still playing after {levels} levels on {save.CurrentActiveMonster}.");
            var monster = gd.CollectionsData.Single(c => c.Id == save.CurrentActiveMonster);
            var food = Offered(save, gd, monster).FirstOrDefault();
            Assert.True(food is not null, $"{player}: nothing to play on {monster.Id} after {levels} levels.");
            var best = save.CollectionItemStars(monster.Id, food);
            // Each win beats the food's best by at least a star, up to the maximum. With a maximum
            // of 3 and firstRating 1, three wins give 1, 2 and 3; with firstRating 3 the first win
            // fills the food.
            var rating = Math.Min(basic.MaxStarsPerFood, Math.Max(firstRating, best + 1));
            // The tutorial starts at the first win of its start food on a monster other than the
            // tutorial one, and just once. best still holds the stars from before this win.
            if (food == basic.CollectionTutorialStartFoodId && monster.Id != basic.TutorialMonsterId && best < 1
                && !save.CollectionTutorialCleared)
            {
                save.TriggerCollectionTutorial = true;
            }

            save.AddCollectionItem(monster.Id!, food, rating);
            levels++;
            if (save.TriggerCollectionTutorial)
            {
                // the collection opens in tutorial mode and the player picks the tutorial monster
                save.TriggerCollectionTutorial = false;
                save.CollectionTutorialCleared = true;
                save.CurrentActiveMonster = basic.TutorialMonsterId;
            }

            BetweenLevels(save, gd);
        }

        foreach (var collection in gd.CollectionsData)
        {
            Assert.True(save.IsMonsterUnlocked(collection.Id, gd), collection.Id);
            Assert.All(collection.FoodData!, f => Assert.True(save.IsFoodUnlocked(collection.Id, f.Id, gd), $"{collection.Id}/{f.Id}"));
        }

        _output.WriteLine($"{player}: every monster and food reached, all collections full, after {levels} levels.");
    }

    /// <summary>
    /// The sort is stable, so foods with equal stars keep their order in FoodData.
    /// </summary>
    private static IEnumerable<string> Offered(SaveData save, TumblerootGameDataNew gd, CollectionsData monster) =>
        monster.FoodData!
            .Where(f => save.IsFoodUnlocked(monster.Id, f.Id, gd) && save.CollectionItemStars(monster.Id, f.Id) != gd.BasicGameData[0].MaxStarsPerFood)
            .OrderBy(f => save.CollectionItemStars(monster.Id, f.Id))
            .Select(f => f.Id!);

    // Free play, monsters unlocked by stars, a full monster and a monster whose open foods are full.
    private static void BetweenLevels(SaveData save, TumblerootGameDataNew gd)
    {
        var basic = gd.BasicGameData[0];
        var current = gd.CollectionsData.Single(c => c.Id == save.CurrentActiveMonster);
        // Counted from the current monster's foods and used below as the full mark for the other
        // monsters too: 3 stars and 6 foods give 18.
        var limit = basic.MaxStarsPerFood * current.FoodData!.Length;
        if (gd.CollectionsData.All(c => save.StarTotal(c.Id) >= limit))
        {
            save.FreePlayActivated = true;
            return;
        }

        var unlocked = gd.CollectionsData.Where(c => save.IsMonsterUnlocked(c.Id, gd)).ToList();
        var fresh = unlocked.OrderBy(c => save.StarTotal(c.Id)).First();
        // An unlocked monster with no stars is taken at once, even if the current one still has
        // foods to play.
        if (save.StarTotal(fresh.Id) == 0 && fresh.Id != basic.TutorialMonsterId && fresh.Id != current.Id)
        {
            save.CurrentActiveMonster = fresh.Id;
            return;
        }

        var openFoods = current.FoodData.Where(f => save.IsFoodUnlocked(current.Id, f.Id, gd)).ToList();
        var full = save.StarTotal(current.Id) >= limit;
        // Some foods still locked and the open ones all at the maximum mean nothing is left to
        // play here for now.
        var foodsFull = openFoods.Count < current.FoodData.Length
            && openFoods.All(f => save.CollectionItemStars(current.Id, f.Id) >= basic.MaxStarsPerFood);
        if (full || foodsFull)
        {
            var start = unlocked.FindIndex(c => c.Id == current.Id);
            // Visits each other unlocked monster once, starting after the current one and
            // wrapping: with 4 unlocked and start 2, the indexes are 3, 0, 1. If the current one
            // is not unlocked, start is -1 and they are 0, 1, 2, 3.
            for (var step = 1; step < unlocked.Count + (start < 0 ? 1 : 0); step++)
            {
                var candidate = unlocked[(Math.Max(start, 0) + step - (start < 0 ? 1 : 0)) % unlocked.Count];
                // A candidate whose unlocked foods are all full is passed over: with 2 foods open
                // and a maximum of 3, it needs fewer than 6 stars.
                if (save.StarTotal(candidate.Id) < limit
                    && save.StarTotal(candidate.Id) < save.GetUnlockedFoodCount(candidate.Id!, gd) * basic.MaxStarsPerFood)
                {
                    save.CurrentActiveMonster = candidate.Id;
                    return;
                }
            }
        }
    }
}
