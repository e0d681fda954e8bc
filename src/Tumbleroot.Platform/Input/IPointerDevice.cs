using System.Numerics;

namespace Tumbleroot.Platform.Input;

/// <summary>A pointing device read once per frame: the mouse on the desktop, a scripted finger in tests.</summary>
public interface IPointerDevice
{
    /// <summary>Position in screen pixels, origin bottom-left, y up.</summary>
    Vector2 Position { get; }

    bool IsButtonDown(PointerButton button);

    /// <summary>Wheel movement since the last read, positive away from the player.</summary>
    float ReadWheel();
}
