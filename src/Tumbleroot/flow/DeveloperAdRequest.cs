using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Services;

namespace Tumbleroot.Flow;

/// <summary>
/// Asks for one ad of <see cref="Kind"/> soon after the menu is up (the desktop's --ad-request): a rewarded ad
/// after a second, once the ad SDK has initialised but usually before its first ad has loaded, so the load wait is
/// seen too; an interstitial, which is never waited for, after the first one has had time to load.
/// </summary>
public sealed class DeveloperAdRequest : Component
{
    private const double RewardedDelaySeconds = 1;
    private const double InterstitialDelaySeconds = 2.5;

    private bool _asked;
    private double? _menuUpAt;

    public GameControllerV2? Controller { get; set; }

    public AdFormat Kind { get; set; }

    protected override void OnFrame()
    {
        if (_asked || Controller is not { StartUpComplete: true } controller)
        {
            return;
        }

        var now = World.Clock.RealTimeSeconds;
        _menuUpAt ??= now;
        if (now - _menuUpAt < (Kind == AdFormat.Rewarded ? RewardedDelaySeconds : InterstitialDelaySeconds))
        {
            return;
        }

        _asked = true;
        DeveloperAds.Request(controller.Ads, Kind);
    }
}
