using System.Collections;

namespace Tumbleroot.Platform.Core;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in order: <see cref="OnCreate"/> once, when the object is first
/// active in a scene; <see cref="OnEnable"/> each time the component becomes enabled and active;
/// <see cref="OnStart"/> once, before its first physics step or frame call; then <see cref="OnPhysicsStep"/>,
/// <see cref="OnFrame"/> and <see cref="OnLateFrame"/> while enabled; <see cref="OnDisable"/> when disabled or
/// deactivated; <see cref="OnDestroy"/> once, at the end of the frame in which it was destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' is not in a scene.");

    public string Name => SceneObject.Name;

    /// <summary>Enabled components receive calls while their object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            var wasLive = IsLive;
            _enabled = value;
            SceneObject?.World?.OnComponentLiveMayHaveChanged(this, wasLive);
        }
    }

    /// <summary>True while enabled, created and on an object active in a scene: the state in which it gets calls.</summary>
    public bool IsLive => _enabled && IsCreated && !IsDestroyed && SceneObject.World is not null && SceneObject.ActiveInHierarchy;

    public bool IsCreated { get; internal set; }

    public bool IsStarted { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool IsEnabledCalled { get; set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a routine hosted by this component. It runs at once up to its first wait and then resumes as the
    /// wait allows; it stops when this component is disabled or destroyed or its object deactivated.
    /// </summary>
    public Routine StartRoutine(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return World.Routines.Start(this, body);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => SceneObject?.World?.Routines.StopAll(this);

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    /// <summary>Called once per fixed physics step of 0.02 s, before the rope and rigid-body simulation.</summary>
    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnLateFrame()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>A shallow copy used by templates; the scene's cloner remaps references afterwards.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.SceneObject = null!;
        copy.IsCreated = false;
        copy.IsStarted = false;
        copy.IsDestroyed = false;
        copy.IsEnabledCalled = false;
        return copy;
    }

    internal void Attach(SceneObject owner) => SceneObject = owner;
}
