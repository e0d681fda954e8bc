using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Services;

namespace Tumbleroot.DevTools;

/// <summary>A test bench for the outline effect: registers each of <see cref="ObjectsToApply"/> with it when it starts.</summary>
public sealed class OutlineTests : Component
{
    public List<SceneObject> ObjectsToApply = [];

    protected override void OnStart()
    {
        var outlines = OutlineRegistry.Of(World);
        foreach (var target in ObjectsToApply)
        {
            outlines.Register(target);
        }
    }
}
