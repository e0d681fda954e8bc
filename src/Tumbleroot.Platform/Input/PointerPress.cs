using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Input;

/// <summary>One button's press in progress: what it went down on and the event data its handlers share.</summary>
internal sealed class PointerPress
{
    public PointerEventData Data { get; } = new();

    public bool IsActive { get; set; }

    public SceneObject? UpTarget { get; set; }

    public SceneObject? DragTarget { get; set; }

    public SceneObject? ClickTarget { get; set; }
}
