namespace Tumbleroot.Platform.Services;

/// <summary>Keeps every event sent, in order, for tests and the in-game debug view.</summary>
public sealed class ServiceEventRecorder : IServiceEventSink
{
    private readonly object _gate = new();
    private readonly List<ServiceEvent> _events = [];

    /// <summary>A snapshot of what was sent so far, oldest first.</summary>
    public IReadOnlyList<ServiceEvent> Events
    {
        get
        {
            lock (_gate)
            {
                return [.. _events];
            }
        }
    }

    public void Record(ServiceEvent serviceEvent)
    {
        ArgumentNullException.ThrowIfNull(serviceEvent);
        lock (_gate)
        {
            _events.Add(serviceEvent);
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _events.Clear();
        }
    }
}
