using System.Diagnostics;
using System.Globalization;

namespace Tumbleroot.Platform.Diagnostics;

/// <summary>
/// How long each <see cref="FramePhase"/> of the last <see cref="WindowFrames"/> frames took, kept by the frame loop
/// in fixed buffers (nothing is allocated while it records, so it stays on). A phase that runs several times in a
/// frame, such as the rope in each physics step, counts its total for the frame. Read by the debug overlay and by
/// the desktop's profile print on exit; <see cref="MedianMilliseconds"/> sorts a copy of the window, so a reader
/// asks for it now and then rather than every frame.
/// </summary>
public sealed class FrameProfile
{
    /// <summary>Frames kept: about 17 seconds at 60 frames a second.</summary>
    public const int WindowFrames = 1024;

    private static readonly string[] Names = Enum.GetNames<FramePhase>();
    private static readonly double MillisecondsPerTick = 1000.0 / Stopwatch.Frequency;

    private readonly long[] _current = new long[Names.Length];
    private readonly long[][] _history = CreateHistory();
    private readonly long[] _scratch = new long[WindowFrames];
    private int _next;

    /// <summary>The number of phases; phases are numbered as in <see cref="FramePhase"/>.</summary>
    public static int PhaseCount => Names.Length;

    /// <summary>Frames in the window so far, at most <see cref="WindowFrames"/>.</summary>
    public int FramesRecorded { get; private set; }

    public static string NameOf(FramePhase phase) => Names[(int)phase];

    /// <summary>The phase's time in the last finished frame; 0 before the first.</summary>
    public double LastMilliseconds(FramePhase phase) =>
        FramesRecorded == 0 ? 0 : _history[(int)phase][(_next + WindowFrames - 1) % WindowFrames] * MillisecondsPerTick;

    /// <summary>The median of the phase's time over the frames in the window; 0 before the first.</summary>
    public double MedianMilliseconds(FramePhase phase)
    {
        if (FramesRecorded == 0)
        {
            return 0;
        }

        var window = _scratch.AsSpan(0, FramesRecorded);
        _history[(int)phase].AsSpan(0, FramesRecorded).CopyTo(window);
        window.Sort();
        var middle = FramesRecorded / 2;
        var ticks = FramesRecorded % 2 == 1 ? window[middle] : (window[middle - 1] + window[middle]) / 2.0;
        return ticks * MillisecondsPerTick;
    }

    /// <summary>A table of every phase's median and last time in milliseconds, for a log or the console.</summary>
    public string Describe()
    {
        var text = new System.Text.StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Frame profile over {FramesRecorded} frames (ms)        median      last\n");
        for (var phase = 0; phase < PhaseCount; phase++)
        {
            var which = (FramePhase)phase;
            text.Append(CultureInfo.InvariantCulture, $"  {NameOf(which),-34}{MedianMilliseconds(which),10:0.000}{LastMilliseconds(which),10:0.000}\n");
        }

        return text.ToString();
    }

    /// <summary>Adds <paramref name="ticks"/> of <see cref="Stopwatch"/> time to the phase in the running frame.</summary>
    internal void Add(FramePhase phase, long ticks) => _current[(int)phase] += ticks;

    /// <summary>Closes the running frame into the window.</summary>
    internal void EndFrame()
    {
        for (var phase = 0; phase < _current.Length; phase++)
        {
            _history[phase][_next] = _current[phase];
            _current[phase] = 0;
        }

        _next = (_next + 1) % WindowFrames;
        FramesRecorded = Math.Min(FramesRecorded + 1, WindowFrames);
    }

    private static long[][] CreateHistory()
    {
        var history = new long[Names.Length][];
        for (var phase = 0; phase < history.Length; phase++)
        {
            history[phase] = new long[WindowFrames];
        }

        return history;
    }
}
