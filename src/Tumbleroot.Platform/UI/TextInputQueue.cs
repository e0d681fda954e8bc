namespace Tumbleroot.Platform.UI;

/// <summary>
/// Typed characters waiting to be read: the host (or a test) enqueues, the UI reads each frame. Holds at most
/// <see cref="Capacity"/> characters; typing beyond that is dropped, so a stalled reader cannot grow it.
/// </summary>
public sealed class TextInputQueue : ITextInput
{
    public const int Capacity = 256;
    public const int Backspace = '\b';
    public const int Enter = '\r';

    private readonly Queue<int> _pending = new();

    public int Count => _pending.Count;

    public void Enqueue(int codepoint)
    {
        if (_pending.Count < Capacity)
        {
            _pending.Enqueue(codepoint);
        }
    }

    /// <summary>Enqueues every code point of <paramref name="text"/>.</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var rune in text.EnumerateRunes())
        {
            Enqueue(rune.Value);
        }
    }

    public bool TryReadCharacter(out int codepoint) => _pending.TryDequeue(out codepoint);
}
