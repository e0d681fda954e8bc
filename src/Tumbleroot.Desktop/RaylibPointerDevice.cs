using System.Numerics;
using Raylib_cs;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Input;

namespace Tumbleroot.Desktop;

/// <summary>
/// The mouse as the finger: positions turned to the engine's bottom-left screen origin. A press that came and went
/// between two frames reads as down for one frame, so a quick click is still a tap.
/// </summary>
internal sealed class RaylibPointerDevice : IPointerDevice
{
    /// <summary>Needs the window open: the click latch chains into its button callback.</summary>
    public RaylibPointerDevice() => MouseClickLatch.TryInstall();

    public Vector2 Position
    {
        get
        {
            var mouse = Raylib.GetMousePosition();
            return new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y);
        }
    }

    public bool IsButtonDown(PointerButton button)
    {
        var mouseButton = button == PointerButton.Primary ? MouseButton.Left : MouseButton.Right;
        var pressedSinceLastFrame = MouseClickLatch.TakePress(mouseButton);
        var down = Raylib.IsMouseButtonDown(mouseButton);
        if (pressedSinceLastFrame && !down)
        {
            Log.Info($"A {mouseButton} click shorter than a frame is kept as a press for this frame");
        }

        return down || pressedSinceLastFrame;
    }

    public float ReadWheel() => Raylib.GetMouseWheelMove();
}
