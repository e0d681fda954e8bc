/*
 * Drives the settings, privacy and pause windows of a running game with taps and key presses.
 * After each step it checks whether the window is shown, whether the controller counts the UI as
 * active, and what reached the save, the settings file, the sound or the world's time. Tests that
 * need the privacy window on screen start with acceptPrivacy: false. Where a choice has to last,
 * the test quits and starts again on the same fixture, so that the second game can know it only
 * from disk.
 */
using System.Numerics;
using Tumbleroot.Flow;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Services;
using Tumbleroot.Platform.UI;
using Tumbleroot.Services;
using Tumbleroot.UI.Windows;

namespace Tumbleroot.Tests.Scene;

/// <summary>
/// SoundManager is reached through static members, so two games running at once would change each
/// other's sound. xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(GameSceneCollection.Name)]
public sealed class WindowsTests : IDisposable
{
    private readonly GameSceneFixture _game = new();

    /// <summary>
    /// The window properties go through the fixture's controller on each read. They need a started
    /// game, and after a restart they give the windows of the new one.
    /// </summary>
    private SettingsWindow Settings => _game.Controller.Parts.SettingsWindow!;

    private PrivacyPolicyWindow Privacy => _game.Controller.Parts.PrivacyPolicyWindow!;

    private PauseWindow Pause => _game.Controller.Parts.PauseWindow!;

    [Fact]
    public void The_privacy_window_holds_until_accepted_and_never_returns_once_that_save_is_written()
    {
        var controller = _game.StartToMenu(acceptPrivacy: false);
        Assert.True(Privacy.IsShown);
        Assert.True(controller.IsUiActive);
        // With the close button hidden, and with presses outside and Esc ignored below, accepting
        // is the way out that the test leaves open.
        Assert.False(Privacy._closeButton!.SceneObject.ActiveSelf);
        Assert.Equal(("Your privacy", "Accept"), (Privacy._headerText!.Text, Privacy._acceptButtonText!.Text));

        _game.TapAt(new Vector2(5, 5));
        _game.PressKey(GameKey.Escape);
        Assert.True(Privacy.IsShown, "a press outside or Esc dismissed the privacy window");

        _game.Tap(Privacy._acceptButton!);
        Assert.False(Privacy.IsShown);
        Assert.False(controller.IsUiActive);
        Assert.True(_game.ReadSave()!.PrivacyPolicyAccepted);

        // The second start does not accept on the player's behalf, so the window can stay away
        // only because the consent was read from the save.
        _game.Quit();
        _game.StartToMenu(acceptPrivacy: false);
        Assert.False(Privacy.IsShown);
        Assert.False(_game.Controller.IsUiActive);
    }

    [Fact]
    public void A_save_without_consent_opens_the_privacy_window_again()
    {
        // The save exists but its flag is false: the flag decides, not the presence of a save.
        _game.WriteSave(save => save.PrivacyPolicyAccepted = false);
        _game.StartToMenu(acceptPrivacy: false);

        Assert.True(Privacy.IsShown);
    }

    [Fact]
    public void The_sound_switch_shows_the_saved_state_and_toggles_the_sound_the_save_and_the_settings_file()
    {
        // The saved state is off, the opposite of a new save, so a switch that merely showed its
        // default would fail the first check.
        _game.WriteSave(save => (save.SoundOn, save.PrivacyPolicyAccepted) = (false, true));
        var controller = _game.StartToMenu();
        _game.Tap(controller.Parts.SettingsButton.GetComponent<Button>()!);
        Assert.True(Settings.IsShown);
        Assert.True(controller.IsUiActive);
        AssertSwitch(isOn: false);
        Assert.False(SoundManager.IsSoundOn);

        _game.Tap(Settings._soundToggleButton!);
        AssertSwitch(isOn: true);
        Assert.True(controller.SaveData!.SoundOn);
        Assert.True(SoundManager.IsSoundOn);
        // The file is loaded again from disk, so this checks what was written and not what the
        // game holds in memory.
        Assert.True(PlayerSettingsFile.Load(_game.PlayerSettingsPath, DateTime.Now).Current.SoundOn);

        _game.Tap(Settings._soundToggleButton!);
        AssertSwitch(isOn: false);
        // Turning the sound off keeps the current music and its source; the silence shows in the
        // volume.
        Assert.False(SoundManager.Instance.CurrentMusic!.Value.Source!.Volume > 0f, "the music still plays with the sound off");
    }

