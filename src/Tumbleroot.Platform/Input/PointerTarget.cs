using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Input;

/// <summary>
/// What a press at a screen point is over: the object it would go down on (the topmost UI element, or else the
/// nearest world collider), whether that is a UI element, and whether a world object on the router's tap layers
/// lies under the point (whatever is in front of it).
/// </summary>
public readonly record struct PointerTarget(SceneObject? Target, bool IsUi, bool IsOverTappable);
