/*
 * Covers what picking a monster does to the save and what is counted at a swallow. A pick is first
 * decided from the save and the way the collection was opened, then written back in two steps: the
 * monster with its played list, and the tutorial flags that closing settles. The swallow counts
 * are read from the save and the game data together.
 */
using Tumbleroot.Flow;
using static Tumbleroot.Tests.Flow.FlowFixture;

namespace Tumbleroot.Tests.Flow;

public class MonsterSelectionTests
{
    [Theory]
    // free play, picked monster, close, from tutorial, from mini tutorial -> played list kept, closing
    [InlineData(true, "B", false, false, false, false, CollectionClosing.None)]
    [InlineData(true, "A", false, false, false, true, CollectionClosing.None)] // the same monster keeps its list
    [InlineData(false, "B", false, false, false, true, CollectionClosing.None)]
    [InlineData(false, "B", true, false, false, true, CollectionClosing.Close)]
    [InlineData(false, "B", true, true, true, true, CollectionClosing.EndTutorial)]
    [InlineData(false, "B", true, false, true, true, CollectionClosing.EndMiniTutorial)]
    [InlineData(false, "B", false, true, true, true, CollectionClosing.None)] // not closing: the tutorials go on
    public void Picking_a_monster_makes_it_current_and_may_end_a_tutorial(
        bool freePlay, string picked, bool close, bool fromTutorial, bool fromMini, bool keepsPlayed, CollectionClosing closing)
    {
        var gd = Monsters(("A", 2), ("B", 2));
        var save = Save(gd, "A");
        save.FreePlayActivated = freePlay;
        // One played food makes a cleared list visible: it is emptied only when free play is on
        // and the picked monster differs from the current A.
        save.FreePlayFoodsPlayed = ["A1"];
        // Both tutorials start out due, so the asserts can tell which one the closing ended and
        // that the other stayed due.
        save.TriggerCollectionTutorial = true;
        save.TriggerMiniTutorial = true;

        var selection = MonsterSelection.Decide(save, picked, close, fromTutorial, fromMini);
        selection.ApplyTo(save);
        selection.ApplyClosingTo(save);

        Assert.Equal(closing, selection.Closing);
        Assert.Equal(picked, save.CurrentActiveMonster);
        Assert.Equal(keepsPlayed ? ["A1"] : [], save.FreePlayFoodsPlayed);
        Assert.Equal(closing != CollectionClosing.EndTutorial, save.TriggerCollectionTutorial);
        Assert.Equal(closing == CollectionClosing.EndTutorial, save.CollectionTutorialCleared);
        Assert.Equal(closing != CollectionClosing.EndMiniTutorial, save.TriggerMiniTutorial);
        Assert.Equal(closing == CollectionClosing.EndMiniTutorial, save.MiniTutorialCleared);
    }

    [Theory]
    [InlineData(false, 2, 1)]
    [InlineData(true, 2, null)] // after the mini tutorial the food count is no longer taken
    public void Swallowing_counts_the_unlocked_monsters_and_the_current_monsters_open_foods(bool miniCleared, int monsters, int? foods)
    {
        var gd = Monsters(("A", 2), ("B", 2), (TutorialMonster, 1));
        // A holds 2 stars and its second food costs 3, so only the first food is open and the food
        // count is 1.
        gd.Monster("A").FoodData![1].StarsCost = 3;
        var save = Save(gd, "A").WithStars("A", 2);
        save.MiniTutorialCleared = miniCleared;

        Assert.Equal(new SwallowCounts(monsters, foods), SwallowCounts.Take(save, gd));
    }
}
