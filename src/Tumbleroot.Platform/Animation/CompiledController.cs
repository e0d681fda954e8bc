/*
 * Checks a controller definition and turns its state and parameter names into array indices. The
 * constructor indexes states, then parameters, and only then compiles transitions, because these
 * look names up in both. Transitions end up in one list for any state and one list per source
 * state, each in the order they were added. A wrong name or condition throws from the constructor,
 * so the definition stores no compiled form and stays open to change.
 */
namespace Tumbleroot.Platform.Animation;

/// <summary>The checked, index-based form of a definition that controllers run without looking names up.</summary>
internal sealed class CompiledController
{
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);

    public CompiledController(AnimatorControllerDefinition definition)
    {
        Name = definition.Name;
        if (definition.States.Count == 0)
        {
            throw new ArgumentException($"Controller '{Name}' has no states.", nameof(definition));
        }

        // A state's position here is its index everywhere else: in the default state, in
        // transition targets and in the outer array of FromState.
        States = [.. definition.States];
        for (var i = 0; i < States.Length; i++)
        {
            if (!_stateIndex.TryAdd(States[i].Name, i))
            {
                throw new ArgumentException($"Controller '{Name}' has two states named '{States[i].Name}'.", nameof(definition));
            }
        }

        Parameters = [.. definition.Parameters];
        for (var i = 0; i < Parameters.Length; i++)
        {
            if (!_parameterIndex.TryAdd(Parameters[i].Name, i))
            {
                throw new ArgumentException($"Controller '{Name}' has two parameters named '{Parameters[i].Name}'.", nameof(definition));
            }
        }

        // Without a named default the first state, index 0, is used, which the check for an empty
        // list above guarantees to exist.
        DefaultState = definition.DefaultState is null ? 0 : StateIndex(definition.DefaultState);
        var any = new List<CompiledTransition>();
        var perState = States.Select(_ => new List<CompiledTransition>()).ToArray();
        foreach (var transition in definition.Transitions)
        {
            // Compiled before the source is looked up, so a transition with both names wrong
            // reports its target first.
            var compiled = CompileTransition(transition);
            (transition.From is null ? any : perState[StateIndex(transition.From)]).Add(compiled);
        }

        FromAnyState = [.. any];
        FromState = [.. perState.Select(list => list.ToArray())];
    }

    public string Name { get; }

    public AnimatorStateDefinition[] States { get; }

    public AnimatorParameter[] Parameters { get; }

    public int DefaultState { get; }

    public CompiledTransition[] FromAnyState { get; }

    /// <summary>
    /// Indexed by source state; a state with no transitions of its own has an empty array, not
    /// null.
    /// </summary>
    public CompiledTransition[][] FromState { get; }

    /// <summary>
    /// Gives -1 for an unknown name, whereas StateIndex throws.
    /// </summary>
    public int FindState(string name) => _stateIndex.GetValueOrDefault(name, -1);

    /// <summary>
    /// A name that exists with the other kind also gives -1, so a trigger cannot be used as a
    /// boolean.
    /// </summary>
    public int FindParameter(string name, AnimatorParameterKind kind) =>
        _parameterIndex.TryGetValue(name, out var index) && Parameters[index].Kind == kind ? index : -1;

    private int StateIndex(string name) =>
        _stateIndex.TryGetValue(name, out var index) ? index : throw new ArgumentException($"Controller '{Name}' has no state '{name}'.");

    private int ParameterIndex(string name, AnimatorParameterKind kind)
    {
        var index = FindParameter(name, kind);
        return index >= 0 ? index : throw new ArgumentException($"Controller '{Name}' has no {kind.ToString().ToLowerInvariant()} parameter '{name}'.");
    }

    private CompiledTransition CompileTransition(AnimatorTransition transition)
    {
        var label = $"{transition.From ?? "any state"} -> {transition.To}";
        if (transition.From is null && transition.ExitTime is not null)
        {
            throw new ArgumentException($"Controller '{Name}': transition {label} from any state cannot have an exit time.");
        }

        // BoolValue alone does not count as a condition, since it only matters when Bool names a
        // parameter.
        if (transition.Trigger is null && transition.Bool is null && transition.ExitTime is null)
        {
            throw new ArgumentException($"Controller '{Name}': transition {label} has no condition.");
        }

        // NaN is refused because the compiled form uses it to mean no exit time. Null matches
        // neither pattern and passes, and so does 0.
        if (transition.ExitTime is < 0 or float.NaN)
        {
            throw new ArgumentException($"Controller '{Name}': transition {label} has a negative exit time.");
        }

        // With states idle and walk, a move from walk to idle on the first parameter, a trigger,
        // becomes To 0, Trigger 0, Bool -1 and ExitTime NaN, stored in FromState[1].
        return new CompiledTransition(
            StateIndex(transition.To),
            transition.Trigger is null ? -1 : ParameterIndex(transition.Trigger, AnimatorParameterKind.Trigger),
            transition.Bool is null ? -1 : ParameterIndex(transition.Bool, AnimatorParameterKind.Bool),
            transition.BoolValue,
            transition.ExitTime ?? float.NaN,
            transition.CanTransitionToSelf);
    }
}
