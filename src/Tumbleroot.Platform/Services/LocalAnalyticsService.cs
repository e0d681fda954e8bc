/*
 * Checks each event or user property name, stamps the call with the clock's local time and records
 * it in the sink as one ServiceEvent. LogEvent and SetUserProperty share IsValidName, each with
 * its own length limit. A bad event or property name is logged and ends the call with nothing
 * recorded, while a bad parameter name costs only that parameter.
 */
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Services;

/// <summary>The analytics SDK's local stand-in: events and user properties go to the event sink, after the analytics service's name checks.</summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const int MaxEventNameLength = 40;
    public const int MaxParameterNameLength = 40;
    public const int MaxUserPropertyNameLength = 24;

    /// <summary>
    /// Compared ordinally, so "ga_start" is refused while "gather" and "GA_start" pass.
    /// </summary>
    private static readonly string[] ReservedPrefixes = ["firebase_", "google_", "ga_"];

    private readonly IServiceEventSink _sink;
    private readonly IClock _clock;

    public LocalAnalyticsService(IServiceEventSink sink, IClock clock)
    {
        _sink = sink ?? throw new ArgumentNullException(nameof(sink));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    public void LogEvent(string name, params EventParameter[] parameters)
    {
        if (!IsValidName(name, MaxEventNameLength))
        {
            Log.Error($"Analytics event '{name}' not sent: the name is not 1-{MaxEventNameLength} letters, digits or '_' starting with a letter");
            return;
        }

        var sent = new List<EventParameter>();
        // An explicit null array counts as no parameters.
        foreach (var parameter in parameters ?? [])
        {
            if (!IsValidName(parameter.Name, MaxParameterNameLength))
            {
                Log.Error($"Analytics event '{name}': parameter '{parameter.Name}' has a bad name and is left out");
                continue;
            }

            sent.Add(parameter);
        }

        _sink.Record(new ServiceEvent(_clock.LocalNow, ServiceEvent.Analytics, ServiceEvent.EventKind, name, sent, []));
    }

    public void SetUserProperty(string name, string? value)
    {
        if (!IsValidName(name, MaxUserPropertyNameLength))
        {
            Log.Error($"Analytics user property '{name}' not set: the name is not 1-{MaxUserPropertyNameLength} letters, digits or '_' starting with a letter");
            return;
        }

        // Null gives an empty parameter list, which keeps it distinct from an empty string,
        // recorded as a "value" parameter.
        EventParameter[] parameters = value is null ? [] : [new EventParameter("value", value)];
        _sink.Record(new ServiceEvent(_clock.LocalNow, ServiceEvent.Analytics, ServiceEvent.UserPropertyKind, name, parameters, []));
    }

    /// <summary>
    /// The null and empty check must come before name[0]. With a limit of 24, "level_2" passes;
    /// "2nd_level" and a 25-character name fail.
    /// </summary>
    private static bool IsValidName(string? name, int maxLength) =>
        !string.IsNullOrEmpty(name)
        && name.Length <= maxLength
        && char.IsAsciiLetter(name[0])
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_')
        && !ReservedPrefixes.Any(prefix => name.StartsWith(prefix, StringComparison.Ordinal));
}
