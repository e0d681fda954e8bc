using System.Globalization;
using System.Text.Json;
using Tumbleroot.Platform.App;

namespace Tumbleroot.Platform.Services;

/// <summary>
/// Appends each event as one JSON line to this run's file, <c>events/yyyy-MM-ddTHH-mm-ss-run.jsonl</c> in the
/// player's data folder (a second run in the same second gets "-2", "-3", ...). Each line is flushed, so a crash
/// keeps everything sent before it. The file is opened at the first event; a failure to open or write (folder
/// missing, disk full) is logged once per run of failures and never thrown, and the next event tries again, appending to the same file.
/// Only the files of the last <see cref="KeptRuns"/> runs are kept: older ones are deleted when a run opens its file.
/// </summary>
public sealed class JsonLinesEventLog : IServiceEventSink, IDisposable
{
    public const string FolderName = "events";
    public const int KeptRuns = 20;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = false };

    private readonly string _folder;
    private readonly string _baseName;
    private FileStream? _stream;
    private string? _path;
    private bool _failing;

    /// <param name="dataFolder">The player's data folder; the log goes into its "events" folder.</param>
    /// <param name="runStartLocal">The local time the run started, which names the file.</param>
    public JsonLinesEventLog(string dataFolder, DateTime runStartLocal)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        _folder = Path.Combine(dataFolder, FolderName);
        _baseName = runStartLocal.ToString("yyyy-MM-dd'T'HH-mm-ss", CultureInfo.InvariantCulture) + "-run";
    }

    /// <summary>The file written to, once the first event has opened it; null before that or while it cannot be opened.</summary>
    public string? FilePath => _path;

    public void Record(ServiceEvent serviceEvent)
    {
        ArgumentNullException.ThrowIfNull(serviceEvent);
        try
        {
            _stream ??= Open();
            var line = Encode(serviceEvent);
            _stream.Write(line);
            _stream.Flush();
            if (_failing)
            {
                _failing = false;
                Log.Info($"Event log writes again to {_stream.Name}");
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!_failing)
            {
                _failing = true;
                Log.Error($"Event log cannot be written ({exception.GetType().Name}: {exception.Message}); events are kept in memory only until it can");
            }

            // The stream may hold a half-written line; the next event reopens the file for appending.
            _stream?.Dispose();
            _stream = null;
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    internal static byte[] Encode(ServiceEvent serviceEvent)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", serviceEvent.Time.ToString("o", CultureInfo.InvariantCulture));
            json.WriteString("service", serviceEvent.Service);
            json.WriteString("kind", serviceEvent.Kind);
            json.WriteString("name", serviceEvent.Name);
            json.WriteStartObject("parameters");
            foreach (var parameter in serviceEvent.Parameters)
            {
                WriteParameter(json, parameter);
            }

            json.WriteEndObject();
            json.WriteStartObject("standing");
            foreach (var (key, value) in serviceEvent.StandingParameters)
            {
                json.WriteString(key, value);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteParameter(Utf8JsonWriter json, EventParameter parameter)
    {
        switch (parameter.Kind)
        {
            case EventParameterKind.Long:
                json.WriteNumber(parameter.Name, parameter.LongValue);
                break;
            case EventParameterKind.Double when double.IsFinite(parameter.DoubleValue):
                json.WriteNumber(parameter.Name, parameter.DoubleValue);
                break;
            default:
                // JSON has no NaN or infinity; such a double is kept as its text rather than breaking the line.
                json.WriteString(parameter.Name, parameter.ValueText);
                break;
        }
    }

    // The names start with the run's time, so their order is the order of the runs.
    private void PruneOlderRuns()
    {
        var runs = Directory.GetFiles(_folder, "*-run*.jsonl").Order(StringComparer.Ordinal).ToArray();
        foreach (var old in runs.Take(Math.Max(0, runs.Length - KeptRuns)))
        {
            try
            {
                File.Delete(old);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // another run may be reading or deleting it; the next run tries again
            }
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(_folder);
        if (_path is not null)
        {
            return new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read);
        }

        for (var attempt = 1; ; attempt++)
        {
            var name = attempt == 1 ? _baseName : $"{_baseName}-{attempt}";
            var path = Path.Combine(_folder, name + ".jsonl");
            try
            {
                var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
                _path = path;
                PruneOlderRuns();
                return stream;
            }
            catch (IOException) when (File.Exists(path) && attempt < 100)
            {
                // Another run started in the same second; take the next number.
            }
        }
    }
}
