namespace Tumbleroot.Platform.Services;

/// <summary>Receives what the local services send, on the main thread, in order. A sink must not throw for a failure of its own storage.</summary>
public interface IServiceEventSink
{
    void Record(ServiceEvent serviceEvent);
}
