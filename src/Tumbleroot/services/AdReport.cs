/*
 * Turns a status and the details of an ad into the key and value pairs of a report, using fixed
 * names that the receiving side has to know, so a changed constant changes what is sent.
 */
namespace Tumbleroot.Services;

/// <summary>The attribution report sent when a shown ad starts and when it ends.</summary>
public static class AdReport
{
    public const string Status = "adv_status";
    public const string Type = "adv_type";
    public const string ActionGroup = "action_group";
    public const string ActionName = "action_name";
    public const string ObjectName = "object_name";

    public const string Started = "started";
    public const string Finished = "finished";

    /// <summary>
    /// The five keys are present even when info is null; the missing values are then sent as empty
    /// strings.
    /// </summary>
    public static KeyValuePair<string, string>[] Parameters(string status, AdInfo? info) =>
    [
        new(Status, status),
        new(Type, TypeName(info?.Type)),
        new(ActionGroup, info?.ActionGroup ?? string.Empty),
        new(ActionName, info?.ActionName ?? string.Empty),
        new(ObjectName, info?.ObjectName ?? string.Empty),
    ];

    /// <summary>
    /// Null and undefined values of the enum both give an empty string.
    /// </summary>
    private static string TypeName(AdInfo.AdType? type) => type switch
    {
        AdInfo.AdType.Rewarded => "rewarded",
        AdInfo.AdType.Interstitial => "interstitial",
        _ => string.Empty,
    };
}
