/*
 * Turns changes in the object tree into component callbacks and keeps the frame loop's call lists
 * in step with them. Activation goes down the tree through Bring, which creates and then enables;
 * deactivation goes through DisableComponent. Enabling also queues a component for OnStart, which
 * RunPendingStarts delivers later. Destroy requests wait in a queue until FlushDestruction
 * disables and destroys their targets. Callbacks may change the tree, so flags are set before the
 * callback they guard and loops run over snapshots.
 */
namespace Tumbleroot.Platform.Core;

/// <summary>Component lifecycle: creation, enabling, disabling and deferred destruction.</summary>
public sealed partial class World
{
    internal void Adopt(SceneObject root)
    {
        if (root.Transform.Parent is null)
        {
            _roots.Add(root);
        }

        // The whole tree gets its World before any component is activated, so OnCreate can already
        // use it.
        root.VisitTree(o => o.World = this);
        if (root.ActiveInHierarchy)
        {
            Activate(root);
        }
    }

    /// <summary>
    /// On an inactive object nothing happens yet; Activate creates the component when the object
    /// becomes active.
    /// </summary>
    internal void OnComponentAdded(Component component)
    {
        if (component.SceneObject.ActiveInHierarchy)
        {
            Bring(component);
        }
    }

    internal void OnActiveInHierarchyMayHaveChanged(SceneObject target, bool wasActive)
    {
        var isActive = target.ActiveInHierarchy;
        if (isActive == wasActive)
        {
            return;
        }

        if (isActive)
        {
            Activate(target);
        }
        else
        {
            // The target's own ActiveSelf may already be false here, and without force Deactivate
            // would return at once.
            Deactivate(target, force: true);
        }
    }

    internal void OnReparented(SceneObject target, bool wasActive)
    {
        if (target.Transform.Parent is null)
        {
            if (!_roots.Contains(target))
            {
                _roots.Add(target);
            }
        }
        else
        {
            _roots.Remove(target);
        }

        OnActiveInHierarchyMayHaveChanged(target, wasActive);
    }

    /// <summary>
    /// Needs no creation step, since Bring runs OnCreate on an active object's component even when
    /// that component is not live.
    /// </summary>
    internal void OnComponentLiveMayHaveChanged(Component component, bool wasLive)
    {
        if (component.IsLive && !wasLive)
        {
            EnableComponent(component);
        }
        else if (!component.IsLive && wasLive)
        {
            DisableComponent(component);
        }
    }

    private void Activate(SceneObject target)
    {
        if (!target.ActiveSelf || target.IsDestroyed)
        {
            return;
        }

        foreach (var component in target.Components.ToArray())
        {
            Bring(component);
        }

        foreach (var child in target.Transform.Children.ToArray())
        {
            Activate(child.SceneObject);
        }
    }

    private void Deactivate(SceneObject target, bool force)
    {
        // A child that is switched off itself was already inactive with its subtree, so there is
        // nothing to disable.
        if (!force && !target.ActiveSelf)
        {
            return;
        }

        foreach (var component in target.Components.ToArray())
        {
            DisableComponent(component);
        }

        foreach (var child in target.Transform.Children.ToArray())
        {
            Deactivate(child.SceneObject, force: false);
        }
    }

    // Creates the component on its first activation, then enables it; creation may switch the object off again.
    private void Bring(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (!component.IsCreated)
        {
            component.IsCreated = true;
            ExceptionPolicy.Run(component, static c => c.OnCreate());
        }

        if (component.IsLive)
        {
            EnableComponent(component);
        }
    }

