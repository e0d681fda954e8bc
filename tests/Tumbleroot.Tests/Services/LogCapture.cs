/*
 * Adds a sink to the static Log on construction and removes it on Dispose; a test that does not
 * dispose it leaves the sink attached and collecting.
 */
using Tumbleroot.Platform.App;

namespace Tumbleroot.Tests.Services;

/// <summary>Collects the log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly MemoryLogSink _sink = new();

    public LogCapture() => Log.AddSink(_sink);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _sink.Lines;

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public string AllText => string.Join("\n", Lines.Select(l => l.Message));

    public void Dispose() => Log.RemoveSink(_sink);
}
