using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.UI.Notices;

/// <summary>
/// A note on the menu telling the player that the old save could not be read and where the file now is. It stays
/// until tapped or until the next level starts.
/// </summary>
public sealed class SaveNotice : Component
{
    internal RichText? _text;
    internal Button? _button;

    public bool IsShown => SceneObject.ActiveSelf;

    public string Text => _text?.Text ?? string.Empty;

    public void Show(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (_text is null)
        {
            return;
        }

        _text.Text = text;
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void OnCreate()
    {
        if (_button is not null)
        {
            _button.Clicked += Hide;
        }
    }
}
