using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.UI;

/// <summary>
/// How a pointer event finds its handler: the first live component of the wanted kind on the hit object or, going
/// up, on its parents. So a press on a button's label reaches the button, and a drag that starts on a row's button
/// reaches the scroll view around it.
/// </summary>
public static class PointerTargets
{
    public static T? FindHandler<T>(SceneObject? target)
        where T : class
    {
        for (var current = target; current is not null; current = current.Transform.Parent?.SceneObject)
        {
            var components = current.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsLive)
                {
                    return handler;
                }
            }
        }

        return null;
    }
}
