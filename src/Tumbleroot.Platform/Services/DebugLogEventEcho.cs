using Tumbleroot.Platform.App;

namespace Tumbleroot.Platform.Services;

/// <summary>Echoes each event to the debug log as one line: service, kind, name, parameters, and the number of standing parameters.</summary>
public sealed class DebugLogEventEcho : IServiceEventSink
{
    public void Record(ServiceEvent serviceEvent)
    {
        ArgumentNullException.ThrowIfNull(serviceEvent);
        var parameters = string.Join(", ", serviceEvent.Parameters);
        var standing = serviceEvent.StandingParameters.Count == 0 ? string.Empty : $" +{serviceEvent.StandingParameters.Count} standing";
        var kind = serviceEvent.Kind == ServiceEvent.EventKind ? string.Empty : serviceEvent.Kind + " ";
        Log.Info($"[{serviceEvent.Service}] {kind}{serviceEvent.Name} {{{parameters}}}{standing}");
    }
}
