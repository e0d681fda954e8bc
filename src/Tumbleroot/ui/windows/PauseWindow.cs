using Tumbleroot.Data;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.UI.Windows;

/// <summary>
/// The small window Esc opens inside a level, while the level's time stands still: resume, the sound switch, and
/// back to the menu of the same level (nothing of the progress is lost). A press outside it does nothing.
/// </summary>
public sealed class PauseWindow : ModalWindow, IEscapeTarget
{
    internal Button? _resumeButton;
    internal Button? _menuButton;
    internal Button? _soundToggleButton;
    internal RichText? _headerText;
    internal RichText? _resumeButtonText;
    internal RichText? _menuButtonText;
    internal RichText? _soundsText;
    internal SwitchLook _soundSwitch = new();

    public void Initialize(TumblerootGameDataNew gd)
    {
        WindowTexts.Set(_headerText, WindowTexts.Get(gd, "pausehead"));
        WindowTexts.Set(_resumeButtonText, WindowTexts.Get(gd, "pauseresume"));
        WindowTexts.Set(_menuButtonText, WindowTexts.Get(gd, "pausemenu"));
        WindowTexts.Set(_soundsText, WindowTexts.Get(gd, "settingssound"));
        WindowTexts.Set(_soundSwitch.OnText, SettingsWindow.OnLabel);
        WindowTexts.Set(_soundSwitch.OffText, SettingsWindow.OffLabel);
        if (_resumeButton is not null)
        {
            _resumeButton.Clicked += () => _host?.ResumeLevel();
        }

        if (_menuButton is not null)
        {
            _menuButton.Clicked += () => _host?.ReturnToMenu();
        }

        if (_soundToggleButton is not null)
        {
            _soundToggleButton.Clicked += () =>
            {
                if (_host is not null)
                {
                    _soundSwitch.Show(_host.ToggleSounds());
                }
            };
        }
    }

    /// <summary>Called by the host, which also stops the level's time.</summary>
    public void Activate(SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        _soundSwitch.Show(save.SoundOn);
        Show();
    }

    /// <summary>Returns false when the window was not shown.</summary>
    public bool Deactivate() => Hide();

    public bool CloseOnEscape()
    {
        if (!IsShown)
        {
            return false;
        }

        _host?.ResumeLevel();
        return true;
    }
}
