using System.Numerics;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Input;

/// <summary>What a pointer handler is told: where the pointer is, where it went down, and what it pressed.</summary>
public sealed class PointerEventData
{
    /// <summary>Current position in screen pixels, bottom-left origin.</summary>
    public Vector2 Position { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; set; }

    public PointerButton Button { get; set; }

    /// <summary>The object that received the pointer-down; drags and the pointer-up go to it.</summary>
    public SceneObject? PressTarget { get; set; }

    /// <summary>True when the press target is a UI element rather than a world object.</summary>
    public bool IsOverUi { get; set; }
}
