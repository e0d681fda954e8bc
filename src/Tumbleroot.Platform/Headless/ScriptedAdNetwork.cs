using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Services;

namespace Tumbleroot.Platform.Headless;

/// <summary>How a <see cref="ScriptedAdNetwork"/> answers the ads it is asked to show.</summary>
public enum ScriptedAdAnswer
{
    /// <summary>Watched to the end: a rewarded ad grants its reward, then either kind is closed.</summary>
    WatchedThrough,

    /// <summary>Closed at once: a rewarded ad grants nothing.</summary>
    ClosedEarly,

    /// <summary>Stays on screen until the test calls <see cref="ScriptedAdNetwork.Finish"/>.</summary>
    Never,

    /// <summary>Fails to display.</summary>
    FailsToShow,

    /// <summary>Has no ad: nothing is ever ready and every load fails.</summary>
    NoFill,
}

/// <summary>
/// An ad network for scene tests: initialised and with both kinds ready from the start, it answers every shown ad
/// as <see cref="Answer"/> says, one frame after the show (a scene system), or when <see cref="Tick"/> is called.
/// <code>var ads = ScriptedAdNetwork.Install(world, ScriptedAdAnswer.WatchedThrough);</code>
/// </summary>
public sealed class ScriptedAdNetwork : IAdMediationSdk, IInputSystem
{
    private readonly List<Action> _queued = [];
    private (string UnitId, AdFormat Format)? _showing;

    public ScriptedAdNetwork(ScriptedAdAnswer answer = ScriptedAdAnswer.WatchedThrough)
    {
        Answer = answer;
    }

    public event Action? Initialized;

    public event Action<string>? InterstitialLoaded;

    public event Action<string, int>? InterstitialLoadFailed;

    public event Action<string, int>? InterstitialDisplayFailed;

    public event Action<string>? InterstitialHidden;

    public event Action<string>? RewardedLoaded;

    public event Action<string, int>? RewardedLoadFailed;

    public event Action<string, int>? RewardedDisplayFailed;

    public event Action<string>? RewardedHidden;

    public event Action<string, AdReward>? RewardedRewardReceived;

    public ScriptedAdAnswer Answer { get; set; }

    public bool IsInitialized { get; set; } = true;

    /// <summary>The ads shown so far, in order.</summary>
    public List<AdFormat> Shown { get; } = [];

    /// <summary>An ad is on screen, waiting for its answer.</summary>
    public bool IsShowing => _showing is not null;

    public static ScriptedAdNetwork Install(World world, ScriptedAdAnswer answer = ScriptedAdAnswer.WatchedThrough)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.AddSystem(new ScriptedAdNetwork(answer));
    }

    public void SetSdkKey(string sdkKey)
    {
    }

    public void SetVerboseLogging(bool enabled)
    {
    }

    public void SetIsAgeRestrictedUser(bool isAgeRestricted)
    {
    }

    public void Initialize()
    {
        if (!IsInitialized)
        {
            IsInitialized = true;
            _queued.Add(() => Initialized?.Invoke());
        }
    }

    public void LoadInterstitial(string unitId) => Load(unitId, AdFormat.Interstitial);

    public bool IsInterstitialReady(string unitId) => Answer != ScriptedAdAnswer.NoFill;

    public void ShowInterstitial(string unitId) => Show(unitId, AdFormat.Interstitial);

    public void LoadRewardedAd(string unitId) => Load(unitId, AdFormat.Rewarded);

    public bool IsRewardedAdReady(string unitId) => Answer != ScriptedAdAnswer.NoFill;

    public void ShowRewardedAd(string unitId) => Show(unitId, AdFormat.Rewarded);

    /// <summary>Ends the ad on screen: watched through (rewarded ads grant their reward) or closed early.</summary>
    public void Finish(bool watchedThrough)
    {
        if (_showing is not { } ad)
        {
            return;
        }

        _showing = null;
        if (ad.Format == AdFormat.Interstitial)
        {
            _queued.Add(() => InterstitialHidden?.Invoke(ad.UnitId));
            return;
        }

        if (watchedThrough)
        {
            _queued.Add(() => RewardedRewardReceived?.Invoke(ad.UnitId, new AdReward("reward", 1)));
        }

        _queued.Add(() => RewardedHidden?.Invoke(ad.UnitId));
    }

    /// <summary>Delivers what is due; the scene calls it at the start of every frame.</summary>
    public void Tick()
    {
        Action[] due = [.. _queued];
        _queued.Clear();
        foreach (var notification in due)
        {
            notification();
        }
    }

    void IInputSystem.SampleInput() => Tick();

    private void Load(string unitId, AdFormat format)
    {
        if (Answer == ScriptedAdAnswer.NoFill)
        {
            _queued.Add(format == AdFormat.Rewarded
                ? () => RewardedLoadFailed?.Invoke(unitId, AdErrorCodes.NoFill)
                : () => InterstitialLoadFailed?.Invoke(unitId, AdErrorCodes.NoFill));
            return;
        }

        _queued.Add(format == AdFormat.Rewarded ? () => RewardedLoaded?.Invoke(unitId) : () => InterstitialLoaded?.Invoke(unitId));
    }

    private void Show(string unitId, AdFormat format)
    {
        if (Answer is ScriptedAdAnswer.FailsToShow or ScriptedAdAnswer.NoFill || _showing is not null)
        {
            _queued.Add(format == AdFormat.Rewarded
                ? () => RewardedDisplayFailed?.Invoke(unitId, AdErrorCodes.DisplayFailed)
                : () => InterstitialDisplayFailed?.Invoke(unitId, AdErrorCodes.DisplayFailed));
            return;
        }

        Shown.Add(format);
        _showing = (unitId, format);
        switch (Answer)
        {
            case ScriptedAdAnswer.WatchedThrough:
                Finish(watchedThrough: true);
                break;
            case ScriptedAdAnswer.ClosedEarly:
                Finish(watchedThrough: false);
                break;
        }
    }
}
