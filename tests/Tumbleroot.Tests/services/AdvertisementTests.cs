/*
 * Checks what the advertising wrapper owes its callers: a request is answered once, with the right
 * result, at the right time, and leaves no state behind. The two theories replay network changes,
 * a request and a player's close through Run, which moves the virtual clock in small steps, and
 * then compare the answers, reports and log that AdHarness recorded. The facts drive the harness
 * by hand for refusals, overlapping requests and teardown. Those that need an ad to load, fail or
 * finish at a chosen moment pass in a ScriptedAdNetwork and call its Tick themselves.
 */
using Tumbleroot.Platform.Audio;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Services;

namespace Tumbleroot.Tests.Services;

[Collection(LogCollection.Name)]
public sealed class AdvertisementTests
{
    /// <summary>
    /// Seconds an answer may come after its expected time: loading, display and callbacks take
    /// effect on frames, so an answer can trail the exact sum by a few of them.
    /// </summary>
    private const double Late = 0.1;

    /// <summary>
    /// An ad that got as far as being displayed reports both lines, also when it is closed early or
    /// fails to display; a request that never gets an ad expects no report.
    /// </summary>
    private static readonly string[] RewardedShown = ["started rewarded level/up3/up3", "finished rewarded level/up3/up3"];
    private static readonly string[] InterstitialShown = ["started interstitial level/after level/after level", "finished interstitial level/after level/after level"];

    /// <summary>
    /// One rewarded request on the default local network (initialised at 0.3 s, each load 1.5 s, videos of 5 s),
    /// with the network going and coming at the given times, closed by the player <c>CloseAfter</c> seconds in.
    /// </summary>
    public sealed record RewardedCase(
        string Name, AdNetworkMode Mode, float Timer, (double At, bool Reachable)[] Network, double RequestAt, double? CloseAfter,
        bool Earned, double AnsweredAt, bool ClickedAfterRequest, string[] Reports, string? Log = null)
    {
        public override string ToString() => Name;
    }

    public sealed record InterstitialCase(
        string Name, AdNetworkMode Mode, (double At, bool Reachable)[] Network, double RequestAt, double? CloseAfter,
        double AnsweredAt, string[] Reports, bool ReadyAfter, string Log)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// An ad is ready at 0.3 + 1.5 = 1.8 s. A request at 2.5 s is shown at once and answers at 2.5
    /// + 5 = 7.5 s; one at 0.5 s waits until 1.8 s and answers near 6.8 s, with two steps of 0.02 s
    /// on top. When no ad comes, the answer is due at the request time plus the limit, such as 3 +
    /// 10 = 13 s.
    /// </summary>
    public static TheoryData<RewardedCase> RewardedCases =>
    [
        new("a ready ad watched to the end earns the reward once", AdNetworkMode.Fill, 10, [], 2.5, null, true, 7.5, true, RewardedShown),
        new("an ad closed early earns nothing", AdNetworkMode.Fill, 10, [], 2.5, 1.0, false, 3.5, true, RewardedShown),
        new("an ad that loads within the limit is shown and watched", AdNetworkMode.Fill, 10, [], 0.5, null, true, 6.84, true, RewardedShown),
        new("a load not finished within the limit answers false at the limit", AdNetworkMode.Slow, 10, [], 0.5, null, false, 10.5, true, []),
        new("no fill is silent until the limit", AdNetworkMode.NoFill, 10, [], 2.5, null, false, 12.5, true, [], "Failed to load rewarded ad, error code: 204"),
        new("a display failure answers false and reports the end", AdNetworkMode.Fail, 10, [], 2.5, null, false, 2.52, true, RewardedShown, "Failed to load rewarded ad, error code: -23"),
        new("a connection back within the limit runs the request again", AdNetworkMode.Fill, 10, [(2, false), (4, true)], 3, null, true, 9.02, true, RewardedShown),
        new("no connection within the limit answers false", AdNetworkMode.Fill, 10, [(2, false)], 3, null, false, 13, true, []),
        new("no connection and a zero limit answers at once", AdNetworkMode.Fill, 0, [(2, false)], 3, null, false, 3, false, []),
        new("a connection back before the SDK has initialised answers false", AdNetworkMode.Offline, 10, [(4, true)], 3, null, false, 4.02, true, [], "AppLovin not initialized yet"),
    ];

    /// <summary>
    /// An interstitial has no limit to wait for: unless an ad is ready and the network reachable,
    /// the answer is due at the request time itself. In the no-connection case the ad had loaded at
    /// 1.8 s, before the network went at 2 s, so it is still ready at the end.
    /// </summary>
    public static TheoryData<InterstitialCase> InterstitialCases =>
    [
        new("a ready interstitial continues once closed after its countdown", AdNetworkMode.Fill, [], 2.5, 1.0, 5.54, InterstitialShown, true, "Interstitial ad after"),
        new("one still loading continues at once and keeps loading", AdNetworkMode.Fill, [], 1.0, null, 1.0, [], true, "Interstitial ad not initialized"),
        new("no connection continues at once", AdNetworkMode.Fill, [(2, false)], 2.5, null, 2.5, [], true, "Interstitial ad not initialized"),
        new("no fill continues at once", AdNetworkMode.NoFill, [], 2.5, null, 2.5, [], false, "Interstitial ad not initialized"),
        new("a display failure continues, reports the end and loads again", AdNetworkMode.Fail, [], 2.5, null, 2.52, InterstitialShown, true, "Failed to load interstitial ad, error code: -23"),
    ];

