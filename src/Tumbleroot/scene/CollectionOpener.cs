using Tumbleroot.Flow;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Scene;

/// <summary>Automation: opens the collection once, as soon as the menu is up, as its button would.</summary>
public sealed class CollectionOpener : Component
{
    private bool _opened;

    public GameControllerV2? Controller { get; set; }

    protected override void OnFrame()
    {
        if (_opened || Controller is not { StartUpComplete: true } controller)
        {
            return;
        }

        _opened = true;
        if (controller.CollectionView is { IsOpen: false })
        {
            controller.OpenCollection();
        }
    }
}
