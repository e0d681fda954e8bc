/*
 * Checks how ad network behaviour is put together from the shipped settings file, a player's
 * override file and named presets. Settings are loaded first, each bad value being logged and
 * replaced by the shipped one, and a preset is laid over the result only when With is called.
 */
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Services;

namespace Tumbleroot.Platform.Tests.Services;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests sharing it do not log into
/// each other's capture.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class AdNetworkSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    private static string ShippedPath => Path.Combine(AppContext.BaseDirectory, ServiceSettingsLoader.ShippedRelativePath);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void The_players_file_sets_the_ad_network_and_bad_values_keep_the_shipped_ones()
    {
        // Two values have the wrong type: fillRate is text and displayFails is a number. The
        // others are valid and must still apply.
        var user = _folder.File("services.json", """
            { "ads": { "network": { "mode": "slow", "loadDelayMs": 400, "fillRate": "most", "reachable": false, "rewardedMs": 2500, "displayFails": 1 } } }
            """);

        var settings = ServiceSettingsLoader.Load(ShippedPath, user);

        Assert.Equal(AdNetworkMode.Slow, settings.AdNetworkMode);
        var network = settings.AdNetwork;
        // Slow mode is selected, yet the load delay is still the player's 400 ms, because loading
        // does not apply the preset. Fill rate 1.0 and displayFails false are the shipped values.
        Assert.Equal((400.0, 1.0, false, 2500.0, false), (network.LoadDelay.TotalMilliseconds, network.FillRate, network.Reachable, network.RewardedLength.TotalMilliseconds, network.DisplayFails));
        Assert.Equal(2, _log.Errors.Count(e => e.Contains("ads.network.", StringComparison.Ordinal)));
        Assert.Equal(network.SlowLoadDelay, network.With(AdNetworkMode.Slow).LoadDelay);
        Assert.DoesNotContain(settings.AdSdkKey, settings.AdUnits.ToString() + _log.AllText, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("fill", AdNetworkMode.Fill, 1.0, false, true)]
    [InlineData("nofill", AdNetworkMode.NoFill, 0.0, false, true)]
    [InlineData(" Fail ", AdNetworkMode.Fail, 1.0, true, true)]
    [InlineData("offline", AdNetworkMode.Offline, 0.5, false, false)]
    public void A_preset_lays_its_behaviour_over_the_settings(string name, AdNetworkMode mode, double fillRate, bool displayFails, bool reachable)
    {
        Assert.True(AdNetworkModes.TryParse(name, out var parsed));
        Assert.Equal(mode, parsed);

        // The starting fill rate of 0.5 shows which presets replace it: fill and fail set 1,
        // nofill sets 0, and offline leaves 0.5 and only turns reachability off. The padded,
        // capitalised name shows that parsing ignores case and outer spaces.
        var options = new AdNetworkOptions { FillRate = 0.5 }.With(parsed);

        Assert.Equal((fillRate, displayFails, reachable), (options.FillRate, options.DisplayFails, options.Reachable));
    }

    [Fact]
    public void A_fill_rate_outside_0_to_1_is_reported()
    {
        Assert.Contains("ad network fill rate is not between 0 and 1", new ServiceSettings { AdNetwork = new AdNetworkOptions { FillRate = 1.5 } }.Validate());
        Assert.False(AdNetworkModes.TryParse("sometimes", out _));
    }
}
