namespace Tumbleroot.Platform.Animation;

/// <summary>
/// What one controller instance knows while it runs. It records its owner because a template copy starts as a
/// field-by-field copy of the original: a copy that finds someone else's state builds its own.
/// </summary>
internal sealed class AnimatorRuntimeState
{
    public AnimatorRuntimeState(AnimationController owner, CompiledController compiled)
    {
        Owner = owner;
        Compiled = compiled;
        Values = [.. compiled.Parameters.Select(p => p.Kind == AnimatorParameterKind.Bool && p.DefaultValue)];
        Bindings = new ClipBinding?[compiled.States.Length];
        Enter(compiled.DefaultState);
    }

    public AnimationController Owner { get; }

    public CompiledController Compiled { get; }

    /// <summary>Parameter values by index: a set trigger or a true boolean.</summary>
    public bool[] Values { get; }

    public ClipBinding?[] Bindings { get; }

    public int State { get; private set; }

    /// <summary>Seconds spent in the current state, scaled by the controller's speed; grows past the length.</summary>
    public double Time { get; set; }

    /// <summary>Events at the state's very start are still due: true from entry until time first moves.</summary>
    public bool StartEventsDue { get; set; }

    public HashSet<string>? WarnedNames { get; set; }

    public void Enter(int state)
    {
        State = state;
        Time = 0;
        StartEventsDue = true;
    }
}
