using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Animation;

/// <summary>
/// Runs an <see cref="AnimatorControllerDefinition"/> on its object. Once per frame, after the frame calls and
/// routines (so triggers set by either take effect in the same frame), the controller:
/// 1. takes transitions whose conditions hold (from any state first, then the current state's own);
/// 2. advances the state by the frame's scaled delta time × <see cref="Speed"/>, taking exit-time transitions
///    at their exact moment and carrying the rest of the time into the next state;
/// 3. delivers clip events passed on the way, once per pass, to <see cref="IAnimationEventHandler"/>s;
/// 4. poses the current state's clip.
/// At most eight transitions are taken per frame. A trigger stays set until a transition consumes it or it is
/// reset. Enabling the controller restarts its default state but keeps parameter values, so a trigger set just
/// before an object is shown is not lost. Without a definition every call does nothing.
/// </summary>
public sealed class AnimationController : Component
{
    private const int MaxTransitionsPerAdvance = 8;

    // Float frame times summed over a state drift by a few ulps; an exit due within this margin is taken now.
    private const double ExitTolerance = 1e-5;

    private AnimatorControllerDefinition? _definition;
    private AnimatorRuntimeState? _state;
    private float _speed = 1f;
    private TriggerHandlers? _triggerHandlers;

    public AnimatorControllerDefinition? Definition
    {
        get => _definition;
        set
        {
            _definition = value;
            _state = null;
        }
    }

