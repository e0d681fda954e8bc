namespace Tumbleroot.Platform.Services;

/// <summary>
/// One thing a service sent, as the event log and the recorder keep it: when, which service, what kind of call,
/// the event's name (an attribution event is named by its token's role, never by the token), its parameters in
/// the order given, and the standing parameters that went with it.
/// </summary>
public sealed record ServiceEvent(
    DateTime Time,
    string Service,
    string Kind,
    string Name,
    IReadOnlyList<EventParameter> Parameters,
    IReadOnlyList<KeyValuePair<string, string>> StandingParameters)
{
    public const string Attribution = "attribution";
    public const string Analytics = "analytics";
    public const string Social = "social";

    public const string EventKind = "event";
    public const string UserPropertyKind = "user_property";
    public const string AppActivationKind = "app_activation";

    /// <summary>The value of the named parameter as text, or null.</summary>
    public string? this[string parameter] =>
        Parameters.FirstOrDefault(p => p.Name == parameter) is { Name: not null } found ? found.ValueText : null;
}
