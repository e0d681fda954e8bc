using System.Diagnostics;
using System.Globalization;
using Tumbleroot.Platform.Diagnostics;

namespace Tumbleroot.Desktop;

/// <summary>
/// Time from one presented frame to the next (the whole loop: the frame, the buffer swap and the wait for the
/// frame rate), over the same window of frames as the <see cref="FrameProfile"/>, for the profile print.
/// </summary>
internal sealed class FrameIntervals
{
    private readonly long[] _intervals = new long[FrameProfile.WindowFrames];
    private long _lastPresent;
    private int _next;
    private int _count;

    public void Presented()
    {
        var now = Stopwatch.GetTimestamp();
        if (_lastPresent != 0)
        {
            _intervals[_next] = now - _lastPresent;
            _next = (_next + 1) % _intervals.Length;
            _count = Math.Min(_count + 1, _intervals.Length);
        }

        _lastPresent = now;
    }

    public string Describe()
    {
        if (_count == 0)
        {
            return "Frame rate: fewer than two frames shown";
        }

        var window = _intervals.AsSpan(0, _count).ToArray();
        Array.Sort(window);
        var toMilliseconds = 1000.0 / Stopwatch.Frequency;
        var median = window[_count / 2] * toMilliseconds;
        var mean = window.Average() * toMilliseconds;
        var slowest = window[^1] * toMilliseconds;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"Frame rate over {_count} frames: median interval {median:0.00} ms ({1000 / median:0.0} fps), mean {mean:0.00} ms ({1000 / mean:0.0} fps), slowest {slowest:0.00} ms");
    }
}
