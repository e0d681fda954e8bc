/*
 * Turns tracked events into ServiceEvent records and answers attribution queries through
 * callbacks. The constructor inverts the settings' role-to-token list, so that TrackEvent can name
 * an event by role. The standing parameters live in a plain list without a lock, so calls that
 * change or read it belong on one thread. GetAttribution and GetAdid do their work on a pool
 * thread and hand the result to the main-thread queue, so callbacks run only when that queue is
 * drained.
 */
using System.Security.Cryptography;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Services;

/// <summary>
/// The attribution SDK's local stand-in: every tracked event goes to the event sink, named by its token's role
/// from the settings (an unlisted token by a short fingerprint), with its callback parameters and a copy of the
/// standing parameters. The attribution record comes from the settings; the attribution id is a random
/// 32-hex-digit id kept in the data folder, made on first read.
/// </summary>
public sealed class LocalAttributionService : IAttributionService
{
    public const string AdidFileName = "attribution-id";

    private readonly IServiceEventSink _sink;
    private readonly MainThreadQueue _mainThread;
    private readonly IClock _clock;
    private readonly AttributionRecord? _record;
    private readonly string? _adidPath;
    private readonly Dictionary<string, string> _roleByToken = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, string>> _standing = [];

    /// <param name="dataFolder">Where the attribution id is kept; null keeps it for this run only.</param>
    public LocalAttributionService(ServiceSettings settings, IServiceEventSink sink, MainThreadQueue mainThread, IClock clock, string? dataFolder)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _sink = sink ?? throw new ArgumentNullException(nameof(sink));
        _mainThread = mainThread ?? throw new ArgumentNullException(nameof(mainThread));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _record = settings.LocalAttribution;
        _adidPath = dataFolder is null ? null : Path.Combine(dataFolder, AdidFileName);
        foreach (var (role, token) in settings.EventTokens.ByRole())
        {
            // A role with an empty token gets no entry. When two roles share a token, TryAdd keeps
            // the first one ByRole yields.
            if (token.Length > 0)
            {
                _roleByToken.TryAdd(token, role);
            }
        }
    }

    /// <summary>
    /// Each read builds a new list, so a caller's copy does not follow later changes.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, string>> SessionCallbackParameters => [.. _standing];

    public void TrackEvent(string token, IEnumerable<KeyValuePair<string, string>>? callbackParameters = null)
    {
        // The name is worked out before the format check, so the error below can identify the
        // event by role or fingerprint without printing the token.
        var name = NameOf(token);
        if (!ServiceKeyFormats.IsEventToken(token))
        {
            Log.Error($"Attribution event '{name}' not sent: its token is not {ServiceKeyFormats.EventTokenLength} lower-case letters or digits");
            return;
        }

        var parameters = new List<EventParameter>();
        foreach (var (key, value) in callbackParameters ?? [])
        {
            if (string.IsNullOrEmpty(key) || value is null)
            {
                Log.Warning($"Attribution event '{name}': a callback parameter without a key or value is left out");
                continue;
            }

            // A repeated key keeps its first position and takes the last value: a=1, b=2, a=3 is
            // recorded as a=3, b=2.
            var existing = parameters.FindIndex(p => p.Name == key);
            if (existing >= 0)
            {
                parameters[existing] = new EventParameter(key, value);
            }
            else
            {
                parameters.Add(new EventParameter(key, value));
            }
        }

        // The standing parameters are copied here, so adding, removing or resetting them later
        // leaves a recorded event unchanged.
        _sink.Record(new ServiceEvent(_clock.LocalNow, ServiceEvent.Attribution, ServiceEvent.EventKind, name, parameters, [.. _standing]));
    }

    public void AddSessionCallbackParameter(string key, string value)
    {
        if (string.IsNullOrEmpty(key) || value is null)
        {
            Log.Warning("Attribution standing parameter without a key or value is ignored");
            return;
        }

        // Replacing in place keeps keys unique and preserves their order, so removal by key drops
        // one entry at most.
        var index = _standing.FindIndex(p => p.Key == key);
        if (index >= 0)
        {
            _standing[index] = new(key, value);
        }
        else
        {
            _standing.Add(new(key, value));
        }
    }

    public void RemoveSessionCallbackParameter(string key)
    {
        if (_standing.RemoveAll(p => p.Key == key) == 0)
        {
            Log.Warning($"Attribution standing parameter '{key}' was not set");
        }
    }

    public void ResetSessionCallbackParameters() => _standing.Clear();

    public void GetAttribution(Action<AttributionRecord?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var record = _record;
        // Going through a task and the queue means the callback does not run inside this call. The
        // task has finished by then, so Result does not block; the record is null when the
        // settings hold none.
        _mainThread.PostWhenCompleted(Task.Run(() => record), task => callback(task.Result));
    }

    public void GetAdid(Action<string?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // File work stays off the calling thread. Result would rethrow if the load had faulted, so
        // success is tested first and a failure reaches the callback as null.
        _mainThread.PostWhenCompleted(Task.Run(LoadOrCreateAdid), task => callback(task.IsCompletedSuccessfully ? task.Result : null));
    }

    private string NameOf(string? token)
    {
        if (token is not null && _roleByToken.TryGetValue(token, out var role))
        {
            return role;
        }

        if (string.IsNullOrEmpty(token))
        {
            return "(no token)";
        }

        // Two bytes of a hash tell unlisted tokens apart in the log without showing them.
        var hash = SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(token));
        // Two bytes make four hex digits, so the same token gets the same label each time, but
        // with 65,536 possible labels two tokens can share one.
        return $"unlisted-{Convert.ToHexStringLower(hash, 0, 2)}";
    }

    private string? LoadOrCreateAdid()
    {
        // 16 random bytes become 32 lower-case hex digits, the form the check on the stored id
        // accepts.
        var fresh = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        if (_adidPath is null)
        {
            return fresh;
        }

        try
        {
            if (File.Exists(_adidPath))
            {
                var stored = File.ReadAllText(_adidPath).Trim();
                // Trim has already removed a trailing newline. Any other length, or an upper-case
                // digit, counts as damage and the file is overwritten with the new id.
                if (stored.Length == 32 && stored.All(char.IsAsciiHexDigitLower))
                {
                    return stored;
                }

                Log.Warning("Attribution id file is damaged; a new id is made");
            }

            // The data folder may not exist yet, and WriteAllText does not create it.
            Directory.CreateDirectory(Path.GetDirectoryName(_adidPath)!);
            File.WriteAllText(_adidPath, fresh);
            return fresh;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Attribution id cannot be kept ({exception.GetType().Name}); none is reported");
            // Null is returned instead of the fresh id, because an id that was not saved would be
            // different on the next read.
            return null;
        }
    }
}
