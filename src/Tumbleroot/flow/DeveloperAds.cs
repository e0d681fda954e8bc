/*
 * Passes an ad request made by hand to the advertising wrapper, with callbacks that only write to
 * the log, so an answer here records no stars and changes no level.
 */
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Services;
using Tumbleroot.Services;

namespace Tumbleroot.Flow;

/// <summary>Ads asked for by hand (developer keys and the command line), with their answers in the log.</summary>
internal static class DeveloperAds
{
    public static readonly AdInfo RewardedPlacement = new(AdInfo.AdType.Rewarded, "developer", "rewarded", "developer");
    public static readonly AdInfo InterstitialPlacement = new(AdInfo.AdType.Interstitial, "developer", "interstitial", "developer");

    public static void Request(IAdvertisement? ads, AdFormat kind)
    {
        // Without a wrapper the request is dropped silently: nothing is logged and no callback
        // runs.
        if (ads is null)
        {
            return;
        }

        if (kind == AdFormat.Rewarded)
        {
            Log.Info("Developer rewarded ad requested");
            ads.ShowRewardedAd(RewardedPlacement, earned => Log.Info($"Developer rewarded ad answered {earned}"));
        }
        else
        {
            Log.Info("Developer interstitial ad requested");
            // This callback carries no result, so the log line does not tell whether an ad was
            // shown.
            ads.ShowInterstitialAd(InterstitialPlacement, () => Log.Info("Developer interstitial ad continued"));
        }
    }
}
