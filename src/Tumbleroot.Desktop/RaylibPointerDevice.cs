using System.Numerics;
using Raylib_cs;
using Tumbleroot.Platform.Input;

namespace Tumbleroot.Desktop;

/// <summary>The mouse as the finger: positions turned to the engine's bottom-left screen origin.</summary>
internal sealed class RaylibPointerDevice : IPointerDevice
{
    public Vector2 Position
    {
        get
        {
            var mouse = Raylib.GetMousePosition();
            return new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        }
    }

    public bool IsButtonDown(PointerButton button) =>
        Raylib.IsMouseButtonDown(button == PointerButton.Primary ? MouseButton.Left : MouseButton.Right);

    public float ReadWheel() => Raylib.GetMouseWheelMove();
}
