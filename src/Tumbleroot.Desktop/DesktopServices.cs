using Tumbleroot.Flow;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Platform.Services;

namespace Tumbleroot.Desktop;

/// <summary>
/// The SDK stand-ins of the desktop: settings from the shipped and the player's files, the remote configuration
/// with the command line's source, group and offline switch, and attribution, analytics and social reports in this
/// run's event log in the data folder.
/// </summary>
internal sealed class DesktopServices : IDisposable
{
    private readonly JsonLinesEventLog _eventLog;

    private DesktopServices(JsonLinesEventLog eventLog, GameServices game)
    {
        _eventLog = eventLog;
        Game = game;
    }

    public GameServices Game { get; }

    public static DesktopServices Create(World world, DesktopOptions options, StorageFolders folders, SystemLanguage language, ResourceStore resources, PlayerSettingsFile playerSettings)
    {
        var settings = ServiceSettingsLoader.LoadDefault();
        foreach (var problem in settings.Validate())
        {
            Log.Warning($"Service settings: {problem}");
        }

        RemoteConfigInstance.Use(() => new LocalRemoteConfigService(RemoteConfigOptionsFor(settings, options)));
        var clock = world.Clock;
        var queue = MainThreadQueue.Of(world);
        var eventLog = new JsonLinesEventLog(folders.PersistentDataPath, clock.LocalNow);
        // No in-memory recorder here: nothing in the program reads one, and it would hold every event of a long session.
        var events = new ServiceEventLog(eventLog, new DebugLogEventEcho());
        var adOptions = AdNetworkOptionsFor(settings, options);
        var reachability = new LocalNetworkReachability(adOptions.Reachable);
        var game = new GameServices
        {
            Resources = resources,
            PersistentDataPath = folders.PersistentDataPath,
            Language = language,
            Attribution = new LocalAttributionService(settings, events, queue, clock, folders.PersistentDataPath),
            Analytics = new LocalAnalyticsService(events, clock),
            Social = new LocalSocialService(queue, events, clock, settings.SocialInitDelay),
            EventTokens = settings.EventTokens,
            UrlOpener = new XdgUrlOpener(),
            PlayerSettings = playerSettings,
            ExperimentGroupOverridden = options.ExperimentGroup is not null,
            AdSdk = LocalAdNetwork.Install(world, adOptions, reachability),
            Reachability = reachability,
            AdUnits = settings.AdUnits,
        };
        return new DesktopServices(eventLog, game);
    }

    public void Dispose()
    {
        _eventLog.Dispose();
        RemoteConfigInstance.Use(() => new LocalRemoteConfigService(new RemoteConfigOptions()));
    }

    // The command line's preset wins over the settings' one; --offline alone takes the ad network offline too.
    private static AdNetworkOptions AdNetworkOptionsFor(ServiceSettings settings, DesktopOptions options)
    {
        var mode = options.AdsMode ?? (options.Offline ? AdNetworkMode.Offline : settings.AdNetworkMode);
        var adOptions = mode is { } preset ? settings.AdNetwork.With(preset) : settings.AdNetwork;
        Log.Info($"Ad network: {(mode is { } named ? AdNetworkModes.NameOf(named) : "as set")}, fill rate {adOptions.FillRate:0.##}, load {adOptions.LoadDelay.TotalMilliseconds:0} ms, {(adOptions.Reachable ? "reachable" : "unreachable")}{(adOptions.DisplayFails ? ", displays fail" : string.Empty)}");
        return adOptions;
    }

    // A source named on the command line is the player's own: relative paths start where the command was run.
    private static RemoteConfigOptions RemoteConfigOptionsFor(ServiceSettings settings, DesktopOptions options)
    {
        var fromSettings = RemoteConfigOptions.From(settings, options.Offline, options.ExperimentGroup);
        return options.RemoteConfigSource is { } source
            ? fromSettings with { Source = source, BaseDirectory = Directory.GetCurrentDirectory() }
            : fromSettings;
    }
}
