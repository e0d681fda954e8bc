namespace Tumbleroot.Platform.Core;

/// <summary>A clock that moves only when told to; the local date and time move with it.</summary>
public sealed class VirtualClock : IClock
{
    private readonly DateTime _startLocal;

    public VirtualClock(DateTime? startLocal = null)
    {
        _startLocal = startLocal ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);
    }

    public double RealTimeSeconds { get; private set; }

    public DateTime LocalNow => _startLocal.AddSeconds(RealTimeSeconds);

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        RealTimeSeconds += seconds;
    }
}