    private void EnableComponent(Component component)
    {
        // Pairs OnEnable with OnDisable: a repeated call does nothing until DisableComponent
        // clears the flag.
        if (component.IsEnabledCalled)
        {
            return;
        }

        component.IsEnabledCalled = true;
        var kinds = ComponentCallKinds.Of(component.GetType());
        if (kinds.HasFlag(ComponentCallKind.PhysicsStep))
        {
            _physicsStepCalls.Add(component);
        }

        if (kinds.HasFlag(ComponentCallKind.Frame))
        {
            _frameCalls.Add(component);
        }

        if (kinds.HasFlag(ComponentCallKind.LateFrame))
        {
            _lateFrameCalls.Add(component);
        }

        if (kinds.HasFlag(ComponentCallKind.ApplicationEvents))
        {
            _applicationCalls.Add(component);
        }

        // Disabling does not remove the entry, so enable, disable, enable before a pass queues the
        // component twice; the IsStarted check in RunPendingStarts still gives one OnStart.
        if (!component.IsStarted)
        {
            _pendingStart.Add(component);
        }

        // Runs after registration, so a component that disables itself in OnEnable is taken off
        // the call lists again.
        ExceptionPolicy.Run(component, static c => c.OnEnable());
    }

    private void DisableComponent(Component component)
    {
        if (!component.IsEnabledCalled)
        {
            return;
        }

        component.IsEnabledCalled = false;
        _physicsStepCalls.Remove(component);
        _frameCalls.Remove(component);
        _lateFrameCalls.Remove(component);
        _applicationCalls.Remove(component);
        Routines.StopAll(component);
        ExceptionPolicy.Run(component, static c => c.OnDisable());
    }

    private void RunPendingStarts()
    {
        // OnStart may enable more components. They land in the emptied pending list and start in
        // the next round of this loop. A component that is not live is dropped and queued again by
        // its next enable.
        while (_pendingStart.Count > 0)
        {
            _startPass.Clear();
            _startPass.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var component in _startPass)
            {
                if (component.IsLive && !component.IsStarted)
                {
                    component.IsStarted = true;
                    ExceptionPolicy.Run(component, static c => c.OnStart());
                }
            }
        }

        _startPass.Clear();
    }

    private void FlushDestruction()
    {
        // Targets queued by callbacks during the flush are handled in the same flush. The guards
        // skip entries already destroyed, such as a component queued twice.
        while (_destroyQueue.Count > 0)
        {
            switch (_destroyQueue.Dequeue())
            {
                case SceneObject target when !target.IsDestroyed:
                    DestroyTree(target);
                    break;
                case Component component when !component.IsDestroyed:
                    DestroyComponent(component);
                    component.SceneObject.RemoveComponentForDestruction(component);
                    break;
            }
        }
    }

    private void DestroyTree(SceneObject target)
    {
        var parent = target.Transform.Parent;
        if (parent is null)
        {
            _roots.Remove(target);
        }
        else
        {
            parent.RemoveChildForDestruction(target.Transform);
            // The target has no parent while its callbacks run, so its world position reads as its
            // local one: at local (1,0,0) under a parent at (5,0,0), OnDestroy sees (1,0,0).
            target.Transform.DetachFromParentForDestruction();
        }

        DestroyNode(target);
    }

    private void DestroyNode(SceneObject node)
    {
        // Destroy marked only the top object; marking each descendant makes a Destroy call on it
        // from a callback return early.
        node.IsDestroyPending = true;
        foreach (var component in node.Components.ToArray())
        {
            DestroyComponent(component);
        }

        foreach (var child in node.Transform.Children.ToArray())
        {
            DestroyNode(child.SceneObject);
        }

        node.IsDestroyed = true;
    }

    /// <summary>
    /// OnDisable runs before IsDestroyed is set and OnDestroy after it. A component that was never
    /// created gets no OnDestroy.
    /// </summary>
    private void DestroyComponent(Component component)
    {
        DisableComponent(component);
        _pendingStart.Remove(component);
        var wasCreated = component.IsCreated;
        component.IsDestroyed = true;
        if (wasCreated)
        {
            ExceptionPolicy.Run(component, static c => c.OnDestroy());
        }
    }
}
