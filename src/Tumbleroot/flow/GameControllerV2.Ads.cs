using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Services;
using Tumbleroot.Services;

namespace Tumbleroot.Flow;

/// <summary>The advertising wrapper: made at start-up over the services' SDK, told when the network comes and goes, torn down with the controller.</summary>
public sealed partial class GameControllerV2
{
    private Advertisement? _advertisement;
    private INetworkReachability? _reachability;

    private void CreateAdvertisement()
    {
        var services = Services;
        var reachability = services.Reachability ?? new LocalNetworkReachability();
        var sdk = services.AdSdk ?? LocalAdNetwork.Install(World, new AdNetworkOptions(), reachability);
        var timeout = _actualGdNew.BasicGameData.Length > 0 ? _actualGdNew.BasicGameData[0].RewardedLoadTimeout : 0;
        var advertisement = new Advertisement(this, timeout, new AdvertisementSetup
        {
            Sdk = sdk,
            Reachability = reachability,
            SdkKey = services.AdUnits.SdkKey,
            RewardedUnitId = services.AdUnits.RewardedUnitId,
            InterstitialUnitId = services.AdUnits.InterstitialUnitId,
            AdEventToken = services.EventTokens.Ad,
            SendAdjustEvent = SendAdjustEvent,
        });
        reachability.Changed += advertisement.OnNetworkStateChanged;
        _reachability = reachability;
        _advertisement = advertisement;
        _ads = advertisement;
    }

    /// <summary>Developer mode: takes the local network away or gives it back, to try the ads' waits by hand.</summary>
    internal void ToggleNetworkForDevelopers()
    {
        if (_reachability is LocalNetworkReachability local)
        {
            local.IsReachable = !local.IsReachable;
            Log.Info(local.IsReachable ? "Developer: network reachable" : "Developer: network unreachable");
        }
    }

    private void ReleaseAdvertisement()
    {
        if (_advertisement is { } advertisement)
        {
            if (_reachability is not null)
            {
                _reachability.Changed -= advertisement.OnNetworkStateChanged;
            }

            advertisement.Teardown();
            _advertisement = null;
        }
    }
}
