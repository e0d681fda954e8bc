namespace Tumbleroot.Platform.Services;

/// <summary>
/// The ad-mediation SDK as the game reaches it: set-up, initialisation, a rewarded and an interstitial unit
/// (load, ready, show) and their notifications. Notifications arrive on the main thread, never from inside the
/// call that caused them; a unit is named by its id, configured with the SDK key in the services' settings.
/// </summary>
public interface IAdMediationSdk
{
    bool IsInitialized { get; }

    event Action? Initialized;

    event Action<string>? InterstitialLoaded;

    event Action<string, int>? InterstitialLoadFailed;

    event Action<string, int>? InterstitialDisplayFailed;

    /// <summary>The interstitial was closed.</summary>
    event Action<string>? InterstitialHidden;

    event Action<string>? RewardedLoaded;

    event Action<string, int>? RewardedLoadFailed;

    event Action<string, int>? RewardedDisplayFailed;

    /// <summary>The rewarded ad was closed, watched to the end or not.</summary>
    event Action<string>? RewardedHidden;

    /// <summary>The rewarded ad was watched to the end; comes before its <see cref="RewardedHidden"/>.</summary>
    event Action<string, AdReward>? RewardedRewardReceived;

    void SetSdkKey(string sdkKey);

    void SetVerboseLogging(bool enabled);

    void SetIsAgeRestrictedUser(bool isAgeRestricted);

    /// <summary>Starts initialising; <see cref="Initialized"/> follows when it succeeds. A failed attempt stays silent.</summary>
    void Initialize();

    /// <summary>Starts loading an ad of the unit unless one is loading or ready; the outcome is a loaded or a load-failed notification.</summary>
    void LoadInterstitial(string unitId);

    bool IsInterstitialReady(string unitId);

    /// <summary>Shows the loaded ad, using it up; a display-failed notification when it cannot be shown.</summary>
    void ShowInterstitial(string unitId);

    void LoadRewardedAd(string unitId);

    bool IsRewardedAdReady(string unitId);

    void ShowRewardedAd(string unitId);
}
