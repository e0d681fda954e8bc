/*
 * Holds the position, buttons and wheel movement a test sets, for Pointer to sample each frame.
 */
using System.Numerics;
using Tumbleroot.Platform.Input;

namespace Tumbleroot.Platform.Headless;

/// <summary>A pointer moved and pressed by a test between frames.</summary>
public sealed class ScriptedPointer : IPointerDevice
{
    private readonly bool[] _down = new bool[2];
    private float _wheel;

    public Vector2 Position { get; set; }

    public bool IsButtonDown(PointerButton button) => _down[(int)button];

    public float ReadWheel()
    {
        var wheel = _wheel;
        _wheel = 0;
        return wheel;
    }

    public void MoveTo(Vector2 position) => Position = position;

    public void Press(PointerButton button = PointerButton.Primary) => _down[(int)button] = true;

    /// <summary>
    /// A press released before the next frame samples it goes unseen, as Pointer compares only
    /// sampled states.
    /// </summary>
    public void Release(PointerButton button = PointerButton.Primary) => _down[(int)button] = false;

    /// <summary>
    /// Adds up until ReadWheel empties it: 1 then 2 reads as 3, then 0.
    /// </summary>
    public void Scroll(float amount) => _wheel += amount;
}
