/*
 * Keeps a duplicate-free list of scene objects in the order they were registered, which Register
 * and Unregister change and Outlined prunes and copies.
 */
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Services;

/// <summary>The world's outline registry; a renderer reads <see cref="Outlined"/> each frame. Destroyed objects drop out on their own.</summary>
public sealed class OutlineRegistry : IOutlineRegistry, ISceneSystem
{
    private readonly List<SceneObject> _objects = [];

    public static OutlineRegistry Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem(_ => new OutlineRegistry());
    }

    public IReadOnlyList<SceneObject> Outlined
    {
        get
        {
            // Pruning happens only on this read, so destroyed objects can linger until then.
            // Returning a copy lets a caller register or unregister while looping.
            _objects.RemoveAll(o => o.IsDestroyed);
            return [.. _objects];
        }
    }

    public bool Register(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        if (sceneObject.IsDestroyed || _objects.Contains(sceneObject))
        {
            return false;
        }

        _objects.Add(sceneObject);
        return true;
    }

    public bool Unregister(SceneObject sceneObject) => _objects.Remove(sceneObject);

    /// <summary>
    /// The IsDestroyed test covers objects destroyed since the last prune.
    /// </summary>
    public bool IsOutlined(SceneObject sceneObject) => !sceneObject.IsDestroyed && _objects.Contains(sceneObject);
}
