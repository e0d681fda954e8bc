namespace Tumbleroot.Flow;

/// <summary>The keyboard keys the game listens to: Esc for its windows, the rest in developer mode only (the mouse is the finger).</summary>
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
    Escape,
    R,
    I,
    O,
}
