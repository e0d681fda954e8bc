using Tumbleroot.Platform.App;

namespace Tumbleroot.Platform.Services;

/// <summary>Hands each event to several sinks in turn (recorder, event file, debug log); one failing sink does not keep it from the others.</summary>
public sealed class ServiceEventLog : IServiceEventSink
{
    private readonly IServiceEventSink[] _sinks;

    public ServiceEventLog(params IServiceEventSink[] sinks)
    {
        ArgumentNullException.ThrowIfNull(sinks);
        _sinks = [.. sinks];
    }

    public void Record(ServiceEvent serviceEvent)
    {
        foreach (var sink in _sinks)
        {
            try
            {
                sink.Record(serviceEvent);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Service event sink {sink.GetType().Name}");
            }
        }
    }
}
