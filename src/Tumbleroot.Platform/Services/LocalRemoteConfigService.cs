using System.Diagnostics.CodeAnalysis;
using System.Net.Sockets;
using Tumbleroot.Platform.App;

namespace Tumbleroot.Platform.Services;

/// <summary>
/// The remote configuration read from a local file or an http(s) address named in the settings. A fetch runs in
/// the background; activation swaps the whole value set at once, so the main thread never sees half of one.
/// The experiment-group override sits above every fetched value.
/// </summary>
public sealed class LocalRemoteConfigService : IRemoteConfigService, IDisposable
{
    private const long MaxDocumentBytes = 1 << 20;

    private readonly RemoteConfigOptions _options;
    private readonly HttpClient _http;
    private IReadOnlyDictionary<string, string> _active;

    /// <param name="handler">The HTTP stack; null uses the default one. Tests pass their own.</param>
    public LocalRemoteConfigService(RemoteConfigOptions options, HttpMessageHandler? handler = null)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        _http = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: false);
        _http.Timeout = options.Timeout > TimeSpan.Zero ? options.Timeout : TimeSpan.FromSeconds(5);
        _http.MaxResponseContentBufferSize = MaxDocumentBytes;
        _active = WithOverride(new Dictionary<string, string>(StringComparer.Ordinal));
    }

    public IReadOnlyDictionary<string, string> ActiveValues => Volatile.Read(ref _active);

    public bool TryGetString(string key, [NotNullWhen(true)] out string? value) => ActiveValues.TryGetValue(key, out value);

    public Task FetchAndActivateAsync() => Task.Run(FetchAndActivateCoreAsync);

    public void Dispose() => _http.Dispose();

    private async Task FetchAndActivateCoreAsync()
    {
        string description = _options.Source ?? "(none)";
        try
        {
            if (!RemoteConfigSource.TryParse(_options.Source, _options.BaseDirectory, out var source, out var reason))
            {
                throw new RemoteConfigException(reason);
            }

            description = source!.Description;
            var text = source.IsNetwork ? await DownloadAsync(source.Address!).ConfigureAwait(false) : await ReadFileAsync(source.FilePath!).ConfigureAwait(false);
            var fetched = RemoteConfigDocument.Parse(text);
            Volatile.Write(ref _active, WithOverride(fetched));
            Log.Info($"Remote configuration activated from {description}: {fetched.Count} values");
        }
        catch (Exception exception)
        {
            var failure = exception as RemoteConfigException
                ?? new RemoteConfigException($"unexpected {exception.GetType().Name}: {exception.Message}", exception);
            Log.Error($"Remote configuration fetch failed ({description}): {failure.Message}");
            throw failure;
        }
    }

    private async Task<string> DownloadAsync(Uri address)
    {
        if (_options.Offline)
        {
            throw new RemoteConfigException("offline mode, network sources are off");
        }

        try
        {
            using var response = await _http.GetAsync(address).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                throw new RemoteConfigException($"the server answered {(int)response.StatusCode}");
            }

            return await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        }
        catch (TaskCanceledException exception)
        {
            // A cancelled task would not read as faulted to the poller; a timeout is a failure like any other.
            throw new RemoteConfigException($"no answer within {_http.Timeout.TotalMilliseconds:0} ms", exception);
        }
        catch (HttpRequestException exception)
        {
            var cause = exception.InnerException is SocketException socket ? socket.SocketErrorCode.ToString() : exception.Message;
            throw new RemoteConfigException($"the address cannot be reached ({cause})", exception);
        }
    }

    /// <summary>
    /// Reads the file on a thread of its own, at most <see cref="MaxDocumentBytes"/> and within the http timeout,
    /// whatever the file is: a named pipe that never gets a writer, or a device that never ends, fails like a
    /// server that does not answer. A read left blocked by the system holds only its own background thread.
    /// </summary>
    private async Task<string> ReadFileAsync(string path)
    {
        if (!File.Exists(path))
        {
            throw new RemoteConfigException("the file does not exist");
        }

        var read = Task.Factory.StartNew(() => ReadBounded(path), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        try
        {
            return await read.WaitAsync(_http.Timeout).ConfigureAwait(false);
        }
        catch (TimeoutException exception)
        {
            throw new RemoteConfigException($"the file gave no content within {_http.Timeout.TotalMilliseconds:0} ms", exception);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new RemoteConfigException($"the file cannot be read ({exception.GetType().Name})", exception);
        }
    }

    private static string ReadBounded(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        var buffer = new byte[MaxDocumentBytes + 1];
        var length = 0;
        int count;
        while (length < buffer.Length && (count = stream.Read(buffer, length, buffer.Length - length)) > 0)
        {
            length += count;
        }

        if (length > MaxDocumentBytes)
        {
            throw new RemoteConfigException($"the file is larger than {MaxDocumentBytes} bytes");
        }

        return new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetString(buffer, 0, length).TrimStart('\uFEFF');
    }

    private IReadOnlyDictionary<string, string> WithOverride(Dictionary<string, string> values)
    {
        if (_options.ExperimentGroupOverride is { } group)
        {
            values[RemoteConfigOptions.ExperimentGroupKey] = group;
        }

        return values.AsReadOnly();
    }
}
