using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Services;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Flow;

/// <summary>
/// Developer mode's jumps between levels on keys: N next, P previous, 1 to 6 the fixed levels 1, 5, 8, 15, 25 and
/// 35, G the level typed into the developer field (Enter there does the same); R asks for a rewarded ad, I for an
/// interstitial, O takes the network away or gives it back. Keys typed into a field are its own; while an ad is
/// on screen the game hears no keys.
/// </summary>
public sealed class DeveloperKeys : Component
{
    internal IKeyboard? _keyboard;
    internal GameControllerV2? _controller;

    private static readonly (GameKey Key, Action<GameControllerV2> Jump)[] Bindings =
    [
        (GameKey.N, c => c.NextLevel()),
        (GameKey.P, c => c.PreviousLevel()),
        (GameKey.G, c => c.GoToLevel()),
        (GameKey.Digit1, c => c.StartLevel1()),
        (GameKey.Digit2, c => c.StartLevel5()),
        (GameKey.Digit3, c => c.StartLevel8()),
        (GameKey.Digit4, c => c.StartLevel15()),
        (GameKey.Digit5, c => c.StartLevel25()),
        (GameKey.Digit6, c => c.StartLevel35()),
        (GameKey.R, c => DeveloperAds.Request(c.Ads, AdFormat.Rewarded)),
        (GameKey.I, c => DeveloperAds.Request(c.Ads, AdFormat.Interstitial)),
        (GameKey.O, c => c.ToggleNetworkForDevelopers()),
    ];

    protected override void OnFrame()
    {
        if (_keyboard is null || _controller is not { StartUpComplete: true, IsEnteringLevel: false } controller
            || UiSystem.Of(World).FocusedInput is not null || controller.Ads is { AdActive: true })
        {
            return;
        }

        foreach (var (key, jump) in Bindings)
        {
            if (_keyboard.WentDown(key))
            {
                jump(controller);
                return;
            }
        }
    }
}
