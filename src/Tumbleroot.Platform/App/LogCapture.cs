namespace Tumbleroot.Platform.App;

/// <summary>Collects the log lines written while it is alive, for a check of what a piece of work reported.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly MemoryLogSink _sink = new();

    public LogCapture() => Log.AddSink(_sink);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _sink.Lines;

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public string AllText => string.Join("\n", Lines.Select(l => l.Message));

    public void Dispose() => Log.RemoveSink(_sink);
}
