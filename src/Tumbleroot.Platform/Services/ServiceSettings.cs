using System.Text;

namespace Tumbleroot.Platform.Services;

/// <summary>
/// The services' settings: the remote configuration's source and timeout, the attribution tokens, the ad SDK key
/// and unit ids, and the local stand-ins' own behaviour. Read by <see cref="ServiceSettingsLoader"/>. Tokens and
/// keys are secrets of the build: <see cref="ToString"/> masks them and <see cref="Validate"/> names the setting,
/// never its value.
/// </summary>
public sealed class ServiceSettings
{
    public string? RemoteConfigSource { get; init; }

    public TimeSpan RemoteConfigTimeout { get; init; } = TimeSpan.FromSeconds(5);

    public string AttributionAppToken { get; init; } = string.Empty;

    public AttributionEventTokens EventTokens { get; init; } = new();

    /// <summary>What the local attribution service reports as this install's origin; null reports no record.</summary>
    public AttributionRecord? LocalAttribution { get; init; }

    public string AdSdkKey { get; init; } = string.Empty;

    public string RewardedAdUnitId { get; init; } = string.Empty;

    public string InterstitialAdUnitId { get; init; } = string.Empty;

    public AdUnitSettings AdUnits => new(AdSdkKey, RewardedAdUnitId, InterstitialAdUnitId);

    /// <summary>How the local ad network behaves, with <see cref="AdNetworkMode"/> laid over it when set.</summary>
    public AdNetworkOptions AdNetwork { get; init; } = new();

    /// <summary>A preset of the local ad network chosen in the settings ("ads.network.mode"); the command line's wins.</summary>
    public AdNetworkMode? AdNetworkMode { get; init; }

    /// <summary>How long the local social SDK takes to initialise.</summary>
    public TimeSpan SocialInitDelay { get; init; } = TimeSpan.FromMilliseconds(300);

    /// <summary>Every setting with a bad shape, by name; an empty list when all are well formed.</summary>
    public IReadOnlyList<string> Validate()
    {
        var problems = new List<string>();
        var firstRoleOf = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (role, token) in EventTokens.ByRole())
        {
            if (!ServiceKeyFormats.IsEventToken(token))
            {
                problems.Add($"attribution token '{role}' is not {ServiceKeyFormats.EventTokenLength} lower-case letters or digits; its events will not be sent");
            }
            else if (!firstRoleOf.TryAdd(token, role))
            {
                problems.Add($"attribution token '{role}' is the same as '{firstRoleOf[token]}'; their events cannot be told apart");
            }
        }

        if (!ServiceKeyFormats.IsAppToken(AttributionAppToken))
        {
            problems.Add($"attribution app token is not {ServiceKeyFormats.AppTokenLength} lower-case letters or digits");
        }

        if (!ServiceKeyFormats.IsAdSdkKey(AdSdkKey))
        {
            problems.Add($"ad SDK key is not {ServiceKeyFormats.AdSdkKeyLength} letters, digits, '-' or '_'");
        }

        if (!ServiceKeyFormats.IsAdUnitId(RewardedAdUnitId))
        {
            problems.Add($"rewarded ad unit id is not {ServiceKeyFormats.AdUnitIdLength} hexadecimal digits");
        }

        if (!ServiceKeyFormats.IsAdUnitId(InterstitialAdUnitId))
        {
            problems.Add($"interstitial ad unit id is not {ServiceKeyFormats.AdUnitIdLength} hexadecimal digits");
        }

        problems.AddRange(AdNetwork.Validate());
        if (RemoteConfigTimeout <= TimeSpan.Zero)
        {
            problems.Add("remote configuration timeout is not positive");
        }

        return problems;
    }

    /// <summary>A loggable summary: the remote source without its query, secrets masked to their lengths.</summary>
    public override string ToString()
    {
        var text = new StringBuilder("ServiceSettings { ");
        text.Append("RemoteConfigSource = ").Append(DescribeSource())
            .Append(", RemoteConfigTimeout = ").Append(RemoteConfigTimeout.TotalMilliseconds).Append(" ms")
            .Append(", AttributionAppToken = ").Append(ServiceKeyFormats.Mask(AttributionAppToken))
            .Append(", EventTokens = { ");
        text.AppendJoin(", ", EventTokens.ByRole().Select(t => $"{t.Role} = {ServiceKeyFormats.Mask(t.Token)}"));
        text.Append(" }, AdSdkKey = ").Append(ServiceKeyFormats.Mask(AdSdkKey))
            .Append(", RewardedAdUnitId = ").Append(ServiceKeyFormats.Mask(RewardedAdUnitId))
            .Append(", InterstitialAdUnitId = ").Append(ServiceKeyFormats.Mask(InterstitialAdUnitId))
            .Append(", LocalAttribution = ").Append(LocalAttribution is null ? "none" : LocalAttribution.Network ?? "(no network)")
            .Append(", SocialInitDelay = ").Append(SocialInitDelay.TotalMilliseconds).Append(" ms }");
        return text.ToString();
    }

    private string DescribeSource()
    {
        if (string.IsNullOrWhiteSpace(RemoteConfigSource))
        {
            return "(none)";
        }

        var query = RemoteConfigSource.IndexOfAny(['?', '#']);
        return query < 0 ? RemoteConfigSource : RemoteConfigSource[..query] + "?***";
    }
}
