namespace Tumbleroot.Platform.Services;

/// <summary>How the local remote configuration fetches: its source and timeout from the settings, and the command line's switches.</summary>
public sealed record RemoteConfigOptions
{
    /// <summary>The key the experiment-group override replaces.</summary>
    public const string ExperimentGroupKey = "experiment_group";

    /// <summary>A file path, a file:// address or an http(s) address; see <see cref="RemoteConfigSource"/>.</summary>
    public string? Source { get; init; }

    /// <summary>How long a fetch may take before it faults.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Network sources fault at once, without a connection attempt; file sources still load.</summary>
    public bool Offline { get; init; }

    /// <summary>When set, the experiment group reads as this value whatever the source says or whether it loads.</summary>
    public string? ExperimentGroupOverride { get; init; }

    /// <summary>Where relative file paths start.</summary>
    public string BaseDirectory { get; init; } = AppContext.BaseDirectory;

    public static RemoteConfigOptions From(ServiceSettings settings, bool offline = false, string? experimentGroupOverride = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new RemoteConfigOptions
        {
            Source = settings.RemoteConfigSource,
            Timeout = settings.RemoteConfigTimeout,
            Offline = offline,
            ExperimentGroupOverride = experimentGroupOverride,
        };
    }
}
