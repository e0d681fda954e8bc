namespace Tumbleroot.Flow;

/// <summary>The keyboard as the game reads it; the desktop host fills it from the window each frame.</summary>
public interface IKeyboard
{
    /// <summary>True in the frame in which <paramref name="key"/> was pressed.</summary>
    bool WentDown(GameKey key);
}
