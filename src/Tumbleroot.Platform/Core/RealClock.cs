/*
 * Measures elapsed time with a stopwatch started at construction, so changing the system clock
 * affects only LocalNow.
 */
using System.Diagnostics;

namespace Tumbleroot.Platform.Core;

/// <summary>The wall clock of the desktop.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();

    public double RealTimeSeconds => _stopwatch.Elapsed.TotalSeconds;

    public DateTime LocalNow => DateTime.Now;
}
