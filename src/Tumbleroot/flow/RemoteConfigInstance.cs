using Tumbleroot.Platform.Services;

namespace Tumbleroot.Flow;

/// <summary>
/// The remote configuration as the game reads it: one service for the whole process, obtained on first use from
/// the provider the program installed, and the experiment's name and group ("none" when absent).
/// </summary>
public static class RemoteConfigInstance
{
    private const string _experimentNameID = "experiment_name";
    private const string _experimentGroupID = "experiment_group";
    private const string Absent = "none";

    private static readonly object _gate = new();
    private static Func<IRemoteConfigService> _provider = DefaultService;
    private static IRemoteConfigService? _instance;

    public static IRemoteConfigService Instance
    {
        get
        {
            lock (_gate)
            {
                return _instance ??= _provider();
            }
        }
    }

    public static string ExperimentName => Read(_experimentNameID);

    public static string ExperimentGroup => Read(_experimentGroupID);

    /// <summary>
    /// Installs where the service comes from and forgets the one in use, so the next read obtains it afresh. The
    /// program calls it once before the scene is built; tests call it to start from a clean state.
    /// </summary>
    public static void Use(Func<IRemoteConfigService> provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        lock (_gate)
        {
            (_instance as IDisposable)?.Dispose();
            _instance = null;
            _provider = provider;
        }
    }

    /// <summary>Fetches afresh and activates; the task faults when either step fails.</summary>
    public static Task RefreshConfig() => Instance.FetchAndActivateAsync();

    private static string Read(string key) => Instance.GetString(key, Absent);

    private static LocalRemoteConfigService DefaultService() =>
        new(RemoteConfigOptions.From(ServiceSettingsLoader.LoadDefault()));
}
