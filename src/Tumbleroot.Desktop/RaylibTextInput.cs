/*
 * Pump drains raylib's typed characters into Queue, then adds the editing keys, which do not
 * arrive as characters.
 */
using Raylib_cs;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Desktop;

/// <summary>Moves what was typed in the window this frame into the interface's text queue.</summary>
internal sealed class RaylibTextInput
{
    public TextInputQueue Queue { get; } = new();

    public void Pump()
    {
        // Several characters can arrive in one frame; zero means raylib's queue is empty.
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            Queue.Enqueue(codepoint);
        }

        // Holding Backspace keeps deleting through key repeat, whereas Enter below counts once per
        // press.
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            Queue.Enqueue(TextInputQueue.Backspace);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
        {
            Queue.Enqueue(TextInputQueue.Enter);
        }
    }
}
