using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Services;

namespace Tumbleroot.Flow;

/// <summary>Asks for one ad of <see cref="Kind"/> as soon as the menu is up (the desktop's --ad-request).</summary>
public sealed class DeveloperAdRequest : Component
{
    private bool _asked;

    public GameControllerV2? Controller { get; set; }

    public AdFormat Kind { get; set; }

    protected override void OnFrame()
    {
        if (_asked || Controller is not { StartUpComplete: true } controller)
        {
            return;
        }

        _asked = true;
        DeveloperAds.Request(controller.Ads, Kind);
    }
}
