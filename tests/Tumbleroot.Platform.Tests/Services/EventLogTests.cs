/*
 * Checks the path of an event from the attribution and analytics services to its sinks: an
 * in-memory recorder, a JSON-lines file and the debug log. Both services write through the same
 * recorder and file, so one test can compare the order across services as well as the content of
 * each record. A virtual clock and a fixed run start make times and file names predictable.
 * Failures and refused events are observed through the captured log, since the services do not
 * throw for them.
 */
using Tumbleroot.Platform.App;
using System.Text.Json;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Services;

namespace Tumbleroot.Platform.Tests.Services;

[Collection(LogCollection.Name)]
public sealed class EventLogTests : IDisposable
{
    /// <summary>
    /// The event file's name comes from this moment, so the tests can spell out the expected name
    /// in full.
    /// </summary>
    private static readonly DateTime RunStart = new(2026, 12, 22, 20, 3, 47, DateTimeKind.Local);

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();
    private readonly VirtualClock _clock = new(RunStart);
    private readonly ServiceEventRecorder _recorder = new();
    private readonly JsonLinesEventLog _file;
    /// <summary>
    /// Loaded with no user file, so only the shipped settings decide the tokens.
    /// </summary>
    private readonly ServiceSettings _settings = ServiceSettingsLoader.Load(
        Path.Combine(AppContext.BaseDirectory, ServiceSettingsLoader.ShippedRelativePath), userPath: null);

    public EventLogTests()
    {
        _file = new JsonLinesEventLog(_folder.Path, RunStart);
    }

