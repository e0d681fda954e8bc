/*
 * Checks when the two tutorials become due and how a due one resumes at start-up. Each rule reads
 * the save and returns a snapshot of the monster, food and stars, or null when its tutorial is not
 * due. Applying the mini tutorial's snapshot sets its trigger and stores the state from before the
 * tutorial. The trigger flags also keep the two apart: while one tutorial is due, the other does
 * not become due.
 */
using Tumbleroot.Data;
using Tumbleroot.Flow;
using static Tumbleroot.Tests.Flow.FlowFixture;

namespace Tumbleroot.Tests.Flow;

public class TutorialRulesTests
{
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 3, true)]
    [InlineData(new[] { 0, 2, 3 }, 3, false)] // a food is still untried
    [InlineData(new[] { 3, 3, 3 }, 3, false)] // nothing left to improve
    [InlineData(new[] { 1, 2, 3 }, 2, false)] // a food opened since the last swallow
    public void The_mini_tutorial_is_due_once_every_open_food_is_tried_and_one_can_improve(int[] stars, int foodsAtSwallow, bool due)
    {
        // The three foods are open in every row, so a count of 2 at the swallow means that one has
        // opened since, and the tutorial waits.
        var gd = Monsters(("A", 3));
        var save = Save(gd, "A").WithStars("A", stars);
        save.CurrentFoodId = "A2";

        var snapshot = TutorialRules.MiniTutorial(save, gd, foodsAtSwallow, stars: 2);

        Assert.Equal(due, snapshot is not null);
        if (snapshot is not null)
        {
            snapshot.ApplyTo(save);
            // The stars stored are the 2 passed to the rule, not the stars recorded for the food.
            Assert.Equal((true, "A", "A2", 2), (save.TriggerMiniTutorial, save.PreTutorialMonster, save.PreTutorialFood, save.PreTutorialStars));
        }
    }

    [Fact]
    public void The_mini_tutorial_is_never_due_once_done_or_while_the_collection_tutorial_is()
    {
        var gd = Monsters(("A", 3));
        // These stars and a count of 3 would make the tutorial due, so only the flag set on each
        // save can hold it back.
        var done = Save(gd, "A").WithStars("A", 1, 2, 3);
        done.MiniTutorialCleared = true;
        var blocked = Save(gd, "A").WithStars("A", 1, 2, 3);
        blocked.TriggerCollectionTutorial = true;
        var noRecord = Save(gd, "missing");

        Assert.Null(TutorialRules.MiniTutorial(done, gd, 3, 1));
        Assert.Null(TutorialRules.MiniTutorial(blocked, gd, 3, 1));
        // The count is 0 because a monster without a record has no foods to count: the matching
        // numbers alone must not make the tutorial due.
        Assert.Null(TutorialRules.MiniTutorial(noRecord, gd, 0, 1));
    }

    [Theory]
    [InlineData("EgMonster", "pancake04", 0, false, false, true)]
    [InlineData("EgMonster", "pancake04", 1, false, false, false)] // already won with it here
    [InlineData("MonsterPink", "pancake04", 0, false, false, false)] // the tutorial monster itself
    [InlineData("EgMonster", "toast03", 0, false, false, false)]
    [InlineData("EgMonster", "pancake04", 0, true, false, false)] // tutorial done
    [InlineData("EgMonster", "pancake04", 0, false, true, false)] // the mini tutorial is due
    public void The_collection_tutorial_is_due_after_the_first_win_with_the_start_food_on_another_monster(
        string monster, string food, int recorded, bool cleared, bool miniDue, bool due)
    {
        var gd = Shipped();
        var save = new SaveData(gd) { CurrentActiveMonster = monster, CurrentFoodId = food, CollectionTutorialCleared = cleared, TriggerMiniTutorial = miniDue };
        // With 0 nothing is recorded, as on a first win. The rule must therefore run before the
        // win is stored, or its own stars would look like an earlier win.
        if (recorded > 0)
        {
            save.AddCollectionItem(monster, food, recorded);
        }

        var snapshot = TutorialRules.CollectionTutorialOnWin(save, gd, stars: 3);

        Assert.Equal(due, snapshot is not null);
        // Compares the whole snapshot by value, so a wrong kind, monster, food or star count fails
        // too.
        Assert.Equal(due ? new TutorialSnapshot(TutorialKind.Collection, monster, food, 3) : null, snapshot);
    }

    [Theory]
    [InlineData(true, true, false, false, TutorialResume.ReopenCollectionTutorial)]
    [InlineData(true, false, false, false, TutorialResume.RestartResult)]
    [InlineData(false, false, true, true, TutorialResume.ReopenMiniTutorial)]
    [InlineData(false, false, true, false, TutorialResume.RestartResult)]
    [InlineData(false, true, false, true, TutorialResume.None)]
    public void A_due_tutorial_resumes_in_its_mode_once_shown_and_with_its_result_otherwise(
        bool collectionDue, bool collectionShown, bool miniDue, bool miniShown, TutorialResume resume)
    {
        var save = new SaveData(Shipped())
        {
            TriggerCollectionTutorial = collectionDue,
            CollectionTutorialWindowOpened = collectionShown,
            TriggerMiniTutorial = miniDue,
            MiniTutorWindowOpened = miniShown,
        };

        // The due flag decides first: a mini tutorial window that was opened but is no longer due
        // gives None. The opened flag then chooses between reopening the tutorial and restarting
        // the result.
        Assert.Equal(resume, TutorialRules.ResumeAtStartUp(save));
    }
}
