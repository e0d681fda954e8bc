using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;
using Tumbleroot.UI.Windows;

namespace Tumbleroot.UI;

/// <summary>
/// After a lost traversal: retry where the bulge stopped, or leave for the next level. The game controller handles
/// the buttons. Esc dismisses the popup as retry does, going back to the traversal: it loses nothing, and leaving
/// the level stays a choice the player makes with its button.
/// </summary>
public sealed class DefeatPopup : Component, IEscapeTarget
{
    public Button? RetryButton;

    public Button? ExitButton;

    public bool IsShown => SceneObject.ActiveSelf;

    public void Activate() => SceneObject.SetActive(true);

    public void Deactivate() => SceneObject.SetActive(false);

    public bool CloseOnEscape()
    {
        if (!IsShown)
        {
            return false;
        }

        RetryButton?.Click();
        return true;
    }
}
