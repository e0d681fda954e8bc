/*
 * Checks how ServiceSettingsLoader combines the shipped settings with an optional player's file,
 * and what is reported when either is bad. The loader starts from the shipped values, lays the
 * player's members over them and logs what Validate finds, so problems end up in the log and not
 * in exceptions. Tests compare the result with a load of the shipped file alone, so they don't
 * repeat its values.
 */
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Services;

namespace Tumbleroot.Platform.Tests.Services;

[Collection(LogCollection.Name)]
public sealed class ServiceSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    /// <summary>
    /// The shipped file is read from the test's output folder, so it has to be copied there by the
    /// build.
    /// </summary>
    private static string ShippedPath => Path.Combine(AppContext.BaseDirectory, ServiceSettingsLoader.ShippedRelativePath);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public async Task The_shipped_settings_are_complete_and_valid_and_their_remote_source_loads()
    {
        var settings = ServiceSettingsLoader.Load(ShippedPath, userPath: null);

        Assert.Empty(settings.Validate());
        Assert.Empty(_log.Errors);
        Assert.Equal(TimeSpan.FromSeconds(5), settings.RemoteConfigTimeout);
        Assert.Equal("Organic", settings.LocalAttribution?.Network);
        using var config = new LocalRemoteConfigService(RemoteConfigOptions.From(settings));
        // The outer limit is longer than the configured 5 seconds, so a slow source fails with the
        // service's own error first.
        await config.FetchAndActivateAsync().WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(config.TryGetString("experiment_group", out _));
    }

    [Fact]
    public void The_players_file_overrides_member_by_member_and_bad_values_are_logged_by_name_only()
    {
        // The comment and the trailing commas have to be accepted. The bad members fail in
        // different ways: "ad" has the wrong JSON type, while "level" and the ad unit id are
        // strings of the wrong form.
        var user = _folder.File("services.json", """
            {
              "remoteConfig": { "timeoutMs": 250, "source": "https://config.example/a.json?key=hidden" },
              "attribution": { "eventTokens": { "level": "BAD-LEVEL-TOKEN", "ad": 12 } },
              "ads": { "rewardedUnitId": "not hex at all!" },
              // comments are allowed
            }
            """);
        var shipped = ServiceSettingsLoader.Load(ShippedPath, userPath: null);

        var settings = ServiceSettingsLoader.Load(ShippedPath, user);

        Assert.Equal(TimeSpan.FromMilliseconds(250), settings.RemoteConfigTimeout);
        Assert.Equal(shipped.EventTokens.Tutorial, settings.EventTokens.Tutorial);
        // The number 12 is not a string, so the shipped token stays. "level" has the right type,
        // so it does replace the shipped value and is only reported by validation.
        Assert.Equal(shipped.EventTokens.Ad, settings.EventTokens.Ad);
        Assert.Equal(shipped.AdSdkKey, settings.AdSdkKey);
        // The list is exact, so the load of the shipped file above must have logged no error. The
        // type error from merging comes before the validation errors.
        Assert.Equal(
            [
                "Service settings: 'attribution.eventTokens.ad' in the player's file is not of the shipped type (a string) and is ignored",
                "Service settings: attribution token 'level' is not 6 lower-case letters or digits; its events will not be sent",
                "Service settings: rewarded ad unit id is not 16 hexadecimal digits",
            ],
            _log.Errors);
        var shown = settings.ToString();
        Assert.Contains("https://config.example/a.json?***", shown, StringComparison.Ordinal);
        // A token is shown only by its length: "BAD-LEVEL-TOKEN" has 15 characters.
        Assert.Contains("level = ***(15)", shown, StringComparison.Ordinal);
        foreach (var secret in new[] { "BAD-LEVEL-TOKEN", "hidden", "not hex at all!", settings.AdSdkKey, settings.EventTokens.Tutorial, settings.AttributionAppToken })
        {
            Assert.DoesNotContain(secret, shown + _log.AllText, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("{ not json", "is not valid JSON")]
    [InlineData("[]", "is not a JSON object")]
    public void A_damaged_players_file_is_ignored_with_an_error(string text, string reason)
    {
        var user = _folder.File("services.json", text);
        var shipped = ServiceSettingsLoader.Load(ShippedPath, userPath: null);

        var settings = ServiceSettingsLoader.Load(ShippedPath, user);

        // A file that cannot be parsed is dropped as a whole, leaving the shipped settings.
        Assert.Equal(shipped.ToString(), settings.ToString());
        Assert.Contains(_log.Errors, e => e.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_shipped_file_leaves_every_secret_empty_and_says_so()
    {
        var settings = ServiceSettingsLoader.Load(Path.Combine(_folder.Path, "absent.json"), userPath: null);

        Assert.Null(settings.RemoteConfigSource);
        Assert.Contains(_log.Errors, e => e.StartsWith("Service settings file is missing", StringComparison.Ordinal));
        // Loading still returns a usable object, with each gap reported by Validate. A new check
        // there that fails on empty settings changes this count.
        Assert.Equal(12 + 4, settings.Validate().Count);
    }

    [Fact]
    public void Duplicate_tokens_are_reported()
    {
        // "abc123" is well formed, six lower-case letters or digits, so the only fault in these
        // two tokens is that they are equal.
        var settings = new ServiceSettings { EventTokens = new AttributionEventTokens { Level = "abc123", Ad = "abc123" } };
        Assert.Contains("attribution token 'ad' is the same as 'level'; their events cannot be told apart", settings.Validate());
    }

    /// <summary>
    /// An unset or relative XDG_CONFIG_HOME is passed over in favour of .config under HOME.
    /// </summary>
    [Theory]
    [InlineData("/cfg", "/home/p", "/cfg/tumbleroot/services.json")]
    [InlineData(null, "/home/p", "/home/p/.config/tumbleroot/services.json")]
    [InlineData("relative/cfg", "/home/p", "/home/p/.config/tumbleroot/services.json")]
    public void The_players_file_follows_the_xdg_config_folder(string? configHome, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = configHome, ["HOME"] = home };
        // The variables come in through a lookup function, so the test leaves the real environment
        // of the process alone.
        Assert.Equal(expected, ServiceSettingsLoader.UserSettingsPath(k => env.GetValueOrDefault(k)));
    }
}