    [Fact]
    public void A_press_outside_the_settings_window_closes_it_as_its_close_button_does()
    {
        _game.WriteSave(save => save.PrivacyPolicyAccepted = true);
        var controller = _game.StartToMenu();

        // Each way of closing gets a window opened afresh, so the loop also shows that the
        // settings can be opened again after each of them.
        foreach (var close in new Action[] { () => _game.TapAt(new Vector2(5, 5)), () => _game.Tap(Settings._closeButton!), () => _game.PressKey(GameKey.Escape) })
        {
            _game.Tap(controller.Parts.SettingsButton.GetComponent<Button>()!);
            Assert.True(Settings.IsShown);
            close();
            Assert.False(Settings.IsShown);
            Assert.False(controller.IsUiActive);
            Assert.False(Settings._blocker!.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void Both_windows_open_the_privacy_statement_over_https_only()
    {
        // The privacy window holds the screen after this start, so it must be accepted before the
        // settings button can be tapped. The two links are therefore opened in this order.
        var controller = _game.StartToMenu(acceptPrivacy: false);
        _game.Tap(Privacy._privacyPolicyButton!);
        _game.Tap(Privacy._acceptButton!);
        _game.Tap(controller.Parts.SettingsButton.GetComponent<Button>()!);
        _game.Tap(Settings._privacyPolicyButton!);

        Assert.Equal([PrivacyStatement.Address, PrivacyStatement.Address], _game.UrlOpener.Opened);
        Assert.EndsWith("/privacystatement_qf.html", PrivacyStatement.Address, StringComparison.Ordinal);
        Assert.True(XdgUrlOpener.IsAllowed(PrivacyStatement.Address));
    }

    [Fact]
    public void Esc_inside_a_level_pauses_its_time_and_Esc_again_resumes()
    {
        _game.WriteSave(save => save.PrivacyPolicyAccepted = true);
        var controller = _game.StartToMenu();
        _game.PressKey(GameKey.Escape);
        Assert.False(Pause.IsShown, "Esc in the menu opened the pause window");

        _game.EnterLevel();
        _game.PressKey(GameKey.Escape);
        Assert.True(Pause.IsShown);
        Assert.True(controller.IsUiActive);
        // The count of physics steps serves as the level's clock: it must stand still over 20
        // paused frames and rise again within 5 frames after resuming.
        var steps = _game.Host.World.Time.PhysicsStepCount;
        _game.Host.Frames(20);
        Assert.Equal(steps, _game.Host.World.Time.PhysicsStepCount);

        _game.PressKey(GameKey.Escape);
        Assert.False(Pause.IsShown);
        Assert.False(controller.IsUiActive);
        _game.Host.Frames(5);
        Assert.True(_game.Host.World.Time.PhysicsStepCount > steps, "the level's time did not start again");
        Assert.True(controller.Bulge!.IsActive);
    }

    [Fact]
    public void Back_to_the_menu_from_the_pause_window_keeps_the_progress_and_reports_the_level_left()
    {
        _game.WriteSave(save => (save.PrivacyPolicyAccepted, save.CurrentLevelId, save.CurrentLevelIdTotal, save.MaxCompletedLevel) = (true, 3, 3, 2));
        var controller = _game.StartToMenu();
        // Read after the start, so that anything start-up itself writes is not mistaken for a
        // change made by leaving the level.
        var before = _game.ReadSave()!;
        _game.EnterLevel();
        _game.Host.Frames(30);
        _game.PressKey(GameKey.Escape);

        _game.Tap(Pause._menuButton!);

        Assert.False(Pause.IsShown);
        Assert.False(controller.IsUiActive);
        // The pause had stopped the world's time. If leaving did not set the scale back to 1, the
        // menu would stay frozen.
        Assert.Equal(1f, _game.Host.World.Time.TimeScale);
        Assert.False(controller.Bulge!.IsActive);
        Assert.NotEmpty(controller.Parts.FoodItemsLayoutGroup.Items);
        Assert.True(controller.Parts.SettingsButton.ActiveSelf);
        Assert.Equal("LEVEL 3", controller.Parts.LevelIdText.Text);
        var leave = _game.Sent(ServiceEvent.Attribution).Single(e => e[GameEvents.LevelStatus] == GameEvents.StatusLeave);
        Assert.Equal("3", leave[GameEvents.LevelCurrent]);
        var after = _game.ReadSave()!;
        Assert.Equal((before.CurrentLevelId, before.CurrentLevelIdTotal, before.MaxCompletedLevel, before.StarTotal(before.CurrentActiveMonster)), (after.CurrentLevelId, after.CurrentLevelIdTotal, after.MaxCompletedLevel, after.StarTotal(after.CurrentActiveMonster)));
        // The leave has been reported already, so no level may remain stored as being played.
        // Quitting inside a level stores that level's number instead, and the next start reports
        // it.
        Assert.Equal(-1, after.LastPlayedLevel);
    }

    [Fact]
    public void The_pause_window_switches_the_sound_too()
    {
        _game.WriteSave(save => save.PrivacyPolicyAccepted = true);
        var controller = _game.StartToMenu();
        _game.EnterLevel();
        _game.PressKey(GameKey.Escape);

        // A new save has the sound on, so one tap turns it off.
        _game.Tap(Pause._soundToggleButton!);

        Assert.False(controller.SaveData!.SoundOn);
        Assert.False(SoundManager.IsSoundOn);
        Assert.True(Pause._soundSwitch.OffText!.SceneObject.ActiveSelf);
        _game.Tap(Pause._resumeButton!);
        Assert.False(Pause.IsShown);
    }

    /// <summary>
    /// In the first row the tap switches from the free body to the rope parameter, and the choice
    /// survives a restart. In the second the group comes from the command line: the button is
    /// disabled, the tap has no effect and the free body stays.
    /// </summary>
    [Theory]
    [InlineData(false, BulgeControllerKind.RopeParameter)]
    [InlineData(true, BulgeControllerKind.FreeBody)]
    public void The_steering_chosen_in_the_settings_is_kept_unless_the_command_line_names_the_group(bool overridden, BulgeControllerKind afterRestart)
    {
        _game.WriteSave(save => save.PrivacyPolicyAccepted = true);
        _game.ExperimentGroupOverridden = overridden;
        var controller = _game.StartToMenu();
        Assert.Equal(BulgeControllerKind.FreeBody, controller.BulgeController);
        _game.Tap(controller.Parts.SettingsButton.GetComponent<Button>()!);
        Assert.Equal(!overridden, Settings._controlSchemeButton!.Interactable);
        Assert.Equal("Free drag", Settings._controlSchemeValueText!.Text);

        _game.Tap(Settings._controlSchemeButton);
        Assert.Equal(afterRestart, controller.BulgeController);

        _game.Quit();
        _game.StartToMenu();
        Assert.Equal(afterRestart, _game.Controller.BulgeController);
        // The bulge in use is compared only after entering a level, which shows that the kept
        // choice is the one that really plays.
        _game.EnterLevel();
        Assert.Same(afterRestart == BulgeControllerKind.FreeBody ? _game.Controller.Parts.FoodBulge : _game.Controller.Parts.BulgeMuController, _game.Controller.Bulge);
    }

    [Fact]
    public void A_steering_switched_in_the_menu_plays_the_level()
    {
        _game.WriteSave(save => save.PrivacyPolicyAccepted = true);
        var controller = _game.StartToMenu();
        _game.Tap(controller.Parts.SettingsButton.GetComponent<Button>()!);
        // Three taps go from the free body to the rope parameter, back, and to the rope parameter
        // again. The odd count ends on the other scheme, and the way back must not leave the free
        // body enabled.
        _game.Tap(Settings._controlSchemeButton!);
        _game.Tap(Settings._controlSchemeButton!);
        _game.Tap(Settings._controlSchemeButton!);
        _game.Tap(Settings._closeButton!);

        _game.EnterLevel();

        Assert.Same(controller.Parts.BulgeMuController, controller.Bulge);
        Assert.False(controller.Parts.FoodBulge.Enabled);
    }

    [Fact]
    public void The_settings_files_sound_switch_outlives_a_new_save()
    {
        // Only the settings file is written. The game makes a new save, whose sound would
        // otherwise be on, and the file's value has to win.
        File.WriteAllText(_game.PlayerSettingsPath, """{ "SoundOn": false }""");

        _game.StartToMenu();

        Assert.False(_game.Controller.SaveData!.SoundOn);
        Assert.False(SoundManager.IsSoundOn);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Checks every visible part of the switch together: the label shown, the handle position and
    /// the colour. Both label texts are compared in either state, because a hidden label keeps its
    /// text.
    /// </summary>
    private void AssertSwitch(bool isOn)
    {
        Assert.Equal(isOn, Settings._onText!.SceneObject.ActiveSelf);
        Assert.Equal(!isOn, Settings._offText!.SceneObject.ActiveSelf);
        Assert.Equal(("On", "Off"), (Settings._onText.Text, Settings._offText.Text));
        Assert.Equal(isOn ? Settings._onHandlePosition : Settings._offHandlePosition, Settings._toggleButtonHandle!.AnchoredPosition);
        Assert.Equal(isOn ? SwitchLook.OnColour : SwitchLook.OffColour, Settings._toggleButtonImage!.Color);
    }
}
