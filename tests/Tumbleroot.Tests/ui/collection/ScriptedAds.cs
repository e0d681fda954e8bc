using Tumbleroot.Services;

namespace Tumbleroot.Tests.UI.Collection;

/// <summary>An ad network the test answers by hand: each rewarded request waits until <see cref="Answer"/>.</summary>
internal sealed class ScriptedAds : IAdvertisement
{
    private readonly Queue<Action<bool>?> _pending = new();

    public List<AdInfo> Requests { get; } = [];

    public bool IsShowingRewarded => _pending.Count > 0;

    public bool IsShowingInterstitial => false;

    public bool IsRewardedClicked => _pending.Count > 0;

    public DateTime LastAdShown { get; private set; }

    public void ShowInterstitialAd(AdInfo info, Action? callback, Action? invokeOnStart = null) => callback?.Invoke();

    public void ShowRewardedAd(AdInfo adInfo, Action<bool>? callback)
    {
        Requests.Add(adInfo);
        _pending.Enqueue(callback);
    }

    /// <summary>Ends the oldest rewarded ad: watched to the end, or closed early.</summary>
    public void Answer(bool watched) => _pending.Dequeue()?.Invoke(watched);
}
