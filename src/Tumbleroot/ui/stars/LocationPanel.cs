/*
 * Passes the level text that LevelProgressController writes to a RichText attached after
 * construction; with none attached, writes are dropped and reads give an empty string.
 */
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.UI;

/// <summary>The location label.</summary>
public sealed class LocationPanel : Component
{
    private RichText? _textField;

    public RichText? TextField { get => _textField; set => _textField = value; }

    public string LevelText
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
