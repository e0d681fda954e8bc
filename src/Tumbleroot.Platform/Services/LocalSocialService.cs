using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Services;

/// <summary>
/// The social SDK's local stand-in: initialisation takes a short delay in the background and then reports on the
/// main thread; app activations go to the event sink.
/// </summary>
public sealed class LocalSocialService : ISocialService
{
    private readonly object _gate = new();
    private readonly MainThreadQueue _mainThread;
    private readonly IServiceEventSink _sink;
    private readonly IClock _clock;
    private readonly TimeSpan _delay;
    private readonly bool _succeeds;
    private readonly List<Action> _waiting = [];
    private bool _started;
    private bool _ended;

    /// <param name="succeeds">False makes every initialisation fail, for the failure path.</param>
    public LocalSocialService(MainThreadQueue mainThread, IServiceEventSink sink, IClock clock, TimeSpan delay, bool succeeds = true)
    {
        _mainThread = mainThread ?? throw new ArgumentNullException(nameof(mainThread));
        _sink = sink ?? throw new ArgumentNullException(nameof(sink));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _delay = delay < TimeSpan.Zero ? TimeSpan.Zero : delay;
        _succeeds = succeeds;
    }

    public bool IsInitialized { get; private set; }

    public void Initialize(Action onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        lock (_gate)
        {
            if (_ended && IsInitialized)
            {
                _mainThread.Post(onInitialized);
                return;
            }

            _waiting.Add(onInitialized);
            if (_started && !_ended)
            {
                return;
            }

            _started = true;
            _ended = false;
        }

        _mainThread.PostWhenCompleted(Task.Delay(_delay), _ => End());
    }

    public void ActivateApp()
    {
        if (!IsInitialized)
        {
            Log.Warning("App activation ignored: the social SDK is not initialised");
            return;
        }

        _sink.Record(new ServiceEvent(_clock.LocalNow, ServiceEvent.Social, ServiceEvent.AppActivationKind, "activate_app", [], []));
    }

    private void End()
    {
        Action[] callbacks;
        lock (_gate)
        {
            _ended = true;
            IsInitialized = _succeeds;
            callbacks = [.. _waiting];
            _waiting.Clear();
        }

        // Posted one by one, so a throwing callback cannot keep the others from running.
        foreach (var callback in callbacks)
        {
            _mainThread.Post(callback);
        }
    }
}
