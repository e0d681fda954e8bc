using System.Runtime.InteropServices;

namespace Tumbleroot.Desktop;

/// <summary>
/// Turns a terminal's SIGINT and SIGTERM into a request to quit, so the game leaves through its normal path:
/// the quit notification is delivered, the save written, the window closed, and the process exits 0.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _requested;

    public ShutdownSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    public bool QuitRequested => Volatile.Read(ref _requested) != 0;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Volatile.Write(ref _requested, 1);
    }
}
