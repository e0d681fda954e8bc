namespace Tumbleroot.Platform.UI;

/// <summary>
/// Characters the player typed, read by the UI once per frame with the other input. Text arrives as Unicode
/// code points; the two editing keys arrive as characters too: backspace as U+0008 and Enter as U+000D.
/// </summary>
public interface ITextInput
{
    /// <summary>Takes the next typed character; false when none is waiting.</summary>
    bool TryReadCharacter(out int codepoint);
}
