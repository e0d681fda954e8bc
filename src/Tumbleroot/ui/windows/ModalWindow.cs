using Tumbleroot.Platform.Core;

namespace Tumbleroot.UI.Windows;

/// <summary>
/// A small window over the game on its <see cref="BackgroundBlocker"/>. While it is shown the host's
/// <see cref="IWindowHost.IsUiActive"/> is set, so gameplay input is ignored. Hiding a hidden window changes nothing, so two closing
/// paths (a close button and a press outside) can both fire.
/// </summary>
public abstract class ModalWindow : Component
{
    internal BackgroundBlocker? _blocker;

    /// <summary>The game the window works for; set in the scene.</summary>
    internal IWindowHost? _host;

    public bool IsShown => SceneObject.ActiveSelf;

    protected void Show()
    {
        _blocker?.SceneObject.SetActive(true);
        SetUiActive(true);
        SceneObject.SetActive(true);
    }

    /// <summary>Hides the window and its blocker; returns false when it was not shown.</summary>
    protected bool Hide()
    {
        if (!IsShown)
        {
            return false;
        }

        _blocker?.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
        SetUiActive(false);
        return true;
    }

    private void SetUiActive(bool active)
    {
        if (_host is not null)
        {
            _host.IsUiActive = active;
        }
    }
}