    /// <summary>Playback rate, 0 or more; 0 holds the pose while transitions on parameters still happen.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!(value >= 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Animation speed must be 0 or more.");
            }

            _speed = value;
        }
    }

    /// <summary>Raised with a trigger's name each time it is set; an unknown trigger raises nothing.</summary>
    /// <remarks>A copy made from a template does not inherit the original's handlers.</remarks>
    public event Action<string>? TriggerSet
    {
        add => OwnHandlers().Handlers += value;
        remove => OwnHandlers().Handlers -= value;
    }

    /// <summary>An extra receiver of clip events, elsewhere than on this object (such as the monster on its root).</summary>
    public IAnimationEventHandler? EventHandler { get; set; }

    public string CurrentStateName => CurrentState?.Name ?? string.Empty;

    public string CurrentStateTag => CurrentState?.Tag ?? string.Empty;

    /// <summary>Seconds in the current state at speed-scaled time.</summary>
    public float StateTime => (float)(State?.Time ?? 0);

    /// <summary>Passes of the current state played: 0.5 halfway through the first, 1 at its end, 2.25 into a third loop.</summary>
    public float NormalizedTime
    {
        get
        {
            var state = State;
            if (state is null)
            {
                return 0f;
            }

            var length = state.Compiled.States[state.State].EffectiveLength;
            return length > 0 ? (float)(state.Time / length) : 1f;
        }
    }

    private AnimatorStateDefinition? CurrentState => State is { } state ? state.Compiled.States[state.State] : null;

    private AnimatorRuntimeState? State
    {
        get
        {
            if (_definition is null)
            {
                return null;
            }

            if (_state?.Owner != this)
            {
                _state = new AnimatorRuntimeState(this, _definition.Compile());
            }

            return _state;
        }
    }

    public bool IsInState(string stateName) => CurrentStateName == stateName;

    public bool CurrentStateHasTag(string tag) => State is not null && CurrentStateTag == tag;

    public void SetTrigger(string name)
    {
        if (SetValue(name, AnimatorParameterKind.Trigger, true) && _triggerHandlers?.Owner == this)
        {
            _triggerHandlers.Handlers?.Invoke(name);
        }
    }

    public void ResetTrigger(string name) => SetValue(name, AnimatorParameterKind.Trigger, false);

    /// <summary>Clears every trigger parameter; booleans keep their values.</summary>
    public void ResetAllTriggers()
    {
        if (State is not { } state)
        {
            return;
        }

        for (var i = 0; i < state.Values.Length; i++)
        {
            if (state.Compiled.Parameters[i].Kind == AnimatorParameterKind.Trigger)
            {
                state.Values[i] = false;
            }
        }
    }

    public bool IsTriggerSet(string name) => GetValue(name, AnimatorParameterKind.Trigger);

    public void SetBool(string name, bool value) => SetValue(name, AnimatorParameterKind.Bool, value);

    public bool GetBool(string name) => GetValue(name, AnimatorParameterKind.Bool);

    public bool HasParameter(string name) =>
        State is { } state && (state.Compiled.FindParameter(name, AnimatorParameterKind.Trigger) >= 0 || state.Compiled.FindParameter(name, AnimatorParameterKind.Bool) >= 0);

    /// <summary>Jumps to a state at a normalised time, without transitions; an unknown name is logged and ignored.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (State is not { } state)
        {
            return;
        }

        var index = state.Compiled.FindState(stateName);
        if (index < 0)
        {
            Warn(state, stateName, "state");
            return;
        }

        state.Enter(index);
        state.Time = Math.Max(0f, normalizedTime) * state.Compiled.States[index].EffectiveLength;
        Pose(state);
    }

    /// <summary>Runs the controller for <paramref name="deltaTime"/> seconds of game time (moved by <see cref="Speed"/>).</summary>
    public void Advance(float deltaTime)
    {
        if (State is not { } state)
        {
            return;
        }

        var hops = 0;
        var remaining = Math.Max(0.0, (double)deltaTime * _speed);
        while (true)
        {
            while (hops < MaxTransitionsPerAdvance && TryParameterTransition(state))
            {
                hops++;
            }

            if (hops < MaxTransitionsPerAdvance && FindExitTransition(state, out var transition, out var exitAt)
                && exitAt <= state.Time + remaining + ExitTolerance)
            {
                var reached = Math.Max(exitAt, state.Time);
                FireEvents(state, state.Time, reached);
                remaining = Math.Max(0.0, remaining - (reached - state.Time));
                TakeTransition(state, transition);
                hops++;
                continue;
            }

            FireEvents(state, state.Time, state.Time + remaining);
            state.Time += remaining;
            break;
        }

        Pose(state);
    }

    protected internal override void OnEnable()
    {
        if (State is { } state)
        {
            state.Enter(state.Compiled.DefaultState);
            Pose(state);
        }
    }

    protected internal override void OnLateFrame() => Advance(World.Time.FrameDeltaTime);

    private static bool ConditionsHold(AnimatorRuntimeState state, in CompiledTransition transition) =>
        (transition.Trigger < 0 || state.Values[transition.Trigger])
        && (transition.Bool < 0 || state.Values[transition.Bool] == transition.BoolValue);

    private static bool TryParameterTransition(AnimatorRuntimeState state)
    {
        foreach (var transition in state.Compiled.FromAnyState)
        {
            if ((transition.To != state.State || transition.CanTransitionToSelf) && ConditionsHold(state, transition))
            {
                TakeTransition(state, transition);
                return true;
            }
        }

        foreach (var transition in state.Compiled.FromState[state.State])
        {
            if (!transition.HasExitTime && ConditionsHold(state, transition))
            {
                TakeTransition(state, transition);
                return true;
            }
        }

        return false;
    }

    private static bool FindExitTransition(AnimatorRuntimeState state, out CompiledTransition found, out double exitAt)
    {
        found = default;
        exitAt = double.PositiveInfinity;
        var length = state.Compiled.States[state.State].EffectiveLength;
        foreach (var transition in state.Compiled.FromState[state.State])
        {
            if (transition.HasExitTime && ConditionsHold(state, transition) && transition.ExitTime * (double)length < exitAt)
            {
                found = transition;
                exitAt = transition.ExitTime * (double)length;
            }
        }

        return !double.IsPositiveInfinity(exitAt);
    }

    private static void TakeTransition(AnimatorRuntimeState state, in CompiledTransition transition)
    {
        if (transition.Trigger >= 0)
        {
            state.Values[transition.Trigger] = false;
        }

        state.Enter(transition.To);
    }

    private void FireEvents(AnimatorRuntimeState state, double from, double to)
    {
        var definition = state.Compiled.States[state.State];
        var events = definition.Clip?.Events;
        if (events is null || events.Count == 0 || to <= from)
        {
            return;
        }

        var includeStart = state.StartEventsDue;
        state.StartEventsDue = false;
        var length = definition.EffectiveLength;
        if (length <= 0)
        {
            return;
        }

        var clipLength = definition.Clip!.Length;
        var start = from / length;
        var end = to / length;
        // The window is shifted by the same tolerance as exits, so an event due a few ulps later fires now, once.
        var tolerance = ExitTolerance / length;
        var lastCycle = definition.Loop ? Math.Floor(end + tolerance) : 0;
        for (var cycle = Math.Floor(start); cycle <= lastCycle; cycle++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = cycle + (clipLength > 0 ? events[i].Time / clipLength : 0);
                if ((at > start + tolerance || (includeStart && at >= start)) && at <= end + tolerance)
                {
                    Deliver(events[i].Name);
                }
            }
        }
    }

    private void Deliver(string eventName)
    {
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAnimationEventHandler handler)
            {
                handler.OnAnimationEvent(this, eventName);
            }
        }

        if (EventHandler is { } extra && !(extra is Component component && component.SceneObject == SceneObject))
        {
            extra.OnAnimationEvent(this, eventName);
        }
    }

    private void Pose(AnimatorRuntimeState state)
    {
        var definition = state.Compiled.States[state.State];
        if (definition.Clip is not { } clip)
        {
            return;
        }

        var binding = state.Bindings[state.State] ??= new ClipBinding(clip, Transform, $"{state.Compiled.Name} on {Name}");
        var length = definition.EffectiveLength;
        var passes = length > 0 ? state.Time / length : 1.0;
        var fraction = definition.Loop ? passes - Math.Floor(passes) : Math.Min(passes, 1.0);
        binding.Apply((float)(fraction * clip.Length));
    }

    private bool SetValue(string name, AnimatorParameterKind kind, bool value)
    {
        if (State is not { } state)
        {
            return false;
        }

        var index = state.Compiled.FindParameter(name, kind);
        if (index < 0)
        {
            Warn(state, name, kind == AnimatorParameterKind.Trigger ? "trigger" : "boolean");
            return false;
        }

        state.Values[index] = value;
        return true;
    }

    // The handlers live in an object of their own: a copy shares the reference, sees another owner, and starts afresh.
    private TriggerHandlers OwnHandlers()
    {
        if (_triggerHandlers?.Owner != this)
        {
            _triggerHandlers = new TriggerHandlers(this);
        }

        return _triggerHandlers;
    }

    private sealed class TriggerHandlers(AnimationController owner)
    {
        public AnimationController Owner { get; } = owner;

        public Action<string>? Handlers { get; set; }
    }

    private bool GetValue(string name, AnimatorParameterKind kind)
    {
        if (State is not { } state)
        {
            return false;
        }

        var index = state.Compiled.FindParameter(name, kind);
        return index >= 0 && state.Values[index];
    }

    private void Warn(AnimatorRuntimeState state, string name, string what)
    {
        state.WarnedNames ??= new HashSet<string>(StringComparer.Ordinal);
        if (state.WarnedNames.Add(what + ":" + name))
        {
            Log.Warning($"Animation controller '{state.Compiled.Name}' on '{Name}' has no {what} '{name}'");
        }
    }
}
