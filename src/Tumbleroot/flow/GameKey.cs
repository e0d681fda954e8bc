namespace Tumbleroot.Flow;

/// <summary>The keyboard keys the game listens to: Esc and back for the windows, the rest in developer mode only (the mouse is the finger).</summary>
public enum GameKey
{
    N,
    P,
    G,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    R,
    I,
    O,

    /// <summary>Closes the window on top.</summary>
    Escape,

    /// <summary>Backspace or the mouse's back button: the same as the window's back button.</summary>
    Back,
}
