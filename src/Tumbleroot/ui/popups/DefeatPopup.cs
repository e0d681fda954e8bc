using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.UI;

/// <summary>After a lost traversal: retry where the bulge stopped, or leave for the next level. The game controller handles the buttons.</summary>
public sealed class DefeatPopup : Component
{
    public Button? RetryButton;

    public Button? ExitButton;

    public bool IsShown => SceneObject.ActiveSelf;

    public void Activate() => SceneObject.SetActive(true);

    public void Deactivate() => SceneObject.SetActive(false);
}
