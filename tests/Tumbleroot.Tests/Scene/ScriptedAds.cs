/*
 * Plays an ad network in tests by recording each request and then answering it at once, inside the
 * Show call, or leaving it open. A test sets Rewarded and InterstitialAnswers before the request,
 * then reads Requests and the IsShowing flags.
 */
using Tumbleroot.Services;

namespace Tumbleroot.Tests.Scene;

/// <summary>An ad network that answers every request as scripted: watched, closed early, or never.</summary>
public sealed class ScriptedAds : IAdvertisement
{
    public enum Answer
    {
        Watched,
        ClosedEarly,
        Never,
    }

    public Answer Rewarded { get; set; } = Answer.Watched;

    public bool InterstitialAnswers { get; set; } = true;

    public List<AdInfo> Requests { get; } = [];

    public Action? PendingInterstitial { get; private set; }

    public bool IsShowingRewarded { get; private set; }

    public bool IsShowingInterstitial { get; private set; }

    public bool IsRewardedClicked => IsShowingRewarded;

    public DateTime LastAdShown { get; private set; }

    public void ShowInterstitialAd(AdInfo info, Action? callback, Action? invokeOnStart = null)
    {
        Requests.Add(info);
        if (InterstitialAnswers)
        {
            callback?.Invoke();
        }
        else
        {
            IsShowingInterstitial = true;
            // Kept so that a test can deliver the answer later, at a moment it chooses.
            PendingInterstitial = callback;
        }
    }

    public void ShowRewardedAd(AdInfo adInfo, Action<bool>? callback)
    {
        Requests.Add(adInfo);
        if (Rewarded == Answer.Never)
        {
            // The callback is not kept here, so this request cannot be answered later.
            IsShowingRewarded = true;
            return;
        }

        callback?.Invoke(Rewarded == Answer.Watched);
    }
}
