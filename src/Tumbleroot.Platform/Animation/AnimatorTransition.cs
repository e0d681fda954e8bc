namespace Tumbleroot.Platform.Animation;

/// <summary>
/// A move from one state (or from any state when <see cref="From"/> is null) to <see cref="To"/>. It is taken
/// when every condition it names holds: its trigger is set, its boolean has <see cref="BoolValue"/>, and the
/// state's normalised time has reached <see cref="ExitTime"/>. A transition taken consumes its trigger.
/// </summary>
public sealed record AnimatorTransition(string? From, string To)
{
    public string? Trigger { get; init; }

    public string? Bool { get; init; }

    public bool BoolValue { get; init; } = true;

    /// <summary>Normalised time of the source state (1 = the end of its first pass) from which the transition may be taken.</summary>
    public float? ExitTime { get; init; }

    /// <summary>Whether a transition from any state may re-enter its own target while already in it.</summary>
    public bool CanTransitionToSelf { get; init; }

    public static AnimatorTransition OnTrigger(string from, string to, string trigger) => new(from, to) { Trigger = trigger };

    public static AnimatorTransition OnBool(string from, string to, string parameter, bool value) => new(from, to) { Bool = parameter, BoolValue = value };

    public static AnimatorTransition AtEnd(string from, string to, float exitTime = 1f) => new(from, to) { ExitTime = exitTime };

    public static AnimatorTransition FromAnyOnTrigger(string to, string trigger) => new(null, to) { Trigger = trigger };

    public static AnimatorTransition FromAnyOnBool(string to, string parameter, bool value) => new(null, to) { Bool = parameter, BoolValue = value };
}
