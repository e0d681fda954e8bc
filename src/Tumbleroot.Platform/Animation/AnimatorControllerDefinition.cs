namespace Tumbleroot.Platform.Animation;

/// <summary>
/// A controller described as data: parameters, states and transitions, built once and shared by every
/// <see cref="AnimationController"/> that runs it. The first state added is the default unless
/// <see cref="DefaultState"/> names another. The definition is checked and frozen the first time a controller
/// uses it; a wrong name throws then, with the definition's name in the message.
/// </summary>
public sealed class AnimatorControllerDefinition
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimatorStateDefinition> _states = [];
    private readonly List<AnimatorTransition> _transitions = [];
    private CompiledController? _compiled;

    public AnimatorControllerDefinition(string name)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
    }

    public string Name { get; }

    public string? DefaultState { get; set; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorStateDefinition> States => _states;

    /// <summary>Transitions in the order they are tried: those from any state first, then the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorControllerDefinition AddTrigger(string name) => AddParameter(new AnimatorParameter(name, AnimatorParameterKind.Trigger));

    public AnimatorControllerDefinition AddBool(string name, bool defaultValue = false) =>
        AddParameter(new AnimatorParameter(name, AnimatorParameterKind.Bool, defaultValue));

    public AnimatorControllerDefinition AddParameter(AnimatorParameter parameter)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        ThrowIfFrozen();
        _parameters.Add(parameter);
        return this;
    }

    public AnimatorControllerDefinition AddState(AnimatorStateDefinition state)
    {
        ArgumentNullException.ThrowIfNull(state);
        ThrowIfFrozen();
        _states.Add(state);
        return this;
    }

    public AnimatorControllerDefinition AddTransition(AnimatorTransition transition)
    {
        ArgumentNullException.ThrowIfNull(transition);
        ThrowIfFrozen();
        _transitions.Add(transition);
        return this;
    }

    internal CompiledController Compile() => _compiled ??= new CompiledController(this);

    private void ThrowIfFrozen()
    {
        if (_compiled is not null)
        {
            throw new InvalidOperationException($"Controller '{Name}' is in use and can no longer change.");
        }
    }
}
