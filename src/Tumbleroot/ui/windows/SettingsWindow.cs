/*
 * Runs a menu window whose controls mirror state the host owns. Initialize fills the labels and
 * subscribes the handlers, Activate brings the controls up to date and then shows the window, and
 * a click on either switch asks the host for the change and redraws from its answer. The buttons
 * and the blocker have to be set before Initialize, because it hooks up only those it finds.
 */
using System.Numerics;
using Tumbleroot.Data;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.UI.Windows;

/// <summary>
/// The settings window of the menu: the sound switch, the steering the player prefers (one of the two bulge
/// controllers), and the link to the privacy statement. A press outside the window closes it.
/// </summary>
public sealed class SettingsWindow : ModalWindow, IEscapeTarget
{
    public const string OnLabel = "On";
    public const string OffLabel = "Off";

    internal Button? _closeButton;
    internal Button? _soundToggleButton;
    internal Button? _privacyPolicyButton;
    internal RectTransform? _toggleButtonHandle;
    internal Image? _toggleButtonImage;
    internal Sprite? _onSprite;
    internal Sprite? _offSprite;
    internal Vector2 _onHandlePosition;
    internal Vector2 _offHandlePosition;
    internal RichText? _headerText;
    internal RichText? _soundsText;
    internal RichText? _onText;
    internal RichText? _offText;
    internal RichText? _privacyPolicyButtonText;
    internal Button? _controlSchemeButton;
    internal RichText? _controlSchemeText;
    internal RichText? _controlSchemeValueText;

    /// <summary>
    /// Both steering names are kept from Initialize because the value label swaps between them;
    /// until then they are empty.
    /// </summary>
    private string _alongGutText = string.Empty;
    private string _freeDragText = string.Empty;

    /// <summary>
    /// Meant to run once per window: a second call would subscribe the handlers again, and one
    /// click would then flip the sound twice, ending where it began.
    /// </summary>
    public void Initialize(TumblerootGameDataNew gd)
    {
        WindowTexts.Set(_headerText, WindowTexts.Get(gd, "settingshead"));
        WindowTexts.Set(_soundsText, WindowTexts.Get(gd, "settingssound"));
        WindowTexts.Set(_privacyPolicyButtonText, WindowTexts.Get(gd, "settingpolicy"));
        WindowTexts.Set(_onText, OnLabel);
        WindowTexts.Set(_offText, OffLabel);
        WindowTexts.Set(_controlSchemeText, WindowTexts.Get(gd, "settingscontrol"));
        _alongGutText = WindowTexts.Get(gd, "controlalonggut");
        _freeDragText = WindowTexts.Get(gd, "controlfree");
        if (_closeButton is not null)
        {
            _closeButton.Clicked += Deactivate;
        }

        if (_soundToggleButton is not null)
        {
            _soundToggleButton.Clicked += OnSoundToggle;
        }

        if (_privacyPolicyButton is not null)
        {
            _privacyPolicyButton.Clicked += OpenPrivacyStatement;
        }

        if (_controlSchemeButton is not null)
        {
            _controlSchemeButton.Clicked += OnControlSchemeToggle;
        }

        if (_blocker is not null)
        {
            _blocker.PointerDownEvent += Deactivate;
        }
    }

    /// <summary>
    /// Only the sound state comes from the save; the steering is read from the host. Both are drawn
    /// before Show, so the window does not appear with values from its last opening.
    /// </summary>
    public void Activate(SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        ShowSoundState(save.SoundOn);
        ShowControlScheme();
        Show();
    }

    public void Deactivate() => Hide();

    /// <summary>
    /// The result of Hide tells the caller whether Esc was used up here: true only if the window
    /// was open.
    /// </summary>
    public bool CloseOnEscape() => Hide();

    private void OnSoundToggle()
    {
        if (_host is not null)
        {
            ShowSoundState(_host.ToggleSounds());
        }
    }

    private void OnControlSchemeToggle()
    {
        _host?.ToggleControlScheme();
        // Reads the steering back from the host instead of flipping the label, so the label stays
        // right even if the host kept its choice.
        ShowControlScheme();
    }

    private void OpenPrivacyStatement() => PrivacyStatement.Open(_host?.UrlOpener);

    /// <summary>
    /// Builds the helper anew from the window's fields on each call, so a sprite or position
    /// assigned later is picked up the next time the state is shown.
    /// </summary>
    private void ShowSoundState(bool isOn) => new SwitchLook
    {
        Handle = _toggleButtonHandle,
        Track = _toggleButtonImage,
        OnSprite = _onSprite,
        OffSprite = _offSprite,
        OnHandlePosition = _onHandlePosition,
        OffHandlePosition = _offHandlePosition,
        OnText = _onText,
        OffText = _offText,
    }.Show(isOn);

    // The steering can change only in the menu, and not at all when the command line fixed the experiment group.
    private void ShowControlScheme()
    {
        // A missing host and a host that has not chosen yet both give null here, which blanks the
        // label.
        WindowTexts.Set(_controlSchemeValueText, _host?.SteersAlongGut switch
        {
            true => _alongGutText,
            false => _freeDragText,
            null => string.Empty,
        });
        if (_controlSchemeButton is not null)
        {
            _controlSchemeButton.Interactable = _host is { CanChooseControlScheme: true };
        }
    }
}