    [Theory]
    [MemberData(nameof(RewardedCases))]
    public void A_rewarded_request_answers_once_on_every_path(RewardedCase test)
    {
        using var ads = new AdHarness(new AdNetworkOptions().With(test.Mode), test.Timer);
        bool? clickedAfterRequest = null;

        // Twenty seconds outlast the latest expected answer, at 13 s, so a second answer would be
        // recorded too and fail the single-answer check.
        Run(ads, test.Network, 20, test.CloseAfter, () =>
        {
            if (clickedAfterRequest is null && ads.Now >= test.RequestAt - 1e-9)
            {
                ads.RequestRewarded();
                // Read before another frame runs: it is false only in the zero-limit case, where
                // the answer has already come inside the call.
                clickedAfterRequest = ads.Ads.IsRewardedClicked;
            }
        });

        var (earned, at) = Assert.Single(ads.RewardedAnswers);
        Assert.Equal(test.Earned, earned);
        Assert.InRange(at, test.AnsweredAt - 1e-6, test.AnsweredAt + Late);
        Assert.Equal(test.ClickedAfterRequest, clickedAfterRequest);
        Assert.False(ads.Ads.IsRewardedClicked);
        Assert.False(ads.Ads.AdActive);
        Assert.Equal(test.Reports, ads.Reports);
        if (test.Log is { } line)
        {
            Assert.Contains(line, ads.Log.AllText, StringComparison.Ordinal);
        }
    }

    [Theory]
    [MemberData(nameof(InterstitialCases))]
    public void An_interstitial_request_always_continues_exactly_once(InterstitialCase test)
    {
        using var ads = new AdHarness(new AdNetworkOptions().With(test.Mode));
        var requested = false;

        Run(ads, test.Network, 20, test.CloseAfter, () =>
        {
            if (!requested && ads.Now >= test.RequestAt - 1e-9)
            {
                requested = true;
                ads.RequestInterstitial();
            }
        });

        var at = Assert.Single(ads.InterstitialAnswers);
        Assert.InRange(at, test.AnsweredAt - 1e-6, test.AnsweredAt + Late);
        Assert.Equal(test.Reports, ads.Reports);
        Assert.Equal(test.ReadyAfter, ads.Sdk.IsInterstitialReady(AdHarness.InterstitialUnit));
        Assert.Contains(test.Log, ads.Log.AllText, StringComparison.Ordinal);
    }

    /// <summary>
    /// At 0.5 s the first ad is still loading. The refused request gets its false at once, while
    /// the flag stays set because it belongs to the first request, which is then watched to the
    /// end.
    /// </summary>
    [Fact]
    public void A_second_rewarded_request_while_the_first_loads_is_refused_and_the_first_goes_on()
    {
        using var ads = new AdHarness();
        ads.RunUntil(0.5);
        ads.RequestRewarded();
        ads.RequestRewarded();

        Assert.Equal([(false, 0.5)], ads.RewardedAnswers.Select(a => (a.Earned, Math.Round(a.At, 2))));
        Assert.True(ads.Ads.IsRewardedClicked);
        Assert.Contains("Rewarded already activated", ads.Log.Errors);
        ads.RunUntil(20);
        Assert.Equal([false, true], ads.RewardedAnswers.Select(a => a.Earned));
        Assert.Equal(RewardedShown, ads.Reports);
    }

    [Fact]
    public void While_a_rewarded_ad_shows_an_interstitial_continues_at_once_and_the_sound_is_held()
    {
        using var ads = new AdHarness();
        var audio = AudioSystem.Of(ads.Host.World);
        ads.RunUntil(2.5);
        ads.RequestRewarded();
        ads.RunUntil(3);
        Assert.True(ads.Ads.IsShowingRewarded);
        Assert.True(audio.IsSuspended);

        ads.RequestInterstitial();

        Assert.Equal([3.0], ads.InterstitialAnswers.Select(a => Math.Round(a, 2)));
        Assert.Equal(ads.Host.Clock.LocalNow, ads.Ads.LastAdShown);
        ads.RunUntil(20);
        Assert.False(audio.IsSuspended);
        Assert.Equal(RewardedShown, ads.Reports);
    }

