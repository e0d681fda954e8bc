/*
 * Acts as a remote configuration under the test's control: With collects values, Complete makes
 * them active and ends the fetch, and Fail faults it instead. FetchAndActivateAsync hands out the
 * same task on each call, so a caller waits until the test decides.
 */
using System.Diagnostics.CodeAnalysis;
using Tumbleroot.Platform.Services;

namespace Tumbleroot.Tests.Scene;

/// <summary>A remote configuration whose fetch completes, or faults, when the test says so.</summary>
internal sealed class ScriptedRemoteConfig : IRemoteConfigService
{
    /// <summary>
    /// Code awaiting the fetch does not run inside the test's call to Complete or Fail.
    /// </summary>
    private readonly TaskCompletionSource _fetch = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Dictionary<string, string> _values = [];
    private Dictionary<string, string> _active = [];

    public IReadOnlyDictionary<string, string> ActiveValues => _active;

    /// <summary>The values the next successful fetch activates.</summary>
    public ScriptedRemoteConfig With(string key, string value)
    {
        _values[key] = value;
        return this;
    }

    public Task FetchAndActivateAsync() => _fetch.Task;

    public bool TryGetString(string key, [NotNullWhen(true)] out string? value) => _active.TryGetValue(key, out value);

    public void Complete()
    {
        // The copy is in place before the task ends, so whoever awaited the fetch sees the values.
        // A later With changes nothing until Complete is called again.
        _active = new Dictionary<string, string>(_values);
        _fetch.TrySetResult();
    }

    public void Fail() => _fetch.TrySetException(new RemoteConfigException("no network"));
}
