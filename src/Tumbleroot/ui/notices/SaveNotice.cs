using Tumbleroot.Data;
using Tumbleroot.Flow;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.UI.Notices;

/// <summary>
/// A note on the menu telling the player, in their language, that the old save could not be read and where the file
/// now is. It stays until tapped or until the next level starts.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string DamagedKey = "SaveDamagedNotice";
    public const string UnreadableKey = "SaveUnreadableNotice";

    internal RichText? _text;
    internal Button? _button;

    public bool IsShown => SceneObject.ActiveSelf;

    public string Text => _text?.Text ?? string.Empty;

    /// <summary>The key of the note for what start-up found, or none when there is nothing to tell.</summary>
    public static string? KeyFor(SaveFileState state) => state switch
    {
        SaveFileState.Damaged => DamagedKey,
        SaveFileState.Unreadable => UnreadableKey,
        _ => null,
    };

    /// <summary>Shows the note for <paramref name="load"/>, if it has one, in the active language.</summary>
    public void ShowFor(SaveFileLoad load, LocaleData texts)
    {
        ArgumentNullException.ThrowIfNull(load);
        ArgumentNullException.ThrowIfNull(texts);
        if (KeyFor(load.State) is not { } key || _text is null)
        {
            return;
        }

        _text.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.GetString(key), load.FilePath);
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