    [Fact]
    public void A_load_wait_never_answers_a_later_request()
    {
        // The first ad loads, shows and fails within one frame, so its load wait never sees it on screen; the
        // player asks again in that same frame.
        var network = new ScriptedAdNetwork(ScriptedAdAnswer.NoFill);
        using var ads = new AdHarness(sdk: network);
        ads.RequestRewarded();
        ads.RunUntil(3);
        network.Answer = ScriptedAdAnswer.FailsToShow;
        network.LoadRewardedAd(AdHarness.RewardedUnit);
        network.Tick();
        network.Tick();
        Assert.Equal([false], ads.RewardedAnswers.Select(a => a.Earned));
        network.Answer = ScriptedAdAnswer.NoFill;
        ads.RequestRewarded();

        // The first request's limit would have ended at 10 s, the second's ends at 3 + 10 = 13 s.
        // At 12 s a leftover wait that took the new request for its own would already have
        // answered it.
        ads.RunUntil(12);
        Assert.Single(ads.RewardedAnswers);
        Assert.True(ads.Ads.IsRewardedClicked);

        ads.RunUntil(14);
        Assert.Equal([false, false], ads.RewardedAnswers.Select(a => a.Earned));
        Assert.InRange(ads.RewardedAnswers[1].At, 13 - 0.01, 13 + Late);
        Assert.False(ads.Ads.IsRewardedClicked);
    }

    [Fact]
    public void An_ad_that_begins_in_the_load_waits_last_step_answers_with_its_own_result()
    {
        var network = new ScriptedAdNetwork(ScriptedAdAnswer.NoFill);
        // The limit is only a few frames long, so the ad, brought on by hand after one frame, is
        // on screen when the load wait runs out. The wait must then leave the answer to the ad.
        using var ads = new AdHarness(timer: 0.04f, sdk: network);
        ads.RequestRewarded();
        ads.Host.Frame();
        network.Answer = ScriptedAdAnswer.Never;
        network.LoadRewardedAd(AdHarness.RewardedUnit);
        network.Tick();
        Assert.True(network.IsShowing);

        ads.Host.Frames(3);
        Assert.Empty(ads.RewardedAnswers);
        Assert.True(ads.Ads.IsRewardedClicked);

        network.Finish(watchedThrough: true);
        network.Tick();
        Assert.Equal([true], ads.RewardedAnswers.Select(a => a.Earned));
    }

    [Fact]
    public void A_request_made_from_the_previous_answer_is_accepted()
    {
        using var ads = new AdHarness();
        ads.RunUntil(2.5);
        // The new request is made inside the callback, so the wrapper has to drop its clicked
        // state before it calls back; otherwise the second request would be refused and answered
        // false.
        ads.Ads.ShowRewardedAd(AdHarness.RewardedPlacement, first =>
        {
            ads.RewardedAnswers.Add((first, ads.Now));
            ads.RequestRewarded();
        });
        ads.RunUntil(3);
        ads.Network!.Current!.Close();

        ads.RunUntil(20);

        Assert.Equal([false, true], ads.RewardedAnswers.Select(a => a.Earned));
        Assert.DoesNotContain("Rewarded already activated", ads.Log.Errors);
    }

    [Fact]
    public void An_empty_rewarded_callback_is_refused_and_runs_nothing()
    {
        using var ads = new AdHarness();
        // By now an ad is ready, so the empty report list shows that the request was refused and
        // not merely left waiting.
        ads.RunUntil(2.5);

        ads.Ads.ShowRewardedAd(AdHarness.RewardedPlacement, null);
        ads.RunUntil(10);

        Assert.Contains("Cannot set ad with empty callback", ads.Log.Errors);
        Assert.False(ads.Ads.IsRewardedClicked);
        Assert.Empty(ads.Reports);
    }

    [Fact]
    public void After_teardown_the_wrapper_no_longer_hears_the_sdk()
    {
        var network = new ScriptedAdNetwork(ScriptedAdAnswer.Never);
        using var ads = new AdHarness(sdk: network);
        ads.RequestRewarded();
        Assert.True(network.IsShowing);

        ads.Ads.Teardown();
        network.Finish(watchedThrough: true);
        network.Tick();

        Assert.Empty(ads.RewardedAnswers);
        // The close event no longer reaches the wrapper, so its showing state stays as it was at
        // teardown.
        Assert.True(ads.Ads.IsShowingRewarded);
    }

    /// <summary>
    /// Each step applies network changes first, then the request, then the player's close, and runs
    /// the frame last, so a change and a request due together meet in that order. Times in network
    /// must fall on a 0.02 s step, since a change is applied only within a microsecond of its time;
    /// one at 2.01 s would be skipped.
    /// </summary>
    private static void Run(AdHarness ads, (double At, bool Reachable)[] network, double until, double? closeAfter, Action beforeFrame)
    {
        while (ads.Now < until)
        {
            foreach (var (at, reachable) in network)
            {
                if (Math.Abs(ads.Now - at) < 1e-6)
                {
                    ads.Reachability.IsReachable = reachable;
                }
            }

            beforeFrame();
            // The close is tried again at each step while an ad is up. The interstitial case
            // relies on this: closing is tried from 3.5 s on, but the ad goes only after its
            // countdown, at about 5.5 s. With a scripted SDK Network is null and nothing is closed
            // here.
            if (closeAfter is { } seconds && ads.Network?.Current is { } ad && ad.Elapsed >= seconds)
            {
                ad.Close();
            }

            ads.RunUntil(ads.Now + 0.02);
        }
    }
}
