/*
 * Starts the game in a headless fixture and checks what start-up does with the save, the remote
 * configuration, the events and the data files. A test first prepares these, then calls
 * StartToMenu, or calls Start and steps the frames itself when it has to look at a start that is
 * still waiting or has failed. Results are read from the controller, from the recorded events and
 * from the save on disk. Tests about a later launch either write a save first or start twice on
 * one fixture, so that the second start reads what the first one stored.
 */
using System.Numerics;
using Tumbleroot.Flow;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Services;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Platform.UI;
using Tumbleroot.Services;

namespace Tumbleroot.Tests.Scene;

/// <summary>
/// xUnit does not run the tests of one collection in parallel, so no two of them have a game
/// running at the same time.
/// </summary>
[Collection(GameSceneCollection.Name)]
public sealed class StartUpTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each data row, so no save or event
    /// carries over from one to the next.
    /// </summary>
    private readonly GameSceneFixture _game = new();

    [Fact]
    public void A_first_launch_runs_to_the_menu_and_reports_the_first_launch_before_FirstOpen()
    {
        var controller = _game.StartToMenu();

        Assert.False(controller.Parts.Splash.ActiveSelf);
        Assert.Equal("LEVEL 1", controller.Parts.LevelIdText.Text);
        Assert.NotEmpty(controller.Parts.FoodItemsLayoutGroup.Items);
        var sent = _game.Events.Events.Where(e => e.Kind == ServiceEvent.EventKind).Select(e => (e.Service, e.Name)).ToList();
        var firstLaunch = sent.IndexOf((ServiceEvent.Attribution, "firstLaunch"));
        var firstOpen = sent.IndexOf((ServiceEvent.Analytics, GameEvents.FirstOpen));
        // IndexOf gives -1 for a missing event. Once firstLaunch is known to be 0 or more, the
        // second comparison also fails when FirstOpen was never sent.
        Assert.True(firstLaunch >= 0 && firstOpen > firstLaunch, string.Join(", ", sent));
        Assert.Equal("0", _game.Sent(ServiceEvent.Analytics).Single(e => e.Name == GameEvents.FirstOpen)[GameEvents.LevelParameter]);

        // The level load writes the save, so a killed process keeps the new game.
        Assert.Equal(1, _game.ReadSave()!.CurrentLevelId);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_user_properties_reach_analytics_before_FirstOpen_with_the_attribution_id(bool configAnswersAtOnce)
    {
        var config = new ScriptedRemoteConfig();
        if (configAnswersAtOnce)
        {
            config.Complete();
        }

        var controller = _game.Start(config);
        _game.Host.Frames(3);
        // In the first row the fetch has already ended and this call changes nothing. In the
        // second row it is the answer the start has been waiting for, three frames late.
        config.Complete();
        Assert.True(_game.RunUntilStarted());

        var analytics = _game.Events.Events.Where(e => e.Service == ServiceEvent.Analytics).ToList();
        var firstOpen = analytics.FindIndex(e => e.Name == GameEvents.FirstOpen);
        // If FirstOpen is missing, the index is -1, Take returns nothing and the comparison of
        // names below fails. ToDictionary throws when a property is sent twice. The names are
        // sorted, so the order in which they were sent does not matter.
        var properties = analytics.Take(firstOpen).Where(e => e.Kind == ServiceEvent.UserPropertyKind).ToDictionary(e => e.Name, e => e["value"]);
        Assert.Equal([GameEvents.UserAdid, GameEvents.UserCampaign, GameEvents.UserNetwork], properties.Keys.Order(StringComparer.Ordinal));
        Assert.Matches("^[0-9a-f]{32}$", properties[GameEvents.UserAdid]);
    }

    [Fact]
    public void A_later_launch_sends_neither_first_launch_event()
    {
        // A save that already stands at level 4 makes this a later launch.
        _game.WriteSave(save => (save.CurrentLevelId, save.CurrentLevelIdTotal) = (4, 4));
        _game.StartToMenu();

        Assert.DoesNotContain(_game.Events.Events, e => e.Name is "firstLaunch" or GameEvents.FirstOpen);
        Assert.Equal("LEVEL 4", _game.Controller.Parts.LevelIdText.Text);
        Assert.False(_game.Controller.Parts.SaveNotice!.IsShown);
    }

    /// <summary>
    /// Only new_control_1, in upper or lower case, chooses the rope parameter. A missing group,
    /// none and control end at the free body.
    /// </summary>
    [Theory]
    [InlineData(null, BulgeControllerKind.FreeBody)]
    [InlineData("none", BulgeControllerKind.FreeBody)]
    [InlineData("control", BulgeControllerKind.FreeBody)]
    [InlineData("new_control_1", BulgeControllerKind.RopeParameter)]
    [InlineData("NEW_CONTROL_1", BulgeControllerKind.RopeParameter)]
    public void The_experiment_group_picks_the_bulge_controller(string? group, BulgeControllerKind expected)
    {
        var config = new ScriptedRemoteConfig();
        if (group is not null)
        {
            // With has an effect only at the next Complete, so the group has to be set before the
            // configuration answers.
            config.With("experiment_group", group);
        }

        var controller = _game.StartToMenu(config);

        Assert.Equal(expected, controller.BulgeController);
        Assert.Equal(expected == BulgeControllerKind.FreeBody, controller.Parts.FoodBulge.Enabled);
        Assert.Equal(expected == BulgeControllerKind.RopeParameter, controller.Parts.BulgeMuController.Enabled);
        // The chosen controller must be the one enabled and also the one the game controller uses;
        // checking just one of these would miss a half-finished switch.
        Assert.Same(expected == BulgeControllerKind.FreeBody ? controller.Parts.FoodBulge : controller.Parts.BulgeMuController, controller.Bulge);

        // Initialised and hidden until the fade into a level starts it.
        Assert.False(controller.Bulge!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_splash_stays_until_the_configuration_answers_and_a_failure_goes_on_with_none()
    {
        var controller = _game.Start();
        // The wait is three times as long as the 50 frames allowed after the failure, so it is the
        // open fetch that holds the splash and not slow loading.
        _game.Host.Frames(150);

        Assert.True(controller.Parts.Splash.ActiveSelf);
        Assert.False(controller.StartUpComplete);
        Assert.Null(controller.CurrentLevel);

        _game.RemoteConfig.Fail();
        Assert.True(_game.RunUntilStarted(50));
        Assert.False(controller.Parts.Splash.ActiveSelf);
        Assert.Equal(BulgeControllerKind.FreeBody, controller.BulgeController);
        var firstLaunch = _game.Sent(ServiceEvent.Attribution).First();
        // A failed fetch leaves no active values, yet the first event still carries the parameter,
        // filled with none_none.
        Assert.Contains(new KeyValuePair<string, string>(GameEvents.StandingExperimentConfig, "none_none"), firstLaunch.StandingParameters);
    }

    [Fact]
    public void A_save_at_level_0_starts_at_level_1_with_a_running_number_of_1()
    {
        // The running number 7 does not survive the repair: level 0 sets both numbers to 1, so (0,
        // 7) becomes (1, 1).
        _game.WriteSave(save => (save.CurrentLevelId, save.CurrentLevelIdTotal) = (0, 7));
        var controller = _game.StartToMenu();

        Assert.Equal((1, 1), (controller.SaveData!.CurrentLevelId, controller.SaveData.CurrentLevelIdTotal));
        Assert.Equal(1, controller.CurrentLevel!.Id);
    }

    [Fact]
    public void Quitting_inside_a_level_is_reported_as_leave_at_the_next_start()
    {
        var controller = _game.StartToMenu();
        // Dropping food on the funnel starts the entry into a level. The test waits for the entry
        // to end and then plays 30 frames, so that the quit happens inside the level with some
        // time on its clock.
        _game.DragFood(_game.Food(0), controller.Parts.FunnelTransform.Position);
        Assert.True(_game.Host.RunUntil(() => !controller.IsEnteringLevel, 200));
        _game.Host.Frames(30);
        _game.Quit();
        var stored = _game.ReadSave()!;
        Assert.Equal(1, stored.LastPlayedLevel);

        _game.StartToMenu();

        // Single fails on a second leave event as well as on none. The expected time is made from
        // the stored value with the game's own formatter, since the exact play time is not fixed.
        var leave = _game.Sent(ServiceEvent.Attribution).Single(e => e[GameEvents.LevelStatus] == GameEvents.StatusLeave);
        Assert.Equal("level", leave.Name);
        Assert.Equal(LevelEventParameters.Seconds(stored.LastPlayedLevelTime), leave[GameEvents.LevelTime]);
        Assert.Equal("1", leave[GameEvents.LevelCurrent]);
        Assert.Equal(stored.CurrentActiveMonster, leave[GameEvents.MonsterId]);
    }

    [Fact]
    public void Pausing_in_the_menu_stores_no_time_and_the_next_start_reports_nothing()
    {
        _game.StartToMenu();
        // No level is running, so the pause must store a time of 0, and the next start then has no
        // level to report as left.
        _game.Host.World.NotifyPause(true);
        var stored = _game.ReadSave()!;
        Assert.Equal(0f, stored.LastPlayedLevelTime);

        _game.StartToMenu();

        Assert.DoesNotContain(_game.Sent(ServiceEvent.Attribution), e => e[GameEvents.LevelStatus] == GameEvents.StatusLeave);
    }

    [Fact]
    public void A_damaged_save_is_kept_aside_and_a_new_game_starts()
    {
        byte[] damaged = [0, 1, 2, 3, 42, 42];
        File.WriteAllBytes(_game.SavePath, damaged);

        var controller = _game.StartToMenu();

        // The pattern lets anything follow the suffix, while Assert.Single demands exactly one
        // kept file. Its bytes must equal the damaged ones, so the old save is set aside
        // unchanged.
        var kept = Directory.GetFiles(_game.DataFolder, "sv.dat" + SaveFileStore.DamagedSuffix + "*");
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(kept)));
        Assert.Contains(_game.Events.Events, e => e.Name == "firstLaunch");
        Assert.Equal(1, controller.SaveData!.CurrentLevelId);
        Assert.True(controller.Parts.SaveNotice!.IsShown);
    }

    /// <summary>
    /// The damaged rows put unreadable bytes at the save path, and the unopenable row puts a folder
    /// there. The notice must name the path of the old save in both cases.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "damaged", "Your old save could not be read")]
    [InlineData(SystemLanguage.Ukrainian, "damaged", "Старое сохранение не удалось прочитать")]
    [InlineData(SystemLanguage.English, "unopenable", "could not be opened")]
    public void The_menu_tells_the_player_in_their_language_where_the_old_save_is(SystemLanguage language, string fault, string expected)
    {
        if (fault == "damaged")
        {
            File.WriteAllBytes(_game.SavePath, [9, 9, 9]);
        }
        else
        {
            // A folder with the save's name exists but cannot be opened as a file, which gives a
            // failure to open without touching any permissions.
            Directory.CreateDirectory(_game.SavePath);
        }

        _game.Language = language;
        var controller = _game.StartToMenu();

        var notice = controller.Parts.SaveNotice!;
        Assert.True(notice.IsShown);
        Assert.Contains(expected, notice.Text, StringComparison.Ordinal);
        Assert.Contains(controller.SaveFileLoad!.FilePath!, notice.Text, StringComparison.Ordinal);
        Assert.Equal(fault == "unopenable", Directory.Exists(_game.SavePath)); // the unopenable one is never saved over
    }

    [Fact]
    public void A_tap_puts_the_note_away()
    {
        File.WriteAllBytes(_game.SavePath, [9, 9, 9]);
        var notice = _game.StartToMenu().Parts.SaveNotice!;
        UiSystem.Of(_game.Host.World).UpdateLayout(); // headless frames do not draw, so the card is laid out here
        var card = notice.GetComponent<RectTransform>()!.ScreenRect;

        // The tap goes to the middle of the card: left edge plus half the width, so a card at 100
        // that is 40 wide is hit at 120. Press and release get a frame each, so that the game sees
        // both changes.
        _game.Host.PointerDevice.MoveTo(new Vector2(card.X + (card.Width / 2), card.Y + (card.Height / 2)));
        _game.Host.PointerDevice.Press();
        _game.Host.Frame();
        _game.Host.PointerDevice.Release();
        _game.Host.Frame();

        Assert.False(notice.IsShown);
    }

    [Fact]
    public void A_damaged_data_file_is_read_and_reported_once()
    {
        var root = Directory.CreateTempSubdirectory("tumbleroot-bad-data-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Data"));
            // One data file is copied intact and only the other is broken, so the failure has to
            // name gd_new.
            File.Copy(Path.Combine(ResourceStore.DefaultRoot, "Data", "gd.bytes"), Path.Combine(root, "Data", "gd.bytes"));
            File.WriteAllBytes(Path.Combine(root, "Data", "gd_new.bytes"), [0, 1, 2, 3]);
            using var log = new LogCapture();

            var controller = _game.Start(resourcesRoot: root);

            // The failure is checked straight after Start, with no answer from the configuration.
            // Assert.Single then shows that the broken file was reported once and not again by a
            // later reader.
            Assert.Contains("gd_new", controller.StartUpFailure, StringComparison.Ordinal);
            Assert.Single(log.Errors, e => e == "System.IO.IOException: Cannot read GD file");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Missing_game_data_stops_start_up_with_a_reason_and_keeps_the_splash()
    {
        var empty = Directory.CreateTempSubdirectory("tumbleroot-no-data-").FullName;
        try
        {
            var controller = _game.Start(resourcesRoot: empty);
            // The configuration answers here, so only the missing data can be what keeps the
            // splash up.
            _game.RemoteConfig.Complete();
            _game.Host.Frames(20);

            Assert.Contains("gd", controller.StartUpFailure, StringComparison.Ordinal);
            Assert.False(controller.StartUpComplete);
            Assert.True(controller.Parts.Splash.ActiveSelf);
            // A start that failed must not leave a new save behind.
            Assert.False(File.Exists(_game.SavePath));
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }

    public void Dispose() => _game.Dispose();
}
