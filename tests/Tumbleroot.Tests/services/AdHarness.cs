using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Services;
using Tumbleroot.Services;

namespace Tumbleroot.Tests.Services;

/// <summary>
/// The advertising wrapper on a headless scene and its virtual clock, over a local ad network (or the given SDK),
/// recording every answer with the time it came, every ad report and the log.
/// </summary>
internal sealed class AdHarness : IDisposable
{
    public const string AdToken = "adtok1";
    public const string RewardedUnit = "0123456789abcdef";
    public const string InterstitialUnit = "fedcba9876543210";

    public static readonly AdInfo RewardedPlacement = new(AdInfo.AdType.Rewarded, "level", "up3", "up3");
    public static readonly AdInfo InterstitialPlacement = new(AdInfo.AdType.Interstitial, "level", "after level", "after level");

    /// <param name="options">The local network's behaviour (its reachability at the start included).</param>
    public AdHarness(AdNetworkOptions? options = null, float timer = 10f, IAdMediationSdk? sdk = null)
    {
        options ??= new AdNetworkOptions();
        Reachability = new LocalNetworkReachability(options.Reachable);
        Sdk = sdk ?? (Network = LocalAdNetwork.Install(Host.World, options, Reachability));
        var routineHost = Host.World.CreateObject("Ads host").AddComponent<RoutineHost>();
        Ads = new Advertisement(routineHost, timer, new AdvertisementSetup
        {
            Sdk = Sdk,
            Reachability = Reachability,
            SdkKey = new string('k', ServiceKeyFormats.AdSdkKeyLength),
            RewardedUnitId = RewardedUnit,
            InterstitialUnitId = InterstitialUnit,
            AdEventToken = AdToken,
            SendAdjustEvent = (token, parameters) => Reports.Add(Describe(token, parameters)),
        });
        Reachability.Changed += Ads.OnNetworkStateChanged;
    }

    public HeadlessHost Host { get; } = new();

    public LocalNetworkReachability Reachability { get; }

    public IAdMediationSdk Sdk { get; }

    public LocalAdNetwork? Network { get; }

    public Advertisement Ads { get; }

    public LogCapture Log { get; } = new();

    /// <summary>"status type group/name/object" per report, in order.</summary>
    public List<string> Reports { get; } = [];

    public List<(bool Earned, double At)> RewardedAnswers { get; } = [];

    public List<double> InterstitialAnswers { get; } = [];

    public double Now => Host.Clock.RealTimeSeconds;

    public void RequestRewarded() => Ads.ShowRewardedAd(RewardedPlacement, earned => RewardedAnswers.Add((earned, Now)));

    public void RequestInterstitial() => Ads.ShowInterstitialAd(InterstitialPlacement, () => InterstitialAnswers.Add(Now));

    /// <summary>Runs frames of one physics step each until the clock reads <paramref name="time"/>.</summary>
    public void RunUntil(double time)
    {
        while (Now < time - 1e-6)
        {
            Host.Frame(SceneTime.FixedDeltaTime);
        }
    }

    public void Dispose() => Log.Dispose();

    private static string Describe(string token, IEnumerable<KeyValuePair<string, string>> parameters)
    {
        var values = parameters.ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal(AdToken, token);
        Assert.Equal([AdReport.Status, AdReport.Type, AdReport.ActionGroup, AdReport.ActionName, AdReport.ObjectName], parameters.Select(p => p.Key));
        return $"{values[AdReport.Status]} {values[AdReport.Type]} {values[AdReport.ActionGroup]}/{values[AdReport.ActionName]}/{values[AdReport.ObjectName]}";
    }

    private sealed class RoutineHost : Component
    {
    }
}
