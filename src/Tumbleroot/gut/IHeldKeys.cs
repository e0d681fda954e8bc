namespace Tumbleroot.Gut;

/// <summary>The keyboard keys a development aid reads, by letter ('W', 'A', 'S', 'D').</summary>
public interface IHeldKeys
{
    bool IsHeld(char key);
}
