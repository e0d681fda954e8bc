using System.Diagnostics.CodeAnalysis;

namespace Tumbleroot.Platform.Services;

/// <summary>
/// The remote configuration: string values by key, fetched from a source and then activated. Values read before
/// the first successful activation are the local ones (an override given on the command line, if any); absent
/// keys read as absent, and the caller picks its default.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>
    /// Fetches the configuration afresh (no cache) and activates it. The task completes when both steps are done;
    /// when either fails (no source, unreachable, timed out, malformed) it completes faulted with a
    /// <see cref="RemoteConfigException"/>, the reason is logged and the active values stay as they were. The task
    /// completes on a background thread; the game polls <see cref="Task.IsCompleted"/> once per physics step.
    /// </summary>
    Task FetchAndActivateAsync();

    /// <summary>Every active value, local overrides included. Safe to read while a fetch is running.</summary>
    IReadOnlyDictionary<string, string> ActiveValues { get; }

    bool TryGetString(string key, [NotNullWhen(true)] out string? value);
}
