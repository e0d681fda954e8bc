/*
 * Forwards a star balance string to an optional text field. With no field set, reading gives an
 * empty string and a written value is dropped, not kept.
 */
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.UI;

/// <summary>The star balance label.</summary>
public sealed class StarsPanel : Component
{
    private RichText? _textField;

    public RichText? TextField { get => _textField; set => _textField = value; }

    public string StarsText
    {
        get => _textField?.Text ?? string.Empty;
        set
        {
            if (_textField is not null)
            {
                _textField.Text = value;
            }
        }
    }
}
