using Tumbleroot.Platform.Diagnostics;

namespace Tumbleroot.Platform.Core;

/// <summary>
/// The game world (the one scene the game runs in): root objects, the lifecycle of their components, routines, scene systems and the frame loop.
/// </summary>
public sealed partial class World
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _startPass = [];
    private readonly ComponentCallList _physicsStepCalls = new();
    private readonly ComponentCallList _frameCalls = new();
    private readonly ComponentCallList _lateFrameCalls = new();
    private readonly ComponentCallList _applicationCalls = new();
    private readonly Queue<object> _destroyQueue = new();
    private readonly List<ISceneSystem> _systems = [];
    private readonly List<IPhysicsStepSystem> _stepSystems = [];
    private readonly List<IDrawSystem> _drawSystems = [];
    private double _lastRealTime;

    public World(IClock clock, Screen? screen = null)
    {
        Clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Screen = screen ?? new Screen(600, 1000);
        Routines = new RoutineScheduler(this);
        _lastRealTime = clock.RealTimeSeconds;
        Time.RealTime = _lastRealTime;
    }

    public IClock Clock { get; }

    public Screen Screen { get; }

    public SceneTime Time { get; } = new();

    public RoutineScheduler Routines { get; }

    public SceneExceptionPolicy ExceptionPolicy { get; } = new();

    /// <summary>How long each phase of the recent frames took.</summary>
    public FrameProfile Profile { get; } = new();

    public IReadOnlyList<SceneObject> Roots => _roots;

    public IReadOnlyList<ISceneSystem> Systems => _systems;

    /// <summary>Creates an empty live object under <paramref name="parent"/>, or at the root.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var created = new SceneObject(name);
        Add(created, parent);
        return created;
    }

    /// <summary>Brings a detached tree into the scene under <paramref name="parent"/>, keeping its local pose.</summary>
    public void Add(SceneObject detached, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(detached);
        if (detached.World is not null)
        {
            throw new InvalidOperationException($"'{detached.Name}' is in a scene already.");
        }

        if (parent is null)
        {
            Adopt(detached);
            return;
        }

        if (parent.SceneObject.World != this)
        {
            throw new InvalidOperationException($"'{parent.SceneObject.Name}' is not in this scene.");
        }

        // Parenting under a live object brings the tree into the scene.
        detached.Transform.SetParent(parent, keepWorldPose: false);
    }

    /// <summary>
    /// Deep-copies <paramref name="template"/> (a detached template or a live object) under <paramref name="parent"/>
    /// with the template's local pose; references inside the copied tree point to the copies.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = TemplateCloner.Clone(template);
        Add(copy, parent);
        return copy;
    }

    /// <summary>Like <see cref="Instantiate(SceneObject, Transform?)"/>, placed at a world position and rotation.</summary>
    public SceneObject Instantiate(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = TemplateCloner.Clone(template);
        copy.Transform.SetPositionAndRotation(position, rotation);
        if (parent is null)
        {
            Adopt(copy);
        }
        else
        {
            // The pose is set before the copy joins the scene, so its components see it from their first call.
            copy.Transform.SetParent(parent, keepWorldPose: true);
        }

        return copy;
    }

    /// <summary>Destroys the object and its children at the end of the frame; a detached template goes at once.</summary>
    public void Destroy(SceneObject? target)
    {
        if (target is null || target.IsDestroyed || target.IsDestroyPending)
        {
            return;
        }

        target.IsDestroyPending = true;
        if (target.World is null)
        {
            target.VisitTree(o => o.IsDestroyed = true);
            return;
        }

        _destroyQueue.Enqueue(target);
    }

    public void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        _destroyQueue.Enqueue(target);
    }

    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            if (root.Name == name)
            {
                return root;
            }

            var found = FindInTree(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Returns the scene's system of type T, creating and attaching it on first use.</summary>
    public T GetSystem<T>(Func<World, T> create)
        where T : class, ISceneSystem
    {
        ArgumentNullException.ThrowIfNull(create);
        return TryGetSystem<T>() ?? AddSystem(create(this));
    }

    public T? TryGetSystem<T>()
        where T : class, ISceneSystem
    {
        foreach (var system in _systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Attaches a system; its phase interfaces decide where the frame loop calls it.</summary>
    public T AddSystem<T>(T system)
        where T : class, ISceneSystem
    {
        ArgumentNullException.ThrowIfNull(system);
        _systems.Add(system);
        if (system is IPhysicsStepSystem step)
        {
            _stepSystems.Add(step);
            _stepSystems.Sort(static (a, b) => a.StepOrder.CompareTo(b.StepOrder));
        }

        if (system is IDrawSystem draw)
        {
            _drawSystems.Add(draw);
            _drawSystems.Sort(static (a, b) => a.DrawOrder.CompareTo(b.DrawOrder));
        }

        return system;
    }

    /// <summary>Tells every live component that the window gained or lost focus.</summary>
    public void NotifyFocus(bool hasFocus) => _applicationCalls.Dispatch(c => c.OnApplicationFocus(hasFocus), ExceptionPolicy);

    /// <summary>Tells every live component that the game was paused (minimised) or resumed.</summary>
    public void NotifyPause(bool paused) => _applicationCalls.Dispatch(c => c.OnApplicationPause(paused), ExceptionPolicy);

    /// <summary>Tells every live component that the game is quitting.</summary>
    public void NotifyQuit() => _applicationCalls.Dispatch(static c => c.OnApplicationQuit(), ExceptionPolicy);

    internal int RootIndexOf(SceneObject root) => _roots.IndexOf(root);

    internal void SetRootIndex(SceneObject root, int index)
    {
        if (_roots.Remove(root))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), root);
        }
    }

    private static SceneObject? FindInTree(SceneObject parent, string name)
    {
        foreach (var child in parent.Transform.Children)
        {
            if (child.SceneObject.Name == name)
            {
                return child.SceneObject;
            }

            var found = FindInTree(child.SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
