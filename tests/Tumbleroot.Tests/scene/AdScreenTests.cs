/*
 * Runs rewarded ads inside the headless game scene and checks what the player, the caller's
 * callback and the attribution reports get. Each test launches the game to its menu through the
 * fixture, asks the controller's ad wrapper for an ad, and advances frames until the callback has
 * put its answer in a list. The local network draws its ad over the game, the scripted one answers
 * without drawing, and the slow one lets the wrapper's wait run out.
 */
using System.Numerics;
using Tumbleroot.Platform.Audio;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Services;
using Tumbleroot.Platform.UI;
using Tumbleroot.Services;
using Tumbleroot.Tests.Presentation;
using Tumbleroot.UI;

namespace Tumbleroot.Tests.Scene;

[Collection(GameSceneCollection.Name)]
public sealed class AdScreenTests : IDisposable
{
    private static readonly AdInfo FoodUnlock = new(AdInfo.AdType.Rewarded, "collections", "food", "egg01");

    private readonly GameSceneFixture _game = new();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_ad_covers_the_game_takes_its_presses_holds_the_music_and_answers_how_it_ended(bool watchedThrough)
    {
        var controller = _game.StartToMenu();
        var host = _game.Host;
        var audio = AudioSystem.Of(host.World);
        var overlay = host.World.Find("Ad Canvas")!.GetComponent<HouseAdOverlay>()!;
        // The ad loads over several frames; waiting for it first lets the next frame after the
        // request already show it.
        Assert.True(host.RunUntil(() => _game.AdNetwork!.IsRewardedAdReady(_game.Settings.RewardedAdUnitId), 200), "the rewarded ad never loaded");
        var answers = new List<bool>();

        controller.Ads!.ShowRewardedAd(FoodUnlock, answers.Add);
        host.Frame();

        Assert.NotNull(overlay.Showing);
        Assert.True(host.World.Find("Ad Backdrop")!.ActiveInHierarchy);
        Assert.Equal("5", host.World.Find("Ad Countdown Label")!.GetComponent<RichText>()!.Text);
        Assert.True(audio.IsSuspended);
        // Without the ad this drag would swallow the food and enter the level. The finger is still
        // down after it, so IsHeld being false means the press is kept from the game.
        _game.DragFood(_game.Food(0), controller.Parts.FunnelTransform.Position);
        Assert.False(host.Pointer.IsHeld(), "a finger steering the bulge would feel the press through the ad");
        host.PointerDevice.Release();
        // With no swallow to cut it short, the drag takes 13 frames, so the label is read again
        // 103 frames after it showed 5.
        host.Frames(90);
        Assert.False(controller.IsEnteringLevel);
        Assert.Equal("3", host.World.Find("Ad Countdown Label")!.GetComponent<RichText>()!.Text);

        if (watchedThrough)
        {
            // A watched ad answers by itself, with no press; the other case has to click the close
            // button.
            Assert.True(host.RunUntil(() => answers.Count > 0, 300), "the watched ad never answered");
        }
        else
        {
            Click(CentreOf(host.World.Find("Ad Close")!.GetComponent<RectTransform>()!));
        }

        host.Frame();
        Assert.Equal([watchedThrough], answers);
        Assert.Null(overlay.Showing);
        Assert.False(host.World.Find("Ad Backdrop")!.ActiveInHierarchy);
        Assert.False(audio.IsSuspended);
        Assert.False(host.Pointer.IsHeldBack);
        var reports = _game.Sent(ServiceEvent.Attribution).Where(e => e.Name == "ad").ToList();
        // Both endings send the same two reports, so only the callback's answer tells a watched ad
        // from one closed early.
        Assert.Equal([AdReport.Started, AdReport.Finished], reports.Select(e => e[AdReport.Status]));
        Assert.All(reports, e => Assert.Equal(("rewarded", "collections", "food", "egg01"), (e[AdReport.Type], e[AdReport.ActionGroup], e[AdReport.ActionName], e[AdReport.ObjectName])));
    }

    [Fact]
    public void A_scripted_network_answers_the_popups_and_rows_without_drawing_anything()
    {
        var controller = _game.StartToMenu(scriptedAds: ScriptedAdAnswer.ClosedEarly);
        var answers = new List<bool>();

        controller.Ads!.ShowRewardedAd(FoodUnlock, answers.Add);
        _game.Host.Frames(2);
        // The answer can be changed between ads in one run: the first request gets false, the
        // second true.
        _game.ScriptedAds!.Answer = ScriptedAdAnswer.WatchedThrough;
        controller.Ads.ShowRewardedAd(FoodUnlock, answers.Add);
        _game.Host.Frames(2);

        Assert.Equal([false, true], answers);
        Assert.Equal([AdFormat.Rewarded, AdFormat.Rewarded], _game.ScriptedAds.Shown);
    }

    [Fact]
    public void The_wrapper_made_at_start_up_waits_for_a_slow_load_as_long_as_the_game_data_says()
    {
        // Must be set before the launch, because Start hands these options to the network it
        // installs.
        _game.AdNetworkOptions = new AdNetworkOptions().With(AdNetworkMode.Slow);
        var controller = _game.StartToMenu();
        Assert.True(_game.Host.RunUntil(() => _game.AdNetwork!.IsInitialized, 100), "the ad SDK never initialised");
        var answers = new List<(bool Earned, double At)>();
        // Taken only once the SDK is initialised, so the measured wait holds the ad's load time
        // alone.
        var askedAt = _game.Host.Clock.RealTimeSeconds;

        controller.Ads!.ShowRewardedAd(FoodUnlock, earned => answers.Add((earned, _game.Host.Clock.RealTimeSeconds)));

        Assert.True(_game.Host.RunUntil(() => answers.Count > 0, 1000));
        var (earned, at) = Assert.Single(answers);
        Assert.False(earned);
        var limit = ShippedContent.GameData.BasicGameData[0].RewardedLoadTimeout;
        // The clock is read when the callback runs, which happens in some frame near the limit,
        // hence the small margins on both sides.
        Assert.InRange(at - askedAt, limit - 0.05, limit + 0.1);
        // The ad never appeared, so not even a started report may be sent.
        Assert.DoesNotContain(_game.Sent(ServiceEvent.Attribution), e => e.Name == "ad");
    }

    private static Vector2 CentreOf(RectTransform rect) => new(rect.ScreenRect.X + (rect.ScreenRect.Width / 2), rect.ScreenRect.Y + (rect.ScreenRect.Height / 2));

    private void Click(Vector2 at)
    {
        // Press and release get a frame each, so that the game sees the pointer down before it
        // goes up.
        _game.Host.PointerDevice.MoveTo(at);
        _game.Host.PointerDevice.Press();
        _game.Host.Frame();
        _game.Host.PointerDevice.Release();
        _game.Host.Frame();
    }

    public void Dispose() => _game.Dispose();
}
