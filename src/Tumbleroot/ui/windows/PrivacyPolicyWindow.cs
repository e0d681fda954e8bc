using Tumbleroot.Data;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.UI.Windows;

/// <summary>
/// The privacy window shown at start-up until the player accepts the privacy statement once. It offers the link
/// and the accept button only: it has no close button, and presses outside it do nothing.
/// </summary>
public sealed class PrivacyPolicyWindow : ModalWindow, IEscapeTarget
{
    internal Button? _closeButton;
    internal Button? _privacyPolicyButton;
    internal Button? _acceptButton;
    internal RichText? _headerText;
    internal RichText? _privacyPolicyButtonText;
    internal RichText? _acceptButtonText;
    internal RichText? _descriptionText;

    public void Initialize(TumblerootGameDataNew gd)
    {
        WindowTexts.Set(_headerText, WindowTexts.Get(gd, "windowpolicyhead"));
        WindowTexts.Set(_privacyPolicyButtonText, WindowTexts.Get(gd, "settingpolicy"));
        WindowTexts.Set(_acceptButtonText, WindowTexts.Get(gd, "windowpolicybtn"));
        WindowTexts.Set(_descriptionText, WindowTexts.Get(gd, "windowpolicydesc"));
        _closeButton?.SceneObject.SetActive(false);
        if (_acceptButton is not null)
        {
            _acceptButton.Clicked += Accept;
        }

        if (_privacyPolicyButton is not null)
        {
            _privacyPolicyButton.Clicked += () => PrivacyStatement.Open(_host?.UrlOpener);
        }
    }

    public void Activate() => Show();

    public void Deactivate() => Hide();

    /// <summary>Esc does not dismiss the privacy window; it only keeps Esc from reaching what lies behind.</summary>
    public bool CloseOnEscape() => IsShown;

    private void Accept()
    {
        _host?.AcceptPrivacyPolicy();
        Deactivate();
    }
}
