namespace Tumbleroot.Desktop.Tests;

/// <summary>What a started program printed on either stream, line by line, and a wait for a line to appear.</summary>
internal sealed class ProgramOutput
{
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(50);

    private readonly List<string> _lines = [];
    private readonly object _gate = new();

    public string Text
    {
        get
        {
            lock (_gate)
            {
                return string.Join(Environment.NewLine, _lines);
            }
        }
    }

    public void Add(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_gate)
        {
            _lines.Add(line);
            Monitor.PulseAll(_gate);
        }
    }

    public bool Contains(string text)
    {
        lock (_gate)
        {
            return _lines.Exists(l => l.Contains(text, StringComparison.Ordinal));
        }
    }

    /// <summary>Waits for a line containing <paramref name="text"/>; false when the time runs out or <paramref name="gaveUp"/> says the program is gone.</summary>
    public bool WaitFor(string text, TimeSpan timeout, Func<bool> gaveUp)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_gate)
        {
            while (!Contains(text))
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || gaveUp())
                {
                    return false;
                }

                // Woken by each new line; the poll only notices an exit that printed nothing more.
                Monitor.Wait(_gate, left < PollInterval ? left : PollInterval);
            }

            return true;
        }
    }
}
