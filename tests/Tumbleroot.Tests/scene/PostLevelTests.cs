/*
 * Exercises what follows the exit of a level, stage by stage up to the result popup. Two routes
 * lead there: Finger plays a level through from the menu, while StartPhase skips the level and
 * starts the PostLevelPhase routine directly, which suits tests that need only its end. Tests wait
 * on PostLevelStage with a frame limit, then read the poop, the popup, the save and the sent
 * events. Stored progress is checked at the popup and after a quit, since a win has to survive
 * both.
 */
using System.Numerics;
using Tumbleroot.Flow;
using Tumbleroot.Platform.Services;
using Tumbleroot.Platform.UI;
using Tumbleroot.Presentation;
using Tumbleroot.Scene;
using Tumbleroot.Services;

namespace Tumbleroot.Tests.Scene;

/// <summary>The end of a won (or lost) level on the real scene: the poop, the cream, the sprinkles and the result popup.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class PostLevelTests : IDisposable
{
    /// <summary>
    /// At 0.02 seconds a frame this is 80 seconds of game time, after which a wait counts as stuck.
    /// </summary>
    private const int MaxFrames = 4000;

    private readonly GameSceneFixture _game = new();

    [Fact]
    public void A_won_level_with_the_onion_monster_pours_sprinkles_and_opens_the_popup_keeping_the_progress()
    {
        // The monster must be in the save before the start, because the menu stage is built from
        // it.
        _game.WriteSave(s => s.CurrentActiveMonster = "OnionMonster");
        var controller = _game.StartToMenu();
        Assert.Equal("OnionMonster", controller.CurrentMonster!.Id);
        var foodId = _game.Food(0).Id;
        var finger = Finger(controller);
        var triggers = new List<string>();

        Assert.True(_game.Host.RunUntil(() => controller.TempPoop is not null, MaxFrames), "the bulge never reached the exit");
        var poop = controller.TempPoop!;
        // The poop does not exist before this point, so the list holds the triggers set from here
        // on, in order.
        poop.Animator!.TriggerSet += triggers.Add;
        Assert.True(_game.Host.RunUntil(() => controller.PostLevelStage == PostLevelStage.Result, MaxFrames), $"stuck at {controller.PostLevelStage}");

        Assert.Equal(["Happy_play_02", "Happy_sprinkle_02", "Happy_sprinkle2_02", "Happy_sprinkle3_02"], triggers);
        Assert.Equal(PoopAnimations.State("Happy", "Done"), poop.Animator.CurrentStateName);
        // Decorations take the material of the swallowed food, matched by name; the body shares
        // the monster's own material object.
        Assert.All(poop.DecorationRenderers, r => Assert.Equal(FoodDropPaths.Material(foodId), r.Material!.Name));
        Assert.Same(controller.CurrentMonster.PooMaterial, poop.BodyRenderer!.Material);
        var camera = controller.MainCamera!.Transform.Position;
        // The camera ends centred at X = 0, half a unit above the poop.
        Assert.Equal((0f, poop.Transform.Position.Y + 0.5f), (camera.X, camera.Y));
        Assert.All(poop.ToDisable, o => Assert.False(o.ActiveSelf));

        var popup = controller.Parts.LevelCompletePopup;
        Assert.True(popup.IsShown && controller.IsUiActive);
        Assert.True(popup.ContinueButton!.SceneObject.ActiveSelf);
        // With three stars there is nothing left to win by an ad, so neither the offer nor its
        // decline may show.
        Assert.False(popup.RewardedButton!.SceneObject.ActiveSelf || popup.SkipRewardedButton!.SceneObject.ActiveSelf);
        Assert.Equal("Continue", popup._continueButtonText!.Text);
        Assert.Equal(3, SoundManager.Instance.Sounds.Count(s => s.Name == PostLevelSounds.Reward));
        Assert.Contains(SoundManager.Instance.Sounds, s => s.Name == PostLevelSounds.GameWin);
        Assert.True(controller.Parts.ConfettiTube.SceneObject.ActiveSelf);
        // The stars grow in, and 60 frames, or 1.2 seconds, let them reach full size.
        _game.Host.Frames(60);
        Assert.All(popup._stars, s => Assert.Equal(Vector3.One, s.Transform.LocalScale));

        var atPopup = _game.ReadSave()!;
        // Nobody has answered the popup yet, but the save already points at level 2 and holds the
        // 3 stars as LastStars.
        Assert.Equal((2, 2, 1, 3), (atPopup.CurrentLevelId, atPopup.CurrentLevelIdTotal, atPopup.MaxCompletedLevel, atPopup.LastStars));
        // Quitting with the popup still open has to credit the food; its stars must not depend on
        // a press of Continue.
        _game.Quit();
        Assert.Equal(3, _game.ReadSave()!.CollectionItemStars("OnionMonster", foodId));
    }

    [Fact]
    public void The_cream_barely_drips_until_the_player_holds()
    {
        var controller = StartPhase();
        Assert.True(_game.Host.RunUntil(() => controller.PostLevelStage == PostLevelStage.Cream, MaxFrames));
        _game.Host.Frame();
        var animator = controller.TempPoop!.Animator!;
        var hint = controller.Parts.HoldButton;
        Assert.True(hint.ActiveSelf);
        Assert.Equal("Hold to pour the cream!", controller.Parts.HoldText.Text);

        // 500 frames of 0.02 seconds make ten seconds. The speed is checked after each one, so
        // even a brief return to normal speed fails.
        for (var i = 0; i < 500; i++)
        {
            _game.Host.Frame();
            Assert.Equal(GameControllerV2.SlowCreamSpeed, animator.Speed);
        }

        Assert.True(animator.CurrentStateHasTag(PoopTriggers.DropTag), "ten seconds without holding already poured the cream");
        _game.Host.PointerDevice.MoveTo(new Vector2(300, 500));
        // There is no release afterwards: the hold has to last until the stage is over.
        _game.Host.PointerDevice.Press();
        _game.Host.Frames(2);
        Assert.Equal(1f, animator.Speed);
        Assert.False(hint.ActiveSelf);
        Assert.True(_game.Host.RunUntil(() => controller.PostLevelStage != PostLevelStage.Cream, 200), "holding did not finish the cream");
        Assert.Equal(1f, animator.Speed);
    }

    [Fact]
    public void Winning_running_level_10_reports_win_then_milestones_and_moves_on_to_11()
    {
        _game.WriteSave(s => (s.CurrentLevelId, s.CurrentLevelIdTotal) = (10, 10));
        var controller = StartPhase();
        Finger(controller);

        Assert.True(_game.Host.RunUntil(() => controller.PostLevelStage == PostLevelStage.Result, MaxFrames));

        var names = _game.Events.Events.Where(e => e.Kind == ServiceEvent.EventKind && e.Name is "level" or "milestone10" or "Level10").ToList();
        // Only the last three count, as a "level" event may also have been sent earlier. Their
        // order matters: the win first, then the two milestones.
        Assert.Equal(["level", "milestone10", "Level10"], names.Select(e => e.Name).ToArray()[^3..]);
        Assert.Equal(GameEvents.StatusWin, names[^3][GameEvents.LevelStatus]);
        Assert.Equal("10", names[^3][GameEvents.LevelCurrent]);
        Assert.Equal((11, 11), (controller.SaveData!.CurrentLevelId, controller.SaveData.CurrentLevelIdTotal));
    }

    [Fact]
    public void A_game_closed_during_the_cream_keeps_the_won_level()
    {
        var controller = StartPhase();
        // Read before the quit, so that the stars can be looked up under the food that was played.
        var foodId = controller.SaveData!.CurrentFoodId!;
        Assert.True(_game.Host.RunUntil(() => controller.PostLevelStage == PostLevelStage.Cream, MaxFrames));

        _game.Quit();

        var save = _game.ReadSave()!;
        // The cream comes before the popup, so the level and its 3 stars must be secured without
        // the popup having opened.
        Assert.Equal((2, 2, 3), (save.CurrentLevelId, save.CurrentLevelIdTotal, save.CollectionItemStars(save.CurrentActiveMonster, foodId)));
        // Quitting must not report the win a second time.
        Assert.Single(_game.Sent(ServiceEvent.Attribution), e => e[GameEvents.LevelStatus] == GameEvents.StatusWin);
    }

    [Fact]
    public void A_lost_level_offers_retry_which_follows_the_bulge_again_and_exit_which_moves_on_once()
    {
        var controller = _game.StartToMenu();
        var defeat = controller.Parts.DefeatPopup;

        controller.StartRoutine(controller.PostLevelPhase(false));
        _game.Host.Frame();
        Assert.True(defeat.IsShown);
        // A loss goes straight to the defeat popup, and no poop is created.
        Assert.Null(controller.TempPoop);
        controller.RetryLevel();
        Assert.False(defeat.IsShown);
        Assert.True(controller.Parts.CameraObjectFollower.DoFollow);

        // The lost phase is run again because the retry has closed the first popup.
        controller.StartRoutine(controller.PostLevelPhase(false));
        _game.Host.Frame();
        controller.ExitLostLevel();
        Assert.False(defeat.IsShown);
        // One step from (1, 1). The retry has not counted as a level, or the numbers would be
        // higher.
        Assert.Equal((2, 2), (controller.SaveData!.CurrentLevelId, controller.SaveData.CurrentLevelIdTotal));
    }

    /// <summary>
    /// Starts the won phase without playing. No food has been swallowed on this route, so
    /// CurrentFoodId is set by hand to give the stars a food to go to.
    /// </summary>
    private GameControllerV2 StartPhase()
    {
        var controller = _game.StartToMenu();
        controller.SaveData!.CurrentFoodId = _game.Food(0).Id;
        controller.StartRoutine(controller.PostLevelPhase(true));
        return controller;
    }

    /// <summary>
    /// The scripted player leaves the result popup unanswered; otherwise it could be gone before
    /// the test looks at it.
    /// </summary>
    private AutoPlayer Finger(GameControllerV2 controller)
    {
        var finger = controller.SceneObject.AddComponent<AutoPlayer>();
        finger.Finger = _game.Host.PointerDevice;
        finger.Controller = controller;
        finger.AnswersResult = false;
        return finger;
    }

    public void Dispose() => _game.Dispose();
}
