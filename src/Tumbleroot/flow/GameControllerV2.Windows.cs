using Tumbleroot.Gut;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.UI;
using Tumbleroot.Services;
using Tumbleroot.UI.Windows;

namespace Tumbleroot.Flow;

/// <summary>
/// The settings, privacy and pause windows: what they ask of the game (sound, consent, steering, pause, the way
/// back to the menu) and the buttons that open them.
/// </summary>
public sealed partial class GameControllerV2 : IWindowHost
{
    private readonly HashSet<BulgeBase> _initializedBulges = [];
    private float _timeScaleBeforePause = 1f;

    public IUrlOpener? UrlOpener => _parts?.Services.UrlOpener;

    // The flag is shared: a small window closing over the open collection, or over another window, keeps it set.
    bool IWindowHost.IsUiActive
    {
        get => IsUiActive;
        set => IsUiActive = value || IsSmallWindowShown || Parts.CollectionView is { IsOpen: true };
    }

    private bool IsSmallWindowShown =>
        _parts is { } parts && (parts.PrivacyPolicyWindow is { IsShown: true } || parts.SettingsWindow is { IsShown: true } || parts.PauseWindow is { IsShown: true });

    public bool? SteersAlongGut => _bulgeKind is { } kind ? kind == BulgeControllerKind.RopeParameter : null;

    /// <summary>The pause window is open over a level, whose time stands still.</summary>
    public bool IsPaused => Parts.PauseWindow is { IsShown: true };

    /// <summary>A level is running, with no window or popup over it.</summary>
    public bool CanPause => StartUpComplete && !IsEnteringLevel && !IsUiActive && _bulge is { IsActive: true };

    /// <summary>The menu is up, and the command line has not fixed the experiment group.</summary>
    public bool CanChooseControlScheme =>
        StartUpComplete && !IsEnteringLevel && _bulge is not { IsActive: true } && _parts is { Services.ExperimentGroupOverridden: false };

    private PlayerSettingsFile? PlayerSettings => _parts?.Services.PlayerSettings;

    /// <summary>Records the player's consent; written at once, as a desktop process may be killed before it quits.</summary>
    public void AcceptPrivacyPolicy()
    {
        if (_saveData is { } save)
        {
            save.PrivacyPolicyAccepted = true;
            WriteSave();
        }
    }

    /// <summary>Flips the sound switch of the save, applies it to the sound service and the settings file; returns the new state.</summary>
    public bool ToggleSounds()
    {
        if (_saveData is not { } save)
        {
            return SoundManager.IsSoundOn;
        }

        save.SoundOn = !save.SoundOn;
        SoundManager.SetIsSoundOn(save.SoundOn);
        Log.Info(save.SoundOn ? "Sound switched on" : "Sound switched off");
        PlayerSettings?.Update(s => s with { SoundOn = save.SoundOn });
        return save.SoundOn;
    }

    /// <summary>Switches to the other steering and remembers the choice; only in the menu (see <see cref="CanChooseControlScheme"/>).</summary>
    public void ToggleControlScheme()
    {
        if (!CanChooseControlScheme)
        {
            return;
        }

        var next = _bulgeKind == BulgeControllerKind.RopeParameter ? BulgeControllerKind.FreeBody : BulgeControllerKind.RopeParameter;
        UseBulgeController(next);
        PlayerSettings?.Update(s => s with { ControlScheme = next });
        Log.Info($"Steering chosen in the settings: {next}");
    }

    /// <summary>Opens the pause window over the running level and stops its time.</summary>
    public void PauseLevel()
    {
        if (!CanPause || Parts.PauseWindow is null || _saveData is not { } save)
        {
            return;
        }

        _timeScaleBeforePause = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        Parts.PauseWindow.Activate(save);
        Log.Info("Level paused");
    }

    public void ResumeLevel()
    {
        if (Parts.PauseWindow is not null && Parts.PauseWindow.Deactivate())
        {
            World.Time.TimeScale = _timeScaleBeforePause;
        }
    }

    /// <summary>
    /// Leaves the paused level for the menu of the same level: numbers, stars and unlocks stay as they were, the
    /// level is reported as left with the seconds played, and the save is written.
    /// </summary>
    public void ReturnToMenu()
    {
        if (!IsPaused || _saveData is not { } save)
        {
            return;
        }

        ResumeLevel();
        if (save.LastPlayedLevel > 0)
        {
            save.LastPlayedLevelTime = LevelClock.ElapsedSeconds(_startStamp, World.Clock.LocalNow, save.LastPlayedLevel);
            SendLevelLeftEvent();
        }

        Parts.CameraObjectFollower.DoFollow = false;
        Parts.GutTiler.ResetInsides();
        Parts.StarBar.SceneObject.SetActive(false);
        LoadLevelById(save.CurrentLevelId);
    }

    /// <summary>The steering of this run: the command line's group, else the player's choice, else the experiment's.</summary>
    private BulgeControllerKind ControlSchemeFor(BulgeControllerKind experiment) =>
        _parts is { Services.ExperimentGroupOverridden: false } && PlayerSettings?.Current.ControlScheme is { } chosen ? chosen : experiment;

    /// <summary>Enables <paramref name="kind"/>; each controller is initialised and subscribed the first time it is used.</summary>
    private void UseBulgeController(BulgeControllerKind kind)
    {
        ChooseBulgeController(kind);
        if (_bulge is { } bulge && _initializedBulges.Add(bulge))
        {
            bulge.Initialize();
            bulge.SubscribeToOnMoveStart(() => _startStamp = World.Clock.LocalNow);
            bulge.SubscribeToOnEndReached(() => _postLevelRoutine = StartRoutine(PostLevelPhase(true)));
        }
    }

    /// <summary>The saved sound switch gives way to the settings file's, which outlives a lost or reset save.</summary>
    private void ApplyPlayerSettings(Data.SaveData save)
    {
        if (PlayerSettings?.Current.SoundOn is { } soundOn)
        {
            save.SoundOn = soundOn;
        }
    }

    /// <summary>Start-up steps 10 and 11 (privacy window until consent, settings window) and the settings button.</summary>
    private void SetUpWindows(Data.SaveData save)
    {
        if (Parts.PrivacyPolicyWindow is not null && (_isFirstLaunch || !save.PrivacyPolicyAccepted))
        {
            Parts.PrivacyPolicyWindow.Initialize(_actualGdNew);
            Parts.PrivacyPolicyWindow.Activate();
        }

        Parts.SettingsWindow?.Initialize(_actualGdNew);
        Parts.PauseWindow?.Initialize(_actualGdNew);
        if (Parts.SettingsButton.GetComponent<Button>() is { } settingsButton)
        {
            settingsButton.Clicked += () =>
            {
                Parts.SettingsWindow?.Activate(save);
                Log.Info("Settings window opened");
            };
        }
    }
}
