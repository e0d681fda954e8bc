/*
 * Checks how a save decides which monsters and foods are open, and how it counts stars. Chain
 * builds a small game table in memory, Give puts stars on A through the same AddCollectionItem
 * that play results go through, and the tests then ask SaveData with that table passed in. Stars,
 * watched ads and the tutorial flags are the inputs. Ads are counted in one dictionary,
 * RewardedWatched, keyed by monster id or food id alike.
 */
using Tumbleroot.Data;
using Food = Tumbleroot.Data.CollectionsData.CollectionFoodData;

namespace Tumbleroot.Tests.Data;

public class UnlockRulesTests
{
    // A (free) pays for B, which pays for C; T is the tutorial monster.
    private static TumblerootGameDataNew Chain() => new()
    {
        BasicGameData = [new BasicGameData { TutorialMonsterId = "T", MaxStarsPerFood = 3 }],
        CollectionsData =
        [
            new CollectionsData { Id = "T", FoodOnStart = ["t1"], FoodData = [new Food { Id = "t1" }] },
            new CollectionsData
            {
                Id = "A", FoodOnStart = ["a1", "a2"],
                FoodData = [new Food { Id = "a1" }, new Food { Id = "a2", StarsCost = 3 }, new Food { Id = "b1", StarsCost = 9 }, new Food { Id = "r", StarsCost = 3, RequiredFoodId = "a1", RewardedCost = 2 }],
            },
            new CollectionsData
            {
                Id = "B", CostId = "A", StarsCost = 6, RewardedCost = 2, FoodOnStart = ["b1", "a2"],
                FoodData = [new Food { Id = "b1" }, new Food { Id = "a2" }, new Food { Id = "b3", StarsCost = 3 }],
            },
        ],
    };

    [Fact]
    public void New_save_starts_on_the_first_free_monster_that_is_not_the_tutorial_one()
    {
        Assert.Equal("A", new SaveData(Chain()).CurrentActiveMonster);
        // Chain builds new objects on each call, so this change stays in this test. With A priced
        // at 1 and B at 6, only T is still free, and the tutorial monster is not picked, so there
        // is no active monster.
        var allPaid = Chain();
        allPaid.CollectionsData[1].StarsCost = 1;
        Assert.Null(new SaveData(allPaid).CurrentActiveMonster);
    }

    [Fact]
    public void Star_accounting_keeps_best_results()
    {
        var save = new SaveData(Chain());
        save.CurrentLevelStars = 2;
        save.AddCollectionItem("m", "f", 2);
        Assert.Equal((2, 0), (save.CollectionStars["m"]["f"], save.CurrentLevelStars));
        // A weaker repeat changes neither number: the stored best stays 2 and CurrentLevelStars
        // keeps its 1, whereas the new best above brought it down to 0.
        save.CurrentLevelStars = 1;
        save.AddCollectionItem("m", "f", 1);
        Assert.Equal((2, 1), (save.CollectionStars["m"]["f"], save.CurrentLevelStars));
        // A result of 0 stars still counts as collected. It adds nothing to the total, which ends
        // as 2 + 0 + 3 = 5.
        save.AddCollectionItem("m", "g", 0);
        Assert.True(save.IsInCollection("m", "g"));
        save.AddCollectionItem("m", "h", 3);
        Assert.Equal(5, save.StarTotal("m"));
        Assert.Equal(0, save.StarTotal("nobody"));
        Assert.Equal(0, save.CollectionItemStars("nobody", "f"));
    }

    /// <summary>
    /// The first row shows that neither stars nor ads open the tutorial monster; either tutorial
    /// flag does. For B, 5 stars and 1 ad are each one short of 6 and 2, and the two ways of paying
    /// do not add up.
    /// </summary>
    [Theory]
    // monster, stars on A, ads for B, tutorial triggered, tutorial cleared, unlocked
    [InlineData("T", 15, 5, false, false, false)]
    [InlineData("T", 0, 0, true, false, true)]
    [InlineData("T", 0, 0, false, true, true)]
    [InlineData("A", 0, 0, false, false, true)]
    [InlineData("B", 5, 1, false, false, false)]
    [InlineData("B", 6, 1, false, false, true)]
    [InlineData("B", 0, 2, false, false, true)]
    [InlineData("nobody", 99, 0, true, true, false)]
    public void Monster_rule(string monster, int starsOnA, int adsForB, bool triggered, bool cleared, bool unlocked)
    {
        var gd = Chain();
        var save = new SaveData(gd) { TriggerCollectionTutorial = triggered, CollectionTutorialCleared = cleared };
        Give(save, "A", starsOnA);
        if (adsForB > 0)
        {
            // The ads are booked for T as well, so that the first row proves they have no effect
            // there.
            save.RewardedWatched["B"] = adsForB;
            save.RewardedWatched["T"] = adsForB;
        }

        Assert.Equal(unlocked, save.IsMonsterUnlocked(monster, gd));
    }

    /// <summary>
    /// With 6 stars Give fills a1 and a2 with 3 each, which meets B's price. Then b1 opens on A
    /// although its own price there is 9, while b3 stays locked because it costs 3 and B itself has
    /// no stars.
    /// </summary>
    [Theory]
    // monster, food, stars on A (spread over a1 first), ads for the food, unlocked
    [InlineData("A", "a1", 0, 0, true)] // free food, no stars at all
    [InlineData("A", "a2", 2, 0, false)]
    [InlineData("A", "a2", 3, 0, true)]
    [InlineData("A", "r", 3, 0, true)] // required food a1 holds 3
    [InlineData("A", "r", 2, 1, false)]
    [InlineData("A", "r", 0, 2, true)] // ads, wherever watched
    [InlineData("A", "b1", 5, 0, false)] // B still locked
    [InlineData("A", "b1", 6, 0, true)] // B open: its first start food opens on A
    [InlineData("B", "a2", 6, 0, true)] // inherited start food open on A
    [InlineData("B", "b3", 6, 0, false)]
    [InlineData("B", "nothing", 6, 0, false)]
    public void Food_rule(string monster, string food, int starsOnA, int adsForFood, bool unlocked)
    {
        var gd = Chain();
        var save = new SaveData(gd);
        Give(save, "A", starsOnA);
        if (adsForFood > 0)
        {
            save.RewardedWatched[food] = adsForFood;
        }

        Assert.Equal(unlocked, save.IsFoodUnlocked(monster, food, gd));
    }

    [Fact]
    public void Inherited_start_food_stays_locked_while_the_payer_lacks_it()
    {
        var gd = Chain();
        var save = new SaveData(gd);
        save.RewardedWatched["B"] = 2; // B bought with ads, A has no stars: a2 is still locked on A
        Assert.False(save.IsFoodUnlocked("B", "a2", gd));
        // The one open food is b1, B's first start food. a2 waits for A, and b3 is unpaid.
        Assert.Equal(1, save.GetUnlockedFoodCount("B", gd));
        Assert.Throws<InvalidOperationException>(() => save.GetUnlockedFoodCount("nobody", gd));
    }

    /// <summary>
    /// Fills the foods in this order with at most 3 stars each, the MaxStarsPerFood of the table. 5
    /// becomes a1 = 3 and a2 = 2; anything above 12 is dropped, so 15 gives 12.
    /// </summary>
    private static void Give(SaveData save, string monster, int stars)
    {
        foreach (var food in new[] { "a1", "a2", "b1", "r" })
        {
            var part = Math.Min(3, stars);
            stars -= part;
            if (part > 0)
            {
                save.AddCollectionItem(monster, food, part);
            }
        }
    }
}