    public void Dispose()
    {
        // The event file is closed before the folder that holds it is disposed.
        _file.Dispose();
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Events_land_in_order_in_the_recorder_and_the_file_with_standing_parameters_on_later_events_only()
    {
        var attribution = Attribution();
        var analytics = new LocalAnalyticsService(Sinks(), _clock);

        // Sent before any standing parameter exists, so its record must stay without them even
        // though some are added later.
        attribution.TrackEvent(_settings.EventTokens.FirstLaunch);
        analytics.LogEvent("FirstOpen", new EventParameter("Level", 0));
        attribution.AddSessionCallbackParameter("cbp_level_max", "0");
        attribution.AddSessionCallbackParameter("ab_cfg", "none_none");
        _clock.Advance(1.5);
        // The status key is given twice. The last value wins but keeps the first one's place, so
        // the record reads status=win and then current=1.
        attribution.TrackEvent(_settings.EventTokens.Level, [new("cbp_level_status", "start"), new("cbp_level_current", "1"), new("cbp_level_status", "win")]);
        attribution.AddSessionCallbackParameter("cbp_level_max", "1");
        attribution.RemoveSessionCallbackParameter("ab_cfg");
        attribution.TrackEvent(_settings.EventTokens.Milestone10);
        // JSON has no number for NaN, so the file is expected to hold it as the string "NaN".
        analytics.LogEvent("Level10", new EventParameter("Level", 10), new EventParameter("ratio", 0.5), new EventParameter("name", "x"), new EventParameter("bad", double.NaN));
        analytics.SetUserProperty("AdjustNetwork", "Organic");

        var events = _recorder.Events;
        Assert.Equal(
            ["attribution firstLaunch", "analytics FirstOpen", "attribution level", "attribution milestone10", "analytics Level10", "analytics AdjustNetwork"],
            events.Select(e => $"{e.Service} {e.Name}"));
        Assert.Empty(events[0].StandingParameters);
        // The level maximum was changed to 1 and ab_cfg removed after this event, so finding the
        // old values shows that a record keeps the standing parameters as they were when it was
        // sent.
        Assert.Equal([new("cbp_level_max", "0"), new("ab_cfg", "none_none")], events[2].StandingParameters);
        Assert.Equal(["cbp_level_status=win", "cbp_level_current=1"], events[2].Parameters.Select(p => p.ToString()));
        Assert.Equal([new("cbp_level_max", "1")], events[3].StandingParameters);
        Assert.Equal(EventParameterKind.Long, events[1].Parameters[0].Kind);

        // Read while the log is still open, so each record must have reached the disk without
        // waiting for Dispose.
        var lines = File.ReadAllLines(_file.FilePath!);
        Assert.Equal(Path.Combine(_folder.Path, "events", "2026-12-22T20-03-47-run.jsonl"), _file.FilePath);
        Assert.Equal(events.Count, lines.Length);
        using var level = JsonDocument.Parse(lines[2]);
        var root = level.RootElement;
        Assert.Equal("level", root.GetProperty("name").GetString());
        Assert.Equal(RunStart.AddSeconds(1.5), root.GetProperty("time").GetDateTime());
        // Comparing raw text also pins down the key order and the way values are written, which a
        // parsed comparison would miss.
        Assert.Equal("""{"cbp_level_status":"win","cbp_level_current":"1"}""", root.GetProperty("parameters").GetRawText());
        Assert.Equal("""{"cbp_level_max":"0","ab_cfg":"none_none"}""", root.GetProperty("standing").GetRawText());
        using var typed = JsonDocument.Parse(lines[4]);
        Assert.Equal("""{"Level":10,"ratio":0.5,"name":"x","bad":"NaN"}""", typed.RootElement.GetProperty("parameters").GetRawText());
        Assert.Contains(_log.Lines, l => l.Message == "[attribution] level {cbp_level_status=win, cbp_level_current=1} +2 standing");
    }

    [Fact]
    public void No_token_of_the_settings_reaches_the_event_file_or_the_log()
    {
        var attribution = Attribution();
        foreach (var (_, token) in _settings.EventTokens.ByRole())
        {
            attribution.TrackEvent(token, [new("source", "by stars")]);
        }

        // Well shaped but absent from the settings, so it is recorded under an "unlisted-" name
        // instead of a role, and the token itself must not appear.
        attribution.TrackEvent("zzzzz9");
        var fileText = File.ReadAllText(_file.FilePath!);
        var logText = _log.AllText + "\n" + _settings;
        // Twelve tokens with a role plus the unlisted one.
        Assert.Equal(13, _recorder.Events.Count);
        Assert.StartsWith("unlisted-", _recorder.Events[^1].Name, StringComparison.Ordinal);
        string[] secrets = [.. _settings.EventTokens.ByRole().Select(t => t.Token), "zzzzz9", _settings.AttributionAppToken, _settings.AdSdkKey, _settings.RewardedAdUnitId, _settings.InterstitialAdUnitId];
        foreach (var secret in secrets)
        {
            Assert.DoesNotContain(secret, fileText, StringComparison.Ordinal);
            Assert.DoesNotContain(secret, logText, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The cases are capital letters, five characters, seven characters, a hyphen and no characters
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("ABC123")]
    [InlineData("abc12")]
    [InlineData("abc1234")]
    [InlineData("abc-12")]
    [InlineData("")]
    public void A_badly_shaped_token_is_refused_and_logged_by_its_role_without_its_value(string badToken)
    {
        // The bad token is configured as the tutorial token, so the error can name that role
        // instead of the value.
        var settings = new ServiceSettings { EventTokens = new AttributionEventTokens { Tutorial = badToken } };
        var attribution = new LocalAttributionService(settings, Sinks(), new MainThreadQueue(), _clock, null);

        attribution.TrackEvent(badToken, [new("name", "mini_tutorial")]);

        Assert.Empty(_recorder.Events);
        // A file path appears only once something has been written, so a refused event leaves no
        // file behind.
        Assert.Null(_file.FilePath);
        var error = Assert.Single(_log.Errors);
        var role = badToken.Length == 0 ? "(no token)" : "tutorial";
        Assert.StartsWith($"Attribution event '{role}' not sent", error, StringComparison.Ordinal);
        // A zero-length string is contained in every string, so the check only makes sense for
        // tokens with characters.
        if (badToken.Length > 0)
        {
            Assert.DoesNotContain(badToken, error, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The names fail for a leading digit, a hyphen, the reserved firebase_ prefix, emptiness and a
    /// length of 43 characters.
    /// </summary>
    [Theory]
    [InlineData("1Level")]
    [InlineData("Level-10")]
    [InlineData("firebase_level")]
    [InlineData("")]
    [InlineData("A_name_that_is_far_too_long_for_analytics_x")]
    public void A_bad_analytics_name_is_logged_and_not_sent(string name)
    {
        var analytics = new LocalAnalyticsService(Sinks(), _clock);
        analytics.LogEvent(name, new EventParameter("Level", 1));
        analytics.SetUserProperty(name, "x");
        Assert.Empty(_recorder.Events);
        // One error for the event and one for the user property, as both go through a name check.
        Assert.Equal(2, _log.Errors.Count());
    }

    [Fact]
    public void A_write_failure_is_logged_once_and_not_thrown_and_writing_resumes_when_the_folder_can_be_made()
    {
        // A plain file with the folder's name makes creating the folder fail, which forces a write
        // error on any platform.
        var blocker = _folder.File(JsonLinesEventLog.FolderName, "a file where the events folder should be");
        var attribution = Attribution();

        attribution.TrackEvent(_settings.EventTokens.Level);
        attribution.TrackEvent(_settings.EventTokens.Ad);

        Assert.Equal(2, _recorder.Events.Count);
        // Two events failed to reach the file but only one error is logged, while the recorder
        // still received both.
        Assert.Single(_log.Errors, e => e.StartsWith("Event log cannot be written", StringComparison.Ordinal));
        Assert.Null(_file.FilePath);

        File.Delete(blocker);
        attribution.TrackEvent(_settings.EventTokens.Tutorial);
        // Only the new event is in the file; the two that failed earlier are not written
        // afterwards.
        Assert.Single(File.ReadAllLines(_file.FilePath!));
    }

    [Fact]
    public void Two_runs_started_in_the_same_second_write_separate_files()
    {
        using var second = new JsonLinesEventLog(_folder.Path, RunStart);
        var sample = new ServiceEvent(RunStart, ServiceEvent.Analytics, ServiceEvent.EventKind, "FirstOpen", [], []);
        // The order matters: the first log to write takes the plain name, and the second finds it
        // taken and adds "-2".
        _file.Record(sample);
        second.Record(sample);
        Assert.EndsWith("-run-2.jsonl", second.FilePath, StringComparison.Ordinal);
        Assert.NotEqual(_file.FilePath, second.FilePath);
    }

    [Fact]
    public void Only_the_last_runs_event_files_are_kept()
    {
        var events = Directory.CreateDirectory(Path.Combine(_folder.Path, JsonLinesEventLog.FolderName)).FullName;
        // Creates five files more than the limit. Two-digit days make the names sort by date, so
        // name order is age order.
        for (var day = 1; day <= JsonLinesEventLog.KeptRuns + 5; day++)
        {
            File.WriteAllText(Path.Combine(events, $"2026-11-{day:00}T10-00-00-run.jsonl"), "{}\n");
        }

        _file.Record(new ServiceEvent(RunStart, ServiceEvent.Analytics, ServiceEvent.EventKind, "FirstOpen", [], []));

        var kept = Directory.GetFiles(events).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(JsonLinesEventLog.KeptRuns, kept.Count);
        Assert.Equal(Path.GetFileName(_file.FilePath), kept[^1]);
        // With this run's file there are KeptRuns + 6, so the six oldest, days 01 to 06, are
        // deleted and day 07 becomes the oldest left.
        Assert.Equal("2026-11-07T10-00-00-run.jsonl", kept[0]);
    }

    /// <summary>
    /// Each call builds a service with no standing parameters of its own yet, while its events
    /// still reach the shared recorder and file.
    /// </summary>
    private LocalAttributionService Attribution() => new(_settings, Sinks(), new MainThreadQueue(), _clock, _folder.Path);

    private ServiceEventLog Sinks() => new(_recorder, _file, new DebugLogEventEcho());
}
