/*
 * Checks which foods SelectFood puts in the food row, and in what order. Outside free play it
 * offers open foods that still have stars to win; in free play it prefers foods not played yet and
 * ignores stars and locks. In both modes the row is limited by the monster's MaxFoodChoice and by
 * the spawn slots, and it breaks off at a food that has no template or no data record. The offer
 * only describes the result; ApplyTo writes it to the save.
 */
using Tumbleroot.Data;
using Tumbleroot.Flow;
using static Tumbleroot.Tests.Flow.FlowFixture;

namespace Tumbleroot.Tests.Flow;

public class FoodOfferRulesTests
{
    /// <summary>
    /// The food ids that count as showable; a test passes a shorter list to make a food impossible
    /// to show.
    /// </summary>
    private static readonly string[] AllTemplates = ["A1", "A2", "A3", "A4", "A5"];

    /// <summary>
    /// In the first case A3 is locked and A4 already has all three stars, which leaves A2 with 0,
    /// A5 with 1 and A1 with 2, in that order.
    /// </summary>
    public static TheoryData<int[], int, int, string[]> RegularCases() => new()
    {
        // stars of A1..A5 (A3 locked), MaxFoodChoice, spawn slots -> offer
        { [2, 0, 0, 3, 1], 3, 3, ["A2", "A5", "A1"] }, // fewest stars first; locked and full foods left out
        { [1, 0, 0, 1, 0], 3, 3, ["A2", "A5", "A1"] }, // equal stars keep data order
        { [2, 0, 0, 3, 1], 2, 3, ["A2", "A5"] }, // capped by the monster's choice
        { [2, 0, 0, 3, 1], 3, 1, ["A2"] }, // capped by the places in the row
        { [2, 0, 0, 3, 1], 3, 0, [] },
        { [3, 3, 0, 3, 3], 3, 3, [] }, // every open food full: nothing to drag, the between-levels rules move on
    };

    [Theory]
    [MemberData(nameof(RegularCases))]
    public void Outside_free_play_the_open_foods_with_stars_to_win_are_offered_fewest_stars_first(
        int[] stars, int maxFoodChoice, int slots, string[] expected)
    {
        var gd = Monsters(("A", 5));
        gd.Monster("A").MaxFoodChoice = maxFoodChoice;
        // Index 2 is A3. Its cost of 99 keeps it locked, while the other foods have no cost set.
        gd.Monster("A").FoodData![2].StarsCost = 99;
        var save = Save(gd, "A").WithStars("A", stars);

        var offer = FoodOfferRules.SelectFood(save, gd, slots, AllTemplates);

        Assert.Equal(expected, offer.Foods);
        // Complete stays true for a short or even empty row; only a food that can't be shown makes
        // it false.
        Assert.Equal((true, false), (offer.Complete, offer.ForgetsPlayedFoods));
    }

    /// <summary>
    /// In the first case only A5 is unplayed. It goes first, then the played list starts afresh and
    /// A1 and A2 fill the other two places.
    /// </summary>
    public static TheoryData<string[], int, string[], bool> FreePlayCases() => new()
    {
        // played before, MaxFoodChoice -> offer, played list started afresh
        { ["A1", "A2", "A3", "A4"], 3, ["A5", "A1", "A2"], true },
        { [], 3, ["A1", "A2", "A3"], false },
        { ["A2"], 2, ["A1", "A3"], false },
        { ["A1", "A2", "A3", "A4", "A5"], 2, ["A1", "A2"], true },
        { ["A5"], 9, ["A1", "A2", "A3", "A4", "A5"], true }, // more places than foods: each food once
    };

    [Theory]
    [MemberData(nameof(FreePlayCases))]
    public void In_free_play_the_foods_not_played_yet_come_first_whatever_their_stars_or_locks(
        string[] played, int maxFoodChoice, string[] expected, bool forgets)
    {
        var gd = Monsters(("A", 5));
        gd.Monster("A").MaxFoodChoice = maxFoodChoice;
        gd.Monster("A").FoodData![2].StarsCost = 99;
        // The regular rules would offer nothing here, as four foods are full and A3 is locked, so
        // every food offered comes from the free-play rule.
        var save = Save(gd, "A").WithStars("A", 3, 3, 0, 3, 3);
        save.FreePlayActivated = true;
        save.FreePlayFoodsPlayed = [.. played];

        // Nine slots are more than the five foods, so MaxFoodChoice sets the limit.
        var offer = FoodOfferRules.SelectFood(save, gd, spawnSlotCount: 9, AllTemplates);

        Assert.Equal(expected, offer.Foods);
        Assert.Equal((true, forgets), (offer.Complete, offer.ForgetsPlayedFoods));
        offer.ApplyTo(save);
        // ApplyTo empties the played list or leaves it as it was; it does not add the newly
        // offered foods.
        Assert.Equal(forgets ? [] : played, save.FreePlayFoodsPlayed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_offer_stops_at_a_food_the_game_cannot_show(bool freePlay)
    {
        var gd = Monsters(("A", 3));
        gd.FoodData = gd.FoodData.Where(f => f.Id != "A3").ToArray();
        var save = Save(gd, "A");
        save.FreePlayActivated = freePlay;

        // A2 has no template, so the row ends after A1 although A3 could be shown: the offer stops
        // there rather than skipping the food.
        var withoutTemplate = FoodOfferRules.SelectFood(save, gd, 3, ["A1", "A3"]);
        // Here each food has a template but A3 has no record, so the row ends after A2.
        var withoutRecord = FoodOfferRules.SelectFood(save, gd, 3, AllTemplates);

        Assert.Equal(["A1"], withoutTemplate.Foods);
        Assert.False(withoutTemplate.Complete);
        Assert.Equal(["A1", "A2"], withoutRecord.Foods);
        Assert.False(withoutRecord.Complete);
    }

    [Fact]
    public void A_fresh_save_on_the_shipped_data_is_offered_the_two_start_foods()
    {
        var gd = Shipped();
        var save = new SaveData(gd);
        var templates = gd.FoodData.Select(f => f.Id!).ToArray();

        var offer = FoodOfferRules.SelectFood(save, gd, spawnSlotCount: 3, templates);

        Assert.Equal("EgMonster", save.CurrentActiveMonster);
        Assert.Equal(new[] { "egg01", "bacon02" }, offer.Foods);
        // Two foods for three slots still count as a complete offer.
        Assert.True(offer.Complete);
    }

    [Fact]
    public void A_current_monster_without_a_collection_is_a_clear_error()
    {
        var gd = Monsters(("A", 2));
        var error = Assert.Throws<InvalidOperationException>(() => FoodOfferRules.SelectFood(Save(gd, "gone"), gd, 3, AllTemplates));
        // The message has to name the missing monster, so that the bad id can be found in the
        // save.
        Assert.Contains("gone", error.Message, StringComparison.Ordinal);
    }
}
