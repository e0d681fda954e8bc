/*
 * Answers the game's key queries by translating each GameKey to a raylib key and asking raylib
 * whether it went down this frame.
 */
using Raylib_cs;
using Tumbleroot.Flow;

namespace Tumbleroot.Desktop;

/// <summary>The game's keys read from the window.</summary>
internal sealed class RaylibKeyboard : IKeyboard
{
    /// <summary>
    /// Back has two sources, Backspace and the mouse's back button; either one counts.
    /// </summary>
    public bool WentDown(GameKey key) =>
        Raylib.IsKeyPressed(ToRaylib(key)) || (key == GameKey.Back && Raylib.IsMouseButtonPressed(MouseButton.Back));

    /// <summary>
    /// A key missing from this table becomes Null instead of throwing, so a new GameKey needs its
    /// own line here.
    /// </summary>
    private static KeyboardKey ToRaylib(GameKey key) => key switch
    {
        GameKey.N => KeyboardKey.N,
        GameKey.P => KeyboardKey.P,
        GameKey.G => KeyboardKey.G,
        GameKey.Digit1 => KeyboardKey.One,
        GameKey.Digit2 => KeyboardKey.Two,
        GameKey.Digit3 => KeyboardKey.Three,
        GameKey.Digit4 => KeyboardKey.Four,
        GameKey.Digit5 => KeyboardKey.Five,
        GameKey.Digit6 => KeyboardKey.Six,
        GameKey.Escape => KeyboardKey.Escape,
        GameKey.Back => KeyboardKey.Backspace,
        GameKey.R => KeyboardKey.R,
        GameKey.I => KeyboardKey.I,
        GameKey.O => KeyboardKey.O,
        _ => KeyboardKey.Null,
    };
}
