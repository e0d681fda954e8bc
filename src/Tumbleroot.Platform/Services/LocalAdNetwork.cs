using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Audio;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;

namespace Tumbleroot.Platform.Services;

/// <summary>
/// The ad-mediation SDK's local stand-in, a scene system that keeps time by the scene's clock: it initialises and
/// loads after the delays of its <see cref="AdNetworkOptions"/>, fills a share of its loads, can fail to display
/// or be out of reach, and runs the full-screen ad it shows (handed to <see cref="Presenter"/> to draw) until the
/// player closes it or, for a rewarded video, until it has played through, which grants the reward. While an ad
/// is on screen the scene's audio is suspended and its pointer held back from direct readers, as a phone's are
/// while another screen has the device.
/// Notifications go out at the start of a frame, never from inside the call that caused them.
/// </summary>
public sealed class LocalAdNetwork : IAdMediationSdk, IInputSystem
{
    private static readonly AdReward Reward = new("reward", 1);

    private readonly World _world;
    private readonly AdNetworkOptions _options;
    private readonly INetworkReachability _reachability;
    private readonly Random _random;
    private readonly Dictionary<string, AdUnitState> _units = new(StringComparer.Ordinal);
    private readonly List<Action> _queued = [];
    private readonly List<Action> _delivering = [];
    private string _sdkKey = string.Empty;
    private bool _verbose;
    private double? _initDue;
    private string? _showingUnit;
    private double _showStart;

    private LocalAdNetwork(World world, AdNetworkOptions options, INetworkReachability reachability)
    {
        _world = world;
        _options = options;
        _reachability = reachability;
        _random = new Random(options.Seed);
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

    public bool IsInitialized { get; private set; }

    /// <summary>Draws the ads; with none, an ad still runs its time unseen (headless).</summary>
    public IAdPresenter? Presenter { get; set; }

    /// <summary>The ad on screen, or none.</summary>
    public AdPresentation? Current { get; private set; }

    public bool IsAgeRestrictedUser { get; private set; }

    /// <summary>Attaches a network to the scene, so it runs at the start of every frame.</summary>
    public static LocalAdNetwork Install(World world, AdNetworkOptions options, INetworkReachability reachability)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(reachability);
        return world.AddSystem(new LocalAdNetwork(world, options, reachability));
    }

    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey ?? string.Empty;

    public void SetVerboseLogging(bool enabled) => _verbose = enabled;

    public void SetIsAgeRestrictedUser(bool isAgeRestricted) => IsAgeRestrictedUser = isAgeRestricted;

    public void Initialize()
    {
        if (!IsInitialized && _initDue is null)
        {
            _initDue = Now + _options.InitDelay.TotalSeconds;
        }
    }

    public void LoadInterstitial(string unitId) => Load(unitId, AdFormat.Interstitial);

    public bool IsInterstitialReady(string unitId) => IsReady(unitId, AdFormat.Interstitial);

    public void ShowInterstitial(string unitId) => Show(unitId, AdFormat.Interstitial);

    public void LoadRewardedAd(string unitId) => Load(unitId, AdFormat.Rewarded);

    public bool IsRewardedAdReady(string unitId) => IsReady(unitId, AdFormat.Rewarded);

    public void ShowRewardedAd(string unitId) => Show(unitId, AdFormat.Rewarded);

    public void SampleInput()
    {
        var now = Now;
        FinishInitialising(now);
        FinishLoads(now);
        Advance(now);
        Deliver();
    }

    private double Now => _world.Clock.RealTimeSeconds;

    private void Load(string unitId, AdFormat format)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        if (!IsInitialized)
        {
            Queue(() => RaiseLoadFailed(unitId, format, AdErrorCodes.NotInitialized));
            return;
        }

        var unit = UnitOf(unitId, format);
        if (unit.IsReady || unit.LoadDue is not null)
        {
            return;
        }

