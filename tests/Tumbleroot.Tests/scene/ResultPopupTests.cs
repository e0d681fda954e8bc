/*
 * Presses the buttons of the result popup, or Esc, and checks what is recorded and whether the
 * game moves on. No level is played: OpenPopup starts the game once per test, and Reopen plants a
 * food and a star count in the save and activates the popup directly. Ads end as the
 * ScriptedAdAnswer says, so a test can hold one open and finish it itself. Click works through the
 * pointer device, so a hidden or covered button does not react as a visible one would.
 */
using System.Numerics;
using Tumbleroot.Flow;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Services;
using Tumbleroot.Platform.UI;
using Tumbleroot.UI;

namespace Tumbleroot.Tests.Scene;

/// <summary>The level-complete popup's choices on the real scene, with a scripted ad network and collection screen.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class ResultPopupTests : IDisposable
{
    private readonly GameSceneFixture _game = new();
    /// <summary>
    /// A test may open the popup several times, but the game is started only on the first.
    /// </summary>
    private bool _started;

    public enum Choice
    {
        Continue,
        Rewarded,
        Skip,
    }

    /// <summary>
    /// The level was won with 2 stars. Continue and Skip record those 2, a watched ad makes them 3,
    /// and an ad closed early or still running records 0 and stays on level 1.
    /// </summary>
    [Theory]
    [InlineData(Choice.Continue, ScriptedAdAnswer.WatchedThrough, 2, 2, true)]
    [InlineData(Choice.Rewarded, ScriptedAdAnswer.WatchedThrough, 3, 2, true)]
    [InlineData(Choice.Rewarded, ScriptedAdAnswer.ClosedEarly, 0, 1, false)]
    [InlineData(Choice.Rewarded, ScriptedAdAnswer.Never, 0, 1, false)]
    [InlineData(Choice.Skip, ScriptedAdAnswer.WatchedThrough, 2, 2, true)]
    public void Each_choice_records_its_stars_and_moves_on_or_stays(Choice choice, ScriptedAdAnswer answer, int recorded, int levelAfter, bool collectionOpened)
    {
        var (controller, popup) = OpenPopup(stars: 2, offer3Stars: choice != Choice.Continue, answer: answer);
        // The offer can be pressed at once, whereas the decline only appears after its delay.
        // Waiting does no harm to Continue.
        if (choice != Choice.Rewarded)
        {
            _game.Host.Frames(DeclineFrames());
        }

        Click(choice switch
        {
            Choice.Continue => popup.ContinueButton!,
            Choice.Rewarded => popup.RewardedButton!,
            _ => popup.SkipRewardedButton!,
        });
        _game.Host.Frames(3);

        var save = controller.SaveData!;
        Assert.Equal(recorded, save.CollectionItemStars(save.CurrentActiveMonster, save.CurrentFoodId));
        Assert.Equal(levelAfter, controller.CurrentLevel!.Id);
        Assert.Equal(collectionOpened, controller.CollectionView!.IsOpen);
        Assert.Equal(levelAfter == 1, popup.IsShown);
        Assert.DoesNotContain(AdFormat.Interstitial, _game.ScriptedAds!.Shown);
        // The ad is still open here, so the button is locked under its waiting caption. Closing it
        // unwatched must give no stars and free the button again.
        if (answer == ScriptedAdAnswer.Never)
        {
            Assert.Equal(popup.WaitingCaption(), popup.RewardedButtonText);
            Assert.False(popup.RewardedButton!.Interactable);
            _game.ScriptedAds.Finish(watchedThrough: false);
            _game.Host.Frames(3);
            Assert.Equal(0, save.CollectionItemStars(save.CurrentActiveMonster, save.CurrentFoodId));
            Assert.True(popup.IsShown && popup.RewardedButton.Interactable);
        }
        else if (levelAfter == 1)
        {
            Assert.Equal(popup.ReadyCaption(), popup.RewardedButtonText);
            Assert.True(popup.RewardedButton!.Interactable);
        }
    }

    public enum EscapeCase
    {
        WonWithoutOffer,
        OfferBeforeDecline,
        OfferWithDecline,
        Lost,
    }

    // Esc takes only a way on that a button shows: continue, the decline once it is there, or the retry after a
    // loss, which loses nothing. While only the offer stands, it holds on and asks for no ad.
    [Theory]
    [InlineData(EscapeCase.WonWithoutOffer, 2, false)]
    [InlineData(EscapeCase.OfferBeforeDecline, 1, true)]
    [InlineData(EscapeCase.OfferWithDecline, 2, false)]
    [InlineData(EscapeCase.Lost, 1, false)]
    public void Esc_on_a_result_popup_takes_the_shown_way_on_and_never_the_offer(EscapeCase situation, int levelAfter, bool stillShown)
    {
        var (controller, popup) = OpenPopup(stars: 2, offer3Stars: situation != EscapeCase.WonWithoutOffer);
        var defeat = controller.Parts.DefeatPopup;
        if (situation == EscapeCase.Lost)
        {
            // The lost case replaces the win popup by the defeat popup. Following is switched off
            // first, so that finding it on at the end proves that the retry ran.
            popup.Hide();
            controller.Parts.CameraObjectFollower.DoFollow = false;
            controller.StartRoutine(controller.PostLevelPhase(false));
            _game.Host.Frame();
            Assert.True(defeat.IsShown);
        }
        else if (situation != EscapeCase.OfferBeforeDecline)
        {
            _game.Host.Frames(DeclineFrames());
        }

        _game.PressKey(GameKey.Escape);
        _game.Host.Frames(3);

        Assert.Equal(levelAfter, controller.CurrentLevel!.Id);
        Assert.Equal(stillShown, popup.IsShown || defeat.IsShown);
        // Esc must not start an ad in any of the four cases.
        Assert.Empty(_game.ScriptedAds!.Shown);
        Assert.False(controller.IsPaused);
        if (situation == EscapeCase.Lost)
        {
            Assert.True(controller.Parts.CameraObjectFollower.DoFollow);
        }
        else
        {
            var save = controller.SaveData!;
            // Moving on to level 2 records the 2 stars won; holding on at the offer records none
            // yet.
            Assert.Equal(levelAfter == 2 ? 2 : 0, save.CollectionItemStars(save.CurrentActiveMonster, save.CurrentFoodId));
        }
    }

    [Fact]
    public void The_continue_button_is_the_only_way_on_with_three_stars_or_without_the_offer_and_hides_the_decline()
    {
        var (_, popup) = OpenPopup(stars: 2, offer3Stars: false);
        // Twice the delay, so a decline that merely came late would be caught as well.
        _game.Host.Frames(DeclineFrames() * 2);
        Assert.True(popup.ContinueButton!.SceneObject.ActiveSelf);
        Assert.False(popup.RewardedButton!.SceneObject.ActiveSelf || popup.SkipRewardedButton!.SceneObject.ActiveSelf);

        // The same popup is activated again in the running game, so the earlier round must leave
        // no trace in its buttons.
        var (_, offered) = OpenPopup(stars: 2, offer3Stars: true);
        Assert.Equal("<sprite=\"play_icon\" index=0> Get 3 <sprite=\"star_icon\" index=0>", offered.RewardedButtonText);
        // Reopen has already run one frame. With a delay of 2 seconds, for example, DeclineFrames
        // is 101, so 1 + 99 = 100 frames have passed and the decline is still hidden; three more
        // must bring it up.
        _game.Host.Frames(DeclineFrames() - 2);
        Assert.False(offered.SkipRewardedButton!.SceneObject.ActiveSelf);
        _game.Host.Frames(3);
        Assert.True(offered.SkipRewardedButton.SceneObject.ActiveSelf);
        Assert.Equal("No, thanks", offered._skipRewardedButtonText!.Text);
    }

    /// <summary>
    /// The limit is strict: at the start level itself no ad is asked for, one level later it is.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Continuing_asks_for_an_interstitial_only_past_its_start_level_and_moves_on_when_it_ends(int pastStartLevel, bool asked)
    {
        // The running number the save holds while the popup is open, before Continue counts it up.
        var nextRunningLevel = Presentation.ShippedContent.GameData.BasicGameData[0].InterstitialsStartLevel + pastStartLevel;
        var (controller, popup) = OpenPopup(stars: 3, offer3Stars: false, runningLevel: nextRunningLevel, answer: ScriptedAdAnswer.Never);

        Click(popup.ContinueButton!);

        // Without an ad the game has moved on at once and the total is one higher; with one it
        // stays until the ad ends.
        Assert.Equal(nextRunningLevel, controller.SaveData!.CurrentLevelIdTotal - (asked ? 0 : 1));
        Assert.Equal(asked, _game.ScriptedAds!.Shown.Contains(AdFormat.Interstitial));
        Assert.Equal(asked, popup.IsShown);
        if (asked)
        {
            // A second press while the ad is open must not ask for another, so the list of shown
            // ads still has a single entry.
            Click(popup.ContinueButton!);
            Assert.Single(_game.ScriptedAds.Shown);
            _game.ScriptedAds.Finish(watchedThrough: true);
            _game.Host.Frames(3);
            Assert.False(popup.IsShown);
            Assert.Equal(nextRunningLevel + 1, controller.CurrentLevel!.Id);
        }
    }

    [Fact]
    public void Three_declines_in_a_row_without_improvement_show_the_no_progress_tip_and_an_improvement_resets_the_count()
    {
        var (controller, _) = OpenPopup(stars: 2, offer3Stars: true);
        var save = controller.SaveData!;
        var known = save.CurrentFoodId!;
        // With a best of 3, another 2-star result on this food is no improvement.
        save.AddCollectionItem(save.CurrentActiveMonster!, known, 3);
        var fresh = Collections.Foods(Collections.Find(controller.GameDataNew, save.CurrentActiveMonster)!).Select(f => f.Id!).First(f => f != known);
        var counts = new List<int>();
        var tips = new List<bool>();
        var opened = new List<bool>();
        var view = controller.CollectionView!;
        foreach (var food in new[] { known, known, known, known, fresh })
        {
            var (_, popup) = Reopen(stars: 2, foodId: food);
            _game.Host.Frames(DeclineFrames());
            Click(popup.SkipRewardedButton!);

            // From the fifth level on an interstitial plays first; the scripted one ends a frame after it shows.
            _game.Host.Frames(3);
            counts.Add(save.NoProgressCounter);
            tips.Add(view.IsNoProgressTip);
            opened.Add(view.IsOpen);
            // The collection is closed between rounds, so its state in the next one stems from
            // that round alone.
            view.Deactivate();
            _game.Host.Frame();
        }

        // The known food counts 1, 2, and the third decline shows the tip and resets to 0. The
        // fourth starts again at 1, and the fresh food improves on its stars, which resets to 0
        // and opens the collection without a tip.
        Assert.Equal([1, 2, 0, 1, 0], counts);
        Assert.Equal([false, false, true, false, false], tips);
        Assert.Equal([false, false, true, false, true], opened);
    }

    /// <summary>
    /// A running level other than 1 and the ad answer take effect only on the first call in a test,
    /// because the save is written and the ads are scripted before the game starts.
    /// </summary>
    private (GameControllerV2 Controller, LevelCompletePopup Popup) OpenPopup(int stars, bool offer3Stars, int runningLevel = 1, ScriptedAdAnswer answer = ScriptedAdAnswer.WatchedThrough)
    {
        if (runningLevel != 1)
        {
            _game.WriteSave(s => (s.CurrentLevelId, s.CurrentLevelIdTotal) = (runningLevel, runningLevel));
        }

        if (!_started)
        {
            _game.StartToMenu(scriptedAds: answer);
            _started = true;
        }

        var controller = _game.Controller;
        return Reopen(stars, offer3Stars);
    }

    /// <summary>
    /// Sets the same two save fields a finished level leaves behind, then activates the popup. The
    /// frame run here already counts towards the decline's delay.
    /// </summary>
    private (GameControllerV2 Controller, LevelCompletePopup Popup) Reopen(int stars, bool offer3Stars = true, string? foodId = null)
    {
        var controller = _game.Controller;
        var save = controller.SaveData!;
        save.CurrentFoodId = foodId ?? _game.Food(0).Id;
        save.CurrentLevelStars = stars;
        var popup = controller.Parts.LevelCompletePopup;
        popup.Activate(stars, controller.CurrentMonster!.Id, offer3Stars, controller.GameDataNew);
        _game.Host.Frame();
        return (controller, popup);
    }

    /// <summary>
    /// Turns the delay into frames of 0.02 seconds, rounded up, plus one to spare so that the
    /// decline is surely there.
    /// </summary>
    private static int DeclineFrames() => (int)Math.Ceiling(ShippedDeclineSeconds / 0.02) + 1;

    /// <summary>
    /// Read from the shipped data, so the tests follow a changed delay.
    /// </summary>
    private static double ShippedDeclineSeconds => Presentation.ShippedContent.GameData.BasicGameData[0].DeclineRewardedtimer;

    /// <summary>
    /// The layout is updated first, since a button that has just been shown may not have its final
    /// rectangle yet. Press and release fall in separate frames, so the UI sees both.
    /// </summary>
    private void Click(Button button)
    {
        UiSystem.Of(_game.Host.World).UpdateLayout();
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        _game.Host.PointerDevice.MoveTo(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)));
        _game.Host.PointerDevice.Press();
        _game.Host.Frame();
        _game.Host.PointerDevice.Release();
        _game.Host.Frame();
    }

    public void Dispose() => _game.Dispose();
}
