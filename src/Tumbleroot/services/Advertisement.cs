using System.Globalization;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Services;

namespace Tumbleroot.Services;

/// <summary>
/// The game's one wrapper around the ad-mediation SDK: it initialises the SDK, keeps one ad of each kind loading,
/// decides whether a request can be served, waits within the slow-connection limit for a missing connection or a
/// slow load, reports the start and end of every shown ad, and answers every accepted request exactly once.
/// The waits run once per physics step on the routine host; everything runs on the main thread.
/// </summary>
public sealed partial class Advertisement : IAdvertisement
{
    private Action<bool>? _rewardedCallback;
    private Action? _interstitialCallback;
    private readonly string _rewardedUnitId;
    private readonly string _interstitialUnitId;
    private AdInfo? _rewardedInfo;
    private AdInfo? _interstitialInfo;
    private readonly float _slowConnectionTimer;
    private readonly bool _inited;
    private readonly Component _routineHost;

    private readonly IAdMediationSdk _sdk;
    private readonly INetworkReachability _reachability;
    private readonly IClock _clock;
    private readonly string _adEventToken;
    private readonly Action<string, IEnumerable<KeyValuePair<string, string>>> _sendAdjustEvent;
    private readonly bool _subscribedToInitialized;

    /// <param name="routineHost">The component on whose frame loop the waits run (the game controller).</param>
    /// <param name="slowConnectionTimer">Seconds that the connection wait and the load wait may each last.</param>
    public Advertisement(Component routineHost, float slowConnectionTimer, AdvertisementSetup setup)
    {
        ArgumentNullException.ThrowIfNull(routineHost);
        ArgumentNullException.ThrowIfNull(setup);
        _sdk = setup.Sdk;
        _reachability = setup.Reachability;
        _clock = routineHost.World.Clock;
        _adEventToken = setup.AdEventToken;
        _sendAdjustEvent = setup.SendAdjustEvent;
        _rewardedUnitId = setup.RewardedUnitId;
        _interstitialUnitId = setup.InterstitialUnitId;

        _sdk.SetSdkKey(setup.SdkKey);
        _sdk.SetVerboseLogging(false);
        _sdk.SetIsAgeRestrictedUser(false);
        if (!_sdk.IsInitialized)
        {
            _sdk.Initialized += OnSdkInitialized;
            _subscribedToInitialized = true;
            _sdk.Initialize();
        }

        _sdk.InterstitialLoaded += OnInterstitialLoaded;
        _sdk.InterstitialLoadFailed += OnInterstitialFailed;
        _sdk.InterstitialDisplayFailed += OnInterstitialFailed;
        _sdk.InterstitialHidden += OnInterstitialCompleted;
        _sdk.RewardedLoaded += OnRewardedAdLoaded;
        _sdk.RewardedLoadFailed += OnRewardedAdFailed;
        _sdk.RewardedDisplayFailed += OnRewardedAdFailed;
        _sdk.RewardedHidden += OnRewardedAdHidden;
        _sdk.RewardedRewardReceived += OnRewardedAdCompleted;

        _slowConnectionTimer = slowConnectionTimer;
        _routineHost = routineHost;
        IsShowingRewarded = false;
        IsShowingInterstitial = false;
        _inited = true;
    }

    public bool IsShowingRewarded { get; private set; }

    public bool IsShowingInterstitial { get; private set; }

    public bool IsRewardedClicked { get; private set; }

    public DateTime LastAdShown { get; private set; }

    public bool AdActive => IsShowingRewarded || IsShowingInterstitial;

    private bool HasInternetConnection => _reachability.IsReachable;

    /// <summary>Network availability changed: a network that came back lets an SDK that could not initialise try again.</summary>
    public void OnNetworkStateChanged(bool available)
    {
        if (_inited && available && !_sdk.IsInitialized)
        {
            _sdk.Initialize();
        }
    }

    /// <summary>Unsubscribes from every SDK notification that construction subscribed to.</summary>
    public void Teardown()
    {
        if (_subscribedToInitialized)
        {
            _sdk.Initialized -= OnSdkInitialized;
        }

        _sdk.InterstitialLoaded -= OnInterstitialLoaded;
        _sdk.InterstitialLoadFailed -= OnInterstitialFailed;
        _sdk.InterstitialDisplayFailed -= OnInterstitialFailed;
        _sdk.InterstitialHidden -= OnInterstitialCompleted;
        _sdk.RewardedLoaded -= OnRewardedAdLoaded;
        _sdk.RewardedLoadFailed -= OnRewardedAdFailed;
        _sdk.RewardedDisplayFailed -= OnRewardedAdFailed;
        _sdk.RewardedHidden -= OnRewardedAdHidden;
        _sdk.RewardedRewardReceived -= OnRewardedAdCompleted;
    }

    public void ShowInterstitialAd(AdInfo info, Action? callback, Action? invokeOnStart = null)
    {
        if (IsShowingInterstitial || IsShowingRewarded)
        {
            LastAdShown = _clock.LocalNow;
        }
        else
        {
            Log.Info("Interstitial ad request");
            if (HasInternetConnection && _interstitialCallback is null && _sdk.IsInitialized)
            {
                if (_sdk.IsInterstitialReady(_interstitialUnitId))
                {
                    _interstitialCallback = callback;
                    _interstitialInfo = info;
                    ShowInterstitialImpl(invokeOnStart);
                    return;
                }

                Log.Info("Interstitial ad not initialized");
                _sdk.LoadInterstitial(_interstitialUnitId);
            }
            else
            {
                Log.Info("Interstitial ad not initialized");
            }
        }

        callback?.Invoke();
    }

    private void OnSdkInitialized()
    {
        Log.Info("AppLovin initialized");
        _sdk.LoadInterstitial(_interstitialUnitId);
        _sdk.LoadRewardedAd(_rewardedUnitId);
    }

    private void ShowInterstitialImpl(Action? invokeOnStart)
    {
        Log.Info("Interstitial ad showing");
        IsShowingInterstitial = true;
        _sdk.ShowInterstitial(_interstitialUnitId);
        invokeOnStart?.Invoke();
        SendAdReport(AdReport.Started, _interstitialInfo);
    }

    private void OnInterstitialLoaded(string id)
    {
        Log.Info("Interstitial ad loaded");
        if (!IsShowingInterstitial && _interstitialCallback is not null)
        {
            ShowInterstitialImpl(null);
        }
    }

    private void OnInterstitialFailed(string id, int errorCode)
    {
        if (IsShowingInterstitial)
        {
            Log.Error("Failed to load interstitial ad, error code: " + errorCode.ToString(CultureInfo.InvariantCulture));
            AfterInterstitial();
        }
    }

    private void OnInterstitialCompleted(string id) => AfterInterstitial();

    private void AfterInterstitial()
    {
        if (!IsShowingInterstitial)
        {
            return;
        }

        Log.Info("Interstitial ad after");
        SendAdReport(AdReport.Finished, _interstitialInfo);
        _interstitialInfo = null;
        IsShowingInterstitial = false;
        LastAdShown = _clock.LocalNow;
        // Cleared before it runs, so a continuation that asks for the next ad is not forgotten.
        var callback = _interstitialCallback;
        _interstitialCallback = null;
        try
        {
            callback?.Invoke();
        }
        finally
        {
            _sdk.LoadInterstitial(_interstitialUnitId);
        }
    }

    private void SendAdReport(string status, AdInfo? info) => _sendAdjustEvent(_adEventToken, AdReport.Parameters(status, info));
}
