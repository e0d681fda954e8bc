namespace Tumbleroot.Platform.App;

/// <summary>Keeps log lines in memory; used by tests and by the in-game debug views.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];
    private readonly object _gate = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (_gate)
            {
                return [.. _lines];
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            _lines.Add((level, message));
        }
    }

    public bool Contains(LogLevel level, string message) => Lines.Any(l => l.Level == level && l.Message == message);
}
