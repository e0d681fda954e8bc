using Tumbleroot.Data;
using Tumbleroot.Flow;
using Tumbleroot.UI.Collection;
using Xunit.Abstractions;

namespace Tumbleroot.Tests.Flow;

/// <summary>
/// Plays the shipped economy forward with the game's own rules, level after level: the food row's offer, the
/// collection tutorial's trigger on a win, the collection opening in its modes and the player ending each mode the
/// only way its rows allow, the mini tutorial, and the between-levels moves. Each level takes the first food
/// offered and wins it; no ad is watched.
/// </summary>
public class EconomyPlayTests(ITestOutputHelper output)
{
    private const int FoodSlots = 3;

    [Fact]
    public void Without_the_collection_tutorial_a_perfect_player_runs_out_of_foods()
    {
        var gd = FlowFixture.Shipped();
        var foods = gd.FoodData.Select(f => f.Id!).ToList();
        var save = new SaveData(gd) { CurrentLevelId = 1, CurrentLevelIdTotal = 1 };
        var levels = 0;
        while (FoodOfferRules.SelectFood(save, gd, FoodSlots, foods) is { Foods.Count: > 0 } offer && levels < 100)
        {
            var loadedLevel = save.CurrentLevelId;
            save.CurrentFoodId = offer.Foods[0];
            var counts = SwallowCounts.Take(save, gd);
            LevelNumbers.AfterWin(LevelPosition.Of(save)).Position.WriteTo(save);
            save.AddCollectionItem(save.CurrentActiveMonster!, save.CurrentFoodId, 3);
            levels++;
            var decision = ProgressionRules.NextLevel(save, gd, loadedLevel, counts.UnlockedMonsterCount);
            decision.ApplyTo(save);
            if (decision.MonsterToSelect is { } monster)
            {
                MonsterSelection.Decide(save, monster, false, false, false).ApplyTo(save);
            }
        }

        Assert.False(save.FreePlayActivated);
        Assert.False(save.IsMonsterUnlocked(gd.BasicGameData[0].TutorialMonsterId, gd));
        output.WriteLine($"Without the collection tutorial the food row is empty after {levels} levels.");
    }

    [Theory]
    [InlineData("always three stars", 3, 45)]
    [InlineData("one star, then two, then three", 1, 100)]
    public void A_player_who_wins_every_level_reaches_free_play_and_is_always_offered_a_food(string player, int firstRating, int maxLevels)
    {
        var gd = FlowFixture.Shipped();
        var tuning = gd.BasicGameData[0];
        var foods = gd.FoodData.Select(f => f.Id!).ToList();
        var save = new SaveData(gd) { CurrentLevelId = 1, CurrentLevelIdTotal = 1 };
        var levels = 0;
        var tutorialAt = 0;
        while (!save.FreePlayActivated)
        {
            Assert.True(levels < maxLevels, $"{player}: still playing after {levels} levels on {save.CurrentActiveMonster}.");
            var offer = FoodOfferRules.SelectFood(save, gd, FoodSlots, foods);
            offer.ApplyTo(save);
            Assert.True(offer.Foods.Count > 0, $"{player}: the food row of {save.CurrentActiveMonster} is empty after {levels} levels.");

            // Swallow the first food and win the level.
            var loadedLevel = save.CurrentLevelId;
            save.CurrentFoodId = offer.Foods[0];
            var counts = SwallowCounts.Take(save, gd);
            var best = save.CollectionItemStars(save.CurrentActiveMonster, save.CurrentFoodId);
            var stars = Math.Min(tuning.MaxStarsPerFood, Math.Max(firstRating, best + 1));
            TutorialRules.CollectionTutorialOnWin(save, gd, stars)?.ApplyTo(save);
            LevelNumbers.AfterWin(LevelPosition.Of(save)).Position.WriteTo(save);
            save.CurrentLevelStars = stars;
            save.LastStars = stars;
            levels++;

            // The result's continuation records the stars, then the game moves on to the next level.
            save.AddCollectionItem(save.CurrentActiveMonster!, save.CurrentFoodId, save.CurrentLevelStars);
            TutorialRules.MiniTutorial(save, gd, counts.UnlockedFoodCount ?? 0, save.CurrentLevelStars)?.ApplyTo(save);
            var decision = ProgressionRules.NextLevel(save, gd, loadedLevel, counts.UnlockedMonsterCount);
            decision.ApplyTo(save);
            if (decision.MonsterToSelect is { } monster)
            {
                MonsterSelection.Decide(save, monster, false, false, false).ApplyTo(save);
            }

            if (save.TriggerCollectionTutorial)
            {
                tutorialAt = levels;
                PlayTheOnlyPlayableRow(save, gd);
            }

            if (save.TriggerMiniTutorial)
            {
                // Closed with the back button.
                save.TriggerMiniTutorial = false;
                save.MiniTutorialCleared = true;
            }
        }

        Assert.True(save.CollectionTutorialCleared, $"{player}: the collection tutorial never came");
        foreach (var collection in gd.CollectionsData)
        {
            Assert.True(save.IsMonsterUnlocked(collection.Id, gd), collection.Id);
            Assert.All(collection.FoodData!, f => Assert.True(save.IsFoodUnlocked(collection.Id, f.Id, gd), $"{collection.Id}/{f.Id}"));
        }

        output.WriteLine($"{player}: the collection tutorial after level {tutorialAt}, free play after {levels} levels.");
    }

    // In collection-tutorial mode only the tutorial monster's row can be played: the first tap puts it on stage,
    // the second (now the current monster) closes the screen and ends the tutorial.
    private static void PlayTheOnlyPlayableRow(SaveData save, TumblerootGameDataNew gd)
    {
        var playable = gd.CollectionsData.Where(c => CollectionRowState.For(save, gd, c, tutorialMode: true).PlayInteractable).ToList();
        var row = Assert.Single(playable);
        for (var tap = 0; tap < 2; tap++)
        {
            var selection = MonsterSelection.Decide(save, row.Id!, save.CurrentActiveMonster == row.Id, fromTutorial: true, fromMiniTutorial: false);
            selection.ApplyTo(save);
            selection.ApplyClosingTo(save);
        }

        Assert.True(save.CollectionTutorialCleared && !save.TriggerCollectionTutorial);
    }
}
