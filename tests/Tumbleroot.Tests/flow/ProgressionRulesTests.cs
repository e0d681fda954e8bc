using Tumbleroot.Data;
using Tumbleroot.Flow;
using static Tumbleroot.Tests.Flow.FlowFixture;

namespace Tumbleroot.Tests.Flow;

public class ProgressionRulesTests
{
    private static readonly ProgressionEvent[] NoEvents = [];

    [Fact]
    public void A_fresh_save_on_the_shipped_data_just_moves_to_the_next_level()
    {
        var gd = Shipped();
        var save = new SaveData(gd);
        var start = LevelNumbers.AtStartUp(LevelPosition.Of(save));
        start.WriteTo(save);

        var decision = ProgressionRules.NextLevel(save, gd, loadedLevelId: 1, unlockedMonsterCount: 1);

        Assert.Equal(new LevelChange(new(2, 2), 2, true), decision.Level);
        Assert.Equal((false, null, 1), (decision.StartsFreePlay, decision.MonsterToSelect, decision.UnlockedMonsterCount));
        Assert.Empty(decision.Events);
        Assert.True(decision.SaveDue);
        Assert.NotNull(LevelCatalog.Find(ShippedFirstGeneration(), decision.Level.LevelToLoad!.Value));
    }

    [Theory]
    [InlineData(false, "OnionMonster")]
    [InlineData(true, null)] // the collection tutorial is due: the player is about to be led to the tutorial monster
    public void A_monster_unlocked_by_stars_on_the_shipped_data_is_reported_and_put_on_stage(bool tutorialDue, string? selected)
    {
        var gd = Shipped();
        var save = new SaveData(gd) { CurrentLevelId = 4, CurrentLevelIdTotal = 4, TriggerCollectionTutorial = tutorialDue };
        foreach (var food in new[] { "egg01", "bacon02", "toast03" })
        {
            save.AddCollectionItem("EgMonster", food, 3);
        }

        if (tutorialDue)
        {
            save.AddCollectionItem("MonsterPink", "cupcake14", 1);
        }

        var unlockedBefore = tutorialDue ? 2 : 1; // the tutorial monster counts as soon as its tutorial is due
        var decision = ProgressionRules.NextLevel(save, gd, loadedLevelId: 3, unlockedMonsterCount: unlockedBefore);

        Assert.Equal(selected, decision.MonsterToSelect);
        Assert.Equal(unlockedBefore + 1, decision.UnlockedMonsterCount);
        Assert.Equal([new(ProgressionEventKind.MonsterUnlockedByStars, "OnionMonster")], decision.Events);
        Assert.Equal(new LevelChange(new(4, 4), 4, false), decision.Level);
    }

    [Fact]
    public void A_newly_unlocked_tutorial_monster_is_counted_and_reported_but_not_put_on_stage()
    {
        var gd = Monsters(("A", 2), (TutorialMonster, 2));
        var save = Save(gd, "A").WithStars("A", 1);
        save.CollectionTutorialCleared = true;

        var decision = ProgressionRules.NextLevel(save, gd, loadedLevelId: 5, unlockedMonsterCount: 1);

        Assert.Null(decision.MonsterToSelect);
        Assert.Equal(2, decision.UnlockedMonsterCount);
        Assert.Equal([new(ProgressionEventKind.MonsterUnlockedByStars, TutorialMonster)], decision.Events);
    }

    [Fact]
    public void No_new_monster_means_no_unlock_event()
    {
        var gd = Monsters(("A", 2), ("B", 2));
        var save = Save(gd, "A").WithStars("A", 1);

        var decision = ProgressionRules.NextLevel(save, gd, loadedLevelId: 5, unlockedMonsterCount: 2);

        Assert.Equal((null, 2), (decision.MonsterToSelect, decision.UnlockedMonsterCount));
        Assert.Empty(decision.Events);
    }

    public static TheoryData<string, int[], int[], int[], bool, bool, string?> FreePlayCases() => new()
    {
        // current, stars of A and B (two foods each) and C (one food), already on -> starts, monster put on stage
        { "C", [3, 3], [3, 0], [3], false, true, "A" }, // every monster holds C's limit of 3: starts on the first monster
        { "C", [3, 3], [2, 0], [3], false, false, "B" }, // B is one star short, and has the fewest stars
        { "A", [3, 3], [3, 3], [3], false, false, "C" }, // A's limit of 6 is out of C's reach: no free play
        { "B", [3, 3], [3, 3], [3], true, false, null }, // already on: nothing switches, nothing is reported
    };