        unit.LoadDue = Now + _options.LoadDelay.TotalSeconds;
        Trace($"loading {format} ad");
    }

    private bool IsReady(string unitId, AdFormat format) =>
        unitId is not null && _units.TryGetValue(unitId, out var unit) && unit.Format == format && unit.IsReady;

    private void Show(string unitId, AdFormat format)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        var unit = UnitOf(unitId, format);
        var wasReady = unit.IsReady;
        unit.IsReady = false;
        if (!wasReady || Current is not null || _options.DisplayFails)
        {
            Queue(() => RaiseDisplayFailed(unitId, format));
            return;
        }

        _showingUnit = unitId;
        _showStart = Now;
        Current = new AdPresentation(format, _options.RewardedLength, _options.InterstitialCloseAfter, _random.Next(int.MaxValue));
        SetScreenTaken(true);
        Trace($"showing {format} ad");
        Presenter?.Present(Current);
    }

    private void FinishInitialising(double now)
    {
        if (_initDue is not { } due || now < due)
        {
            return;
        }

        _initDue = null;
        if (!_reachability.IsReachable)
        {
            Log.Warning("Ad SDK initialisation failed: the network cannot be reached");
            return;
        }

        if (!ServiceKeyFormats.IsAdSdkKey(_sdkKey))
        {
            Log.Error($"Ad SDK initialisation failed: the SDK key is not {ServiceKeyFormats.AdSdkKeyLength} letters, digits, '-' or '_'");
            return;
        }

        IsInitialized = true;
        Initialized?.Invoke();
    }

    private void FinishLoads(double now)
    {
        foreach (var (unitId, unit) in _units)
        {
            if (unit.LoadDue is not { } due || now < due)
            {
                continue;
            }

            unit.LoadDue = null;
            if (!_reachability.IsReachable)
            {
                Queue(() => RaiseLoadFailed(unitId, unit.Format, AdErrorCodes.NoNetwork));
            }
            else if (_random.NextDouble() >= _options.FillRate)
            {
                Queue(() => RaiseLoadFailed(unitId, unit.Format, AdErrorCodes.NoFill));
            }
            else
            {
                unit.IsReady = true;
                Queue(() => RaiseLoaded(unitId, unit.Format));
            }
        }
    }

    private void Advance(double now)
    {
        if (Current is not { } ad || _showingUnit is not { } unitId)
        {
            return;
        }

        ad.Elapsed = now - _showStart;
        if (ad.Format == AdFormat.Rewarded && ad.Elapsed >= ad.Length)
        {
            ad.RewardEarned = true;
            End(ad);
            Queue(() => RewardedRewardReceived?.Invoke(unitId, Reward));
            Queue(() => RewardedHidden?.Invoke(unitId));
        }
        else if (ad.CloseRequested)
        {
            End(ad);
            Queue(ad.Format == AdFormat.Rewarded ? () => RewardedHidden?.Invoke(unitId) : () => InterstitialHidden?.Invoke(unitId));
        }
    }

    private void End(AdPresentation ad)
    {
        ad.IsOver = true;
        Current = null;
        _showingUnit = null;
        SetScreenTaken(false);
        Trace($"{ad.Format} ad ended after {ad.Elapsed:0.00} s");
    }

    // The ad has the screen as an ad activity has a phone's: the game's sound holds and its direct pointer readers see no finger.
    private void SetScreenTaken(bool taken)
    {
        if (_world.TryGetSystem<AudioSystem>() is { } audio)
        {
            audio.IsSuspended = taken;
        }

        if (_world.TryGetSystem<Pointer>() is { } pointer)
        {
            pointer.IsHeldBack = taken;
        }
    }

    private AdUnitState UnitOf(string unitId, AdFormat format)
    {
        if (!_units.TryGetValue(unitId, out var unit))
        {
            unit = new AdUnitState(format);
            _units.Add(unitId, unit);
        }

        return unit;
    }

    private void RaiseLoaded(string unitId, AdFormat format)
    {
        if (format == AdFormat.Rewarded)
        {
            RewardedLoaded?.Invoke(unitId);
        }
        else
        {
            InterstitialLoaded?.Invoke(unitId);
        }
    }

    private void RaiseLoadFailed(string unitId, AdFormat format, int errorCode)
    {
        Trace($"{format} ad load failed ({errorCode})");
        if (format == AdFormat.Rewarded)
        {
            RewardedLoadFailed?.Invoke(unitId, errorCode);
        }
        else
        {
            InterstitialLoadFailed?.Invoke(unitId, errorCode);
        }
    }

    private void RaiseDisplayFailed(string unitId, AdFormat format)
    {
        if (format == AdFormat.Rewarded)
        {
            RewardedDisplayFailed?.Invoke(unitId, AdErrorCodes.DisplayFailed);
        }
        else
        {
            InterstitialDisplayFailed?.Invoke(unitId, AdErrorCodes.DisplayFailed);
        }
    }

    private void Queue(Action notification) => _queued.Add(notification);

    // What a notification causes (a new load, another show) is queued for the next frame, like the SDK's own callbacks.
    private void Deliver()
    {
        _delivering.AddRange(_queued);
        _queued.Clear();
        try
        {
            foreach (var notification in _delivering)
            {
                _world.ExceptionPolicy.Run("ad network notification", notification);
            }
        }
        finally
        {
            _delivering.Clear();
        }
    }

    private void Trace(string message)
    {
        if (_verbose)
        {
            Log.Info("Ad network: " + message);
        }
    }

    private sealed class AdUnitState(AdFormat format)
    {
        public AdFormat Format { get; } = format;

        public bool IsReady { get; set; }

        public double? LoadDue { get; set; }
    }
}
