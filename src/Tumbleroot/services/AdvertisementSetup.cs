using Tumbleroot.Platform.Services;

namespace Tumbleroot.Services;

/// <summary>What the advertising wrapper is built over: the SDK, the network's reachability, the configured key and unit ids, and where its reports go.</summary>
public sealed class AdvertisementSetup
{
    public required IAdMediationSdk Sdk { get; init; }

    public required INetworkReachability Reachability { get; init; }

    /// <summary>The SDK key, 86 characters; a secret of the build, never logged.</summary>
    public required string SdkKey { get; init; }

    /// <summary>16 hexadecimal digits.</summary>
    public required string RewardedUnitId { get; init; }

    /// <summary>16 hexadecimal digits.</summary>
    public required string InterstitialUnitId { get; init; }

    /// <summary>The attribution token of the ad reports.</summary>
    public required string AdEventToken { get; init; }

    /// <summary>Sends one attribution event with its parameters in order: the game controller's <c>SendAdjustEvent</c>.</summary>
    public required Action<string, IEnumerable<KeyValuePair<string, string>>> SendAdjustEvent { get; init; }
}
