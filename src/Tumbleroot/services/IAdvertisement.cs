namespace Tumbleroot.Services;

/// <summary>
/// What the popups and collection rows ask of the advertising wrapper. Every accepted request answers its caller
/// exactly once: a rewarded callback with whether the reward was earned, an interstitial's continuation when the
/// ad has ended or at once when none can be shown.
/// </summary>
public interface IAdvertisement
{
    bool IsShowingRewarded { get; }

    bool IsShowingInterstitial { get; }

    /// <summary>A rewarded request is in progress, from its acceptance to its end; unlock taps are ignored meanwhile.</summary>
    bool IsRewardedClicked { get; }

    DateTime LastAdShown { get; }

    bool AdActive => IsShowingRewarded || IsShowingInterstitial;

    void ShowInterstitialAd(AdInfo info, Action? callback, Action? invokeOnStart = null);

    void ShowRewardedAd(AdInfo adInfo, Action<bool>? callback);
}
