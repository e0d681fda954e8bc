using System.Numerics;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Input;

/// <summary>
/// The pointer state of the current frame, sampled from a device at the start of each frame: held, went down and
/// went up per button, position and wheel. In single-touch mode (the default, as on a phone) only the primary
/// button acts as the finger.
/// </summary>
public sealed class Pointer : IInputSystem
{
    private readonly bool[] _held = new bool[2];
    private readonly bool[] _wentDown = new bool[2];
    private readonly bool[] _wentUp = new bool[2];

    public Pointer(IPointerDevice device)
    {
        Device = device ?? throw new ArgumentNullException(nameof(device));
    }

    public IPointerDevice Device { get; }

    public Vector2 Position { get; private set; }

    public Vector2 PreviousPosition { get; private set; }

    public float Wheel { get; private set; }

    public bool SingleTouch { get; set; } = true;

    /// <summary>Number of frames sampled; lets handlers tell a fresh press from an old one.</summary>
    public long FrameIndex { get; private set; }

    /// <summary>
    /// While set, whoever reads the pointer directly (a finger steering the bulge) sees it lifted; presses still
    /// reach the UI covering the screen through the event router. A full-screen ad sets it while it is shown.
    /// </summary>
    public bool IsHeldBack { get; set; }

    public bool IsHeld(PointerButton button = PointerButton.Primary) => !IsHeldBack && IsRoutedHeld(button);

    public bool WentDown(PointerButton button = PointerButton.Primary) => !IsHeldBack && IsRoutedDown(button);

    public bool WentUp(PointerButton button = PointerButton.Primary) => !IsHeldBack && IsUsable(button) && _wentUp[(int)button];

    /// <summary>The button's state for the event router, which sends presses to the UI whether or not the pointer is held back.</summary>
    internal bool IsRoutedHeld(PointerButton button) => IsUsable(button) && _held[(int)button];

    internal bool IsRoutedDown(PointerButton button) => IsUsable(button) && _wentDown[(int)button];

    /// <summary>The scene's pointer, created on first use over the given device.</summary>
    public static Pointer Of(World scene, IPointerDevice device) => scene.GetSystem(_ => new Pointer(device));

    public void SampleInput()
    {
        FrameIndex++;
        PreviousPosition = FrameIndex == 1 ? Device.Position : Position;
        Position = Device.Position;
        Wheel = Device.ReadWheel();
        for (var i = 0; i < _held.Length; i++)
        {
            var down = Device.IsButtonDown((PointerButton)i);
            _wentDown[i] = down && !_held[i];
            _wentUp[i] = !down && _held[i];
            _held[i] = down;
        }
    }

    private bool IsUsable(PointerButton button) => !SingleTouch || button == PointerButton.Primary;
}