    [Theory]
    [MemberData(nameof(FreePlayCases))]
    public void Free_play_starts_once_every_monster_holds_the_current_monsters_limit(
        string current, int[] a, int[] b, int[] c, bool alreadyOn, bool starts, string? selected)
    {
        var gd = Monsters(("A", 2), ("B", 2), ("C", 1));
        var save = Save(gd, current).WithStars("A", a).WithStars("B", b).WithStars("C", c);
        save.FreePlayActivated = alreadyOn;

        // One monster fewer was counted before the level: outside free play the one with the fewest stars is
        // reported and put on stage.
        var decision = ProgressionRules.NextLevel(save, gd, loadedLevelId: 5, unlockedMonsterCount: 2);

        Assert.Equal((starts, selected), (decision.StartsFreePlay, decision.MonsterToSelect));
        if (starts || alreadyOn)
        {
            Assert.Empty(decision.Events);
            Assert.Equal(2, decision.UnlockedMonsterCount);
        }
        else
        {
            Assert.Equal(new ProgressionEvent(ProgressionEventKind.MonsterUnlockedByStars, selected), decision.Events[0]);
        }

        decision.ApplyTo(save);
        Assert.Equal(alreadyOn || starts, save.FreePlayActivated);
        Assert.Equal(new LevelPosition(6, 6), LevelPosition.Of(save));
    }

    public static TheoryData<string, int[], int[], int[], string?> FullMonsterCases() => new()
    {
        // current, stars of A, B, C (two foods each) -> monster put on stage
        { "A", [3, 3], [3, 3], [3, 0], "C" },
        { "C", [0, 1], [3, 3], [3, 3], "A" },
        { "B", [3, 3], [3, 3], [3, 2], "C" },
    };

    [Theory]
    [MemberData(nameof(FullMonsterCases))]
    public void A_full_monster_is_reported_complete_and_left_for_the_next_one_with_stars_to_win(
        string current, int[] a, int[] b, int[] c, string? selected)
    {
        var gd = Monsters(("A", 2), ("B", 2), ("C", 2));
        var save = Save(gd, current).WithStars("A", a).WithStars("B", b).WithStars("C", c);

        var decision = ProgressionRules.NextLevel(save, gd, loadedLevelId: 5, unlockedMonsterCount: 3);

        Assert.Equal(selected, decision.MonsterToSelect);
        Assert.Equal([new(ProgressionEventKind.MonsterComplete, current)], decision.Events);
    }

    [Fact]
    public void The_last_monster_with_stars_to_win_stays_on_stage_and_is_still_reported_complete()
    {
        // B is full too but can still be unlocked later: A's foods are all won, and nothing else is open.
        var gd = Monsters(("A", 2), ("B", 2));
        gd.Monster("B").CostId = "A";
        gd.Monster("B").StarsCost = 99;
        var save = Save(gd, "A").WithStars("A", 3, 3);

        var decision = ProgressionRules.NextLevel(save, gd, loadedLevelId: 5, unlockedMonsterCount: 1);

        Assert.Null(decision.MonsterToSelect);
        Assert.False(decision.StartsFreePlay);
        Assert.Equal([new(ProgressionEventKind.MonsterComplete, "A")], decision.Events);
    }

    [Theory]
    [InlineData(3, "B")] // every open food won, the locked one still to earn: move on, quietly
    [InlineData(2, null)] // an open food can still be improved
    public void A_monster_whose_open_foods_are_all_won_moves_the_player_on_without_an_event(int secondFoodStars, string? selected)
    {
        var gd = Monsters(("A", 3), ("B", 2));
        gd.Monster("A").FoodData![2].StarsCost = 99;
        var save = Save(gd, "A").WithStars("A", 3, secondFoodStars);

        var decision = ProgressionRules.NextLevel(save, gd, loadedLevelId: 5, unlockedMonsterCount: 2);

        Assert.Equal(selected, decision.MonsterToSelect);
        Assert.Equal(NoEvents, decision.Events);
    }

    [Fact]
    public void A_current_monster_missing_from_the_data_only_lets_an_unlock_through()
    {
        var gd = Monsters(("A", 2), ("B", 2));
        var save = Save(gd, "gone").WithStars("A", 3, 3).WithStars("B", 3, 3);

        var decision = ProgressionRules.NextLevel(save, gd, loadedLevelId: 5, unlockedMonsterCount: 1);

        Assert.False(decision.StartsFreePlay);
        Assert.Equal("A", decision.MonsterToSelect);
        Assert.Equal([new(ProgressionEventKind.MonsterUnlockedByStars, "A")], decision.Events);
    }
}
