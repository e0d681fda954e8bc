namespace Tumbleroot.Platform.Core;

/// <summary>
/// A named object of the scene with a layer, an active flag, a transform and components. An object is active in
/// the hierarchy when it and all its ancestors are active. An object without a scene is a detached template: its
/// components get no lifecycle calls until a copy of it (or the object itself) joins a scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private int _layer;
    private bool _activeSelf = true;

    /// <summary>Creates a detached object, used to build templates.</summary>
    public SceneObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>The layer used by cameras, physics masks and ray casts, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 31);
            _layer = value;
        }
    }

    /// <summary>A free text tag, such as "Player" or "Blockage".</summary>
    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public World? World { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; internal set; }

    /// <summary>True once <see cref="World.Destroy(SceneObject)"/> was asked for; the object goes at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>
    /// Switches the object on or off. Components of the objects that become active in the hierarchy are created
    /// (first time), enabled and queued to start; those that become inactive are disabled and their routines stop.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        World?.OnActiveInHierarchyMayHaveChanged(this, wasActive);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    /// <summary>Adds an already constructed component (for components built with constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        AttachComponent(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        GetComponents(found);
        return found;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with this object's live components of type T; no allocation once the list has room.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        AddOwnComponents(results);
    }

    /// <summary>The first component of type T on this object or its descendants, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectComponents(found, includeInactive);
        return found;
    }

    /// <summary>
    /// Like <see cref="GetComponentsInChildren{T}(bool)"/> into <paramref name="results"/> (cleared first), for callers
    /// that look every frame: no allocation once the list has room.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CollectComponents(results, includeInactive);
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Visits this object and every descendant, parents before children, in child order.</summary>
    public void VisitTree(Action<SceneObject> visit)
    {
        ArgumentNullException.ThrowIfNull(visit);
        visit(this);
        foreach (var child in Transform.Children.ToArray())
        {
            child.SceneObject.VisitTree(visit);
        }
    }

    public override string ToString() => Name;

    internal void RemoveComponentForDestruction(Component component) => _components.Remove(component);

    internal void OnParentChanged(bool wasActiveInHierarchy)
    {
        var newScene = Transform.Parent?.SceneObject.World ?? World;
        if (newScene is not null && World is null)
        {
            newScene.Adopt(this);
            return;
        }

        World?.OnReparented(this, wasActiveInHierarchy);
    }

    private void AttachComponent(Component component)
    {
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException("A component belongs to one scene object only.");
        }

        component.Attach(this);
        _components.Add(component);
        World?.OnComponentAdded(component);
    }

    private void CollectComponents<T>(List<T> found, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        AddOwnComponents(found);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.CollectComponents(found, includeInactive);
        }
    }

    private void AddOwnComponents<T>(List<T> found)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }
    }
}
