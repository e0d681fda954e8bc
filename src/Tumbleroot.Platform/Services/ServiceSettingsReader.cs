/*
 * Converts the merged JSON tree into settings in two steps: the tree is cut into sections, then
 * each value is fetched from its section by a typed helper that ends in the generic Read. A null
 * from a helper means absent or refused, and the caller puts the default in its place, so one bad
 * member does not affect the others. Helpers take the full dotted path but look up only its last
 * part, so the section passed must be the one the path names. Token and key formats are not
 * checked here; ServiceSettings.Validate does that on the result.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tumbleroot.Platform.App;

namespace Tumbleroot.Platform.Services;

/// <summary>Turns the merged settings document into <see cref="ServiceSettings"/>; a member of the wrong type is logged by name and left at its default.</summary>
internal static class ServiceSettingsReader
{
    public static ServiceSettings Read(JsonObject root)
    {
        // A fresh instance supplies the fallbacks, so they are stated only in the property
        // initialisers.
        var defaults = new ServiceSettings();
        var remote = Section(root, "remoteConfig");
        var attribution = Section(root, "attribution");
        var ads = Section(root, "ads");
        var social = Section(root, "social");
        // Nested sections are cut from their parent's result, which is an empty object when the
        // parent is absent; the prefix only completes the name in the log.
        var tokens = Section(attribution, "eventTokens", "attribution.");
        var network = Section(ads, "network", "ads.");

        // Roles without a readable token are dropped before FromRoles, and names outside
        // AttributionEventTokens.Roles are not looked up. An absent source stays null, while an
        // absent app token, SDK key or unit id becomes empty, which Validate then reports.
        return new ServiceSettings
        {
            RemoteConfigSource = String(remote, "remoteConfig.source"),
            RemoteConfigTimeout = Milliseconds(remote, "remoteConfig.timeoutMs") ?? defaults.RemoteConfigTimeout,
            AttributionAppToken = String(attribution, "attribution.appToken") ?? string.Empty,
            EventTokens = AttributionEventTokens.FromRoles(AttributionEventTokens.Roles
                .Select(role => (role, token: String(tokens, "attribution.eventTokens." + role)))
                .Where(pair => pair.token is not null)
                .ToDictionary(pair => pair.role, pair => pair.token!)),
            LocalAttribution = Record(attribution),
            AdSdkKey = String(ads, "ads.sdkKey") ?? string.Empty,
            RewardedAdUnitId = String(ads, "ads.rewardedUnitId") ?? string.Empty,
            InterstitialAdUnitId = String(ads, "ads.interstitialUnitId") ?? string.Empty,
            AdNetwork = AdNetwork(network, defaults.AdNetwork),
            AdNetworkMode = AdMode(network),
            SocialInitDelay = Milliseconds(social, "social.initDelayMs") ?? defaults.SocialInitDelay,
        };
    }

    /// <summary>
    /// Each option falls back on its own. The seed is read as a double and cut towards zero, so 7.9
    /// gives 7; the bound in Number keeps that cast within int.
    /// </summary>
    private static AdNetworkOptions AdNetwork(JsonObject network, AdNetworkOptions defaults) => new()
    {
        InitDelay = Milliseconds(network, "ads.network.initDelayMs") ?? defaults.InitDelay,
        LoadDelay = Milliseconds(network, "ads.network.loadDelayMs") ?? defaults.LoadDelay,
        SlowLoadDelay = Milliseconds(network, "ads.network.slowLoadDelayMs") ?? defaults.SlowLoadDelay,
        FillRate = Number(network, "ads.network.fillRate") ?? defaults.FillRate,
        DisplayFails = Boolean(network, "ads.network.displayFails") ?? defaults.DisplayFails,
        Reachable = Boolean(network, "ads.network.reachable") ?? defaults.Reachable,
        RewardedLength = Milliseconds(network, "ads.network.rewardedMs") ?? defaults.RewardedLength,
        InterstitialCloseAfter = Milliseconds(network, "ads.network.interstitialCloseAfterMs") ?? defaults.InterstitialCloseAfter,
        Seed = (int?)Number(network, "ads.network.seed") ?? defaults.Seed,
    };

    /// <summary>
    /// Null means no preset, whether the mode is absent or unknown; only an unknown one is logged,
    /// with the accepted names.
    /// </summary>
    private static AdNetworkMode? AdMode(JsonObject network)
    {
        if (String(network, "ads.network.mode") is not { } text)
        {
            return null;
        }

        if (AdNetworkModes.TryParse(text, out var mode))
        {
            return mode;
        }

        Log.Error($"Service settings: 'ads.network.mode' is not one of {string.Join(", ", AdNetworkModes.Names)} and is ignored");
        return null;
    }

    private static AttributionRecord? Record(JsonObject attribution)
    {
        // Tested before Section, which would turn an absent record into an empty object and so
        // into a record with null fields, instead of the null that stands for no record.
        if (attribution["record"] is null)
        {
            return null;
        }

        var record = Section(attribution, "record", "attribution.");
        return new AttributionRecord
        {
            TrackerName = String(record, "attribution.record.trackerName"),
            Network = String(record, "attribution.record.network"),
            Campaign = String(record, "attribution.record.campaign"),
            Adgroup = String(record, "attribution.record.adgroup"),
            Creative = String(record, "attribution.record.creative"),
            ClickLabel = String(record, "attribution.record.clickLabel"),
        };
    }

    private static JsonObject Section(JsonObject parent, string name, string prefix = "")
    {
        switch (parent[name])
        {
            case JsonObject section:
                return section;
            // The indexer gives null both for an absent member and for a JSON null, so neither is
            // logged.
            case null:
                return [];
            default:
                Log.Error($"Service settings: '{prefix}{name}' is not an object and is ignored");
                return [];
        }
    }

    /// <summary>
    /// The kind is checked first because GetValue throws on a value of another type.
    /// </summary>
    private static string? String(JsonObject section, string path) =>
        Read(section, path, "a string", static v => v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null);

    /// <summary>
    /// Accepts 0 to 2147483647 ms, fractions included; -1 is logged and reads as none. Zero passes
    /// here, though Validate reports it for the remote timeout.
    /// </summary>
    private static TimeSpan? Milliseconds(JsonObject section, string path) =>
        Read(section, path, "a number of milliseconds", static v => v.TryGetValue<double>(out var ms) && double.IsFinite(ms) && ms >= 0 && ms <= int.MaxValue ? TimeSpan.FromMilliseconds(ms) : (TimeSpan?)null);

    /// <summary>
    /// Negative numbers are allowed, down to -2147483647; a quoted "5" is a string and is refused.
    /// </summary>
    private static double? Number(JsonObject section, string path) =>
        Read(section, path, "a number", static v => v.TryGetValue<double>(out var number) && double.IsFinite(number) && Math.Abs(number) <= int.MaxValue ? number : (double?)null);

    private static bool? Boolean(JsonObject section, string path) =>
        Read(section, path, "true or false", static v => v.GetValueKind() is JsonValueKind.True or JsonValueKind.False ? v.GetValue<bool>() : (bool?)null);

    // A member that is absent reads as none; one of another shape is logged by its path (never its value) and reads as none.
    private static T? Read<T>(JsonObject section, string path, string shape, Func<JsonValue, T?> parse)
    {
        var node = section[LastName(path)];
        if (node is null)
        {
            // For numbers, durations and booleans T is itself nullable, through the casts in the
            // lambdas, so default is null and not zero; the callers' ?? relies on that.
            return default;
        }

        // Objects and arrays are not a JsonValue and fall through to the log. A parsed false or 0
        // is not null, so it counts as read.
        if (node is JsonValue value && parse(value) is { } parsed)
        {
            return parsed;
        }

        Log.Error($"Service settings: '{path}' is not {shape} and is ignored");
        return default;
    }

    /// <summary>
    /// "ads.network.seed" gives "seed"; without a dot LastIndexOf returns -1 and the whole path is
    /// kept.
    /// </summary>
    private static string LastName(string path) => path[(path.LastIndexOf('.') + 1)..];
}
