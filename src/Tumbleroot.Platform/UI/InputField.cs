using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;

namespace Tumbleroot.Platform.UI;

/// <summary>
/// A one-line field for short text, shown by its <see cref="TextComponent"/> (tags are not parsed). A click
/// focuses it; while focused it takes the frame's typed characters in order: printable ones are appended (only
/// digits in <see cref="InputContentType.DigitsOnly"/>, and never beyond <see cref="CharacterLimit"/>), backspace
/// removes the last character, Enter raises <see cref="Submitted"/> with the text and ends the focus. A caret
/// ("|") blinks after the text twice a second while focused; the caret sits at the end, as fields this short need.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler
{
    public const double CaretBlinkSeconds = 0.5;

    private string _text = string.Empty;
    private bool _caretShown;

    /// <summary>Raised when Enter is typed, with the text at that moment.</summary>
    public event Action<string>? Submitted;

    public RichText? TextComponent { get; set; }

    public InputContentType ContentType { get; set; }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>The field's text; set from code it is filtered and cut like typed text.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = string.Empty;
            foreach (var rune in (value ?? string.Empty).EnumerateRunes())
            {
                TryAppend(rune.Value);
            }

            Show();
        }
    }

    public bool IsFocused => SceneObject?.World is { } world && ReferenceEquals(UiSystem.Of(world).FocusedInput, this);

    public void Focus()
    {
        if (Interactable && IsLive)
        {
            UiSystem.Of(World).Focus(this);
            Show();
        }
    }

    public void Unfocus()
    {
        if (IsFocused)
        {
            UiSystem.Of(World).Focus(null);
        }
    }

    public void OnPointerClick(PointerEventData eventData) => Focus();

    internal void FocusLost() => Show();

    protected internal override void OnCreate() => Show();

    protected internal override void OnDisable() => Unfocus();

    protected internal override void OnFrame()
    {
        if (!IsFocused)
        {
            return;
        }

        var typed = UiSystem.Of(World).TypedCharacters;
        for (var i = 0; i < typed.Count && IsFocused; i++)
        {
            switch (typed[i])
            {
                case TextInputQueue.Enter or '\n':
                    Unfocus();
                    Submitted?.Invoke(_text);
                    break;
                case TextInputQueue.Backspace:
                    if (_text.Length > 0)
                    {
                        _text = _text[..^(char.IsLowSurrogate(_text[^1]) && _text.Length > 1 ? 2 : 1)];
                    }

                    break;
                default:
                    TryAppend(typed[i]);
                    break;
            }
        }

        Show();
    }

    private void TryAppend(int codepoint)
    {
        if (!System.Text.Rune.IsValid(codepoint))
        {
            return;
        }

        var rune = new System.Text.Rune(codepoint);
        if (System.Text.Rune.IsControl(rune) || (ContentType == InputContentType.DigitsOnly && !(codepoint is >= '0' and <= '9')))
        {
            return;
        }

        if (CharacterLimit > 0 && _text.EnumerateRunes().Count() >= CharacterLimit)
        {
            return;
        }

        _text += rune.ToString();
    }

    private void Show()
    {
        if (TextComponent is null)
        {
            return;
        }

        TextComponent.ParseTags = false;
        var caret = IsFocused && (long)Math.Floor(World.Time.RealTime / CaretBlinkSeconds) % 2 == 0;
        if (caret != _caretShown || !string.Equals(TextComponent.Text, caret ? _text + "|" : _text, StringComparison.Ordinal))
        {
            _caretShown = caret;
            TextComponent.Text = caret ? _text + "|" : _text;
        }
    }
}
