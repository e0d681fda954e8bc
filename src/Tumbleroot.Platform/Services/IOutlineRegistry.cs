using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Services;

/// <summary>The outline effect: the objects registered here are drawn with an outline.</summary>
public interface IOutlineRegistry
{
    /// <summary>Adds the object; false when it was already registered or is destroyed.</summary>
    bool Register(SceneObject sceneObject);

    /// <summary>Removes the object; false when it was not registered.</summary>
    bool Unregister(SceneObject sceneObject);

    /// <summary>True for a registered object that has not been destroyed.</summary>
    bool IsOutlined(SceneObject sceneObject);

    /// <summary>The registered objects, in registration order, without destroyed ones.</summary>
    IReadOnlyList<SceneObject> Outlined { get; }
}
