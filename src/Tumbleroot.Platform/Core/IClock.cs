namespace Tumbleroot.Platform.Core;

/// <summary>The source of time: seconds since the clock started, and the local date and time.</summary>
public interface IClock
{
    double RealTimeSeconds { get; }

    DateTime LocalNow { get; }
}
