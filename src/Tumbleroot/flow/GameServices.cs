using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Platform.Services;

namespace Tumbleroot.Flow;

/// <summary>What the game controller reaches outside the scene: resources, storage, language and the SDKs.</summary>
public sealed class GameServices
{
    public required ResourceStore Resources { get; init; }

    /// <summary>The folder holding the save file.</summary>
    public required string PersistentDataPath { get; init; }

    public SystemLanguage Language { get; init; } = SystemLanguage.English;

    public required IAttributionService Attribution { get; init; }

    public required IAnalyticsService Analytics { get; init; }

    public required ISocialService Social { get; init; }

    public required AttributionEventTokens EventTokens { get; init; }

    /// <summary>Opens the privacy statement in the player's browser; none logs that no browser is available.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>The player's settings file (sound, steering, window size); none keeps the choices for this run only.</summary>
    public PlayerSettingsFile? PlayerSettings { get; init; }

    /// <summary>The command line named the experiment group, so the steering chosen in the settings window does not apply.</summary>
    public bool ExperimentGroupOverridden { get; init; }

    /// <summary>The ad-mediation SDK; none gives a local ad network with its default behaviour.</summary>
    public IAdMediationSdk? AdSdk { get; init; }

    /// <summary>Whether the internet can be reached; none reads as always reachable.</summary>
    public INetworkReachability? Reachability { get; init; }

    public AdUnitSettings AdUnits { get; init; } = AdUnitSettings.None;
}
