using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// A component that draws itself. For every camera that shows its layer, <see cref="Draw"/> adds commands with
/// their depth (distance in front of the camera) and <see cref="SortingOrder"/>; the list is sorted afterwards.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Among commands at the same depth, lower orders draw first.</summary>
    public int SortingOrder { get; set; }

    public abstract void Draw(DrawList list, Camera camera);

    protected internal override void OnEnable() => RenderRegistry.Of(World).Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(World).Remove(this);
}
