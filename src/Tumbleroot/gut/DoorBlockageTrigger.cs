using Tumbleroot.Platform.Core;

namespace Tumbleroot.Gut;

/// <summary>Marks a door's closed-state object, which is hidden while the door stands open.</summary>
public sealed class DoorBlockageTrigger : Component
{
    /// <summary>Kept for scenes that wire it; the door opens through its own pointer handler.</summary>
    public Action? ClickCallback { get; set; }
}
