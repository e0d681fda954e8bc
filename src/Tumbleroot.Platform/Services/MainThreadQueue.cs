using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Services;

/// <summary>
/// Carries work from background threads back to the main thread. Any thread may <see cref="Post"/>; the actions run
/// on the thread that calls <see cref="Drain"/>, in the order they were posted. Attached to a <see cref="World"/>
/// it drains at the start of every frame, in the input phase, so a service's callback runs before the frame's
/// physics steps and frame calls see its result. Every posted action runs exactly once.
/// </summary>
public sealed class MainThreadQueue : IInputSystem
{
    private readonly object _gate = new();
    private readonly SceneExceptionPolicy _exceptionPolicy;
    private List<Action> _pending = [];
    private List<Action> _running = [];

    /// <param name="exceptionPolicy">Decides whether a throwing action is logged (the game) or rethrown (tests).</param>
    public MainThreadQueue(SceneExceptionPolicy? exceptionPolicy = null)
    {
        _exceptionPolicy = exceptionPolicy ?? new SceneExceptionPolicy();
    }

    /// <summary>The world's queue, attached on first use with the world's exception policy.</summary>
    public static MainThreadQueue Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem(w => new MainThreadQueue(w.ExceptionPolicy));
    }

    /// <summary>Number of actions waiting for the next drain.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _pending.Count;
            }
        }
    }

    /// <summary>Queues an action for the main thread. Safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate)
        {
            _pending.Add(action);
        }
    }

    /// <summary>
    /// Posts <paramref name="continuation"/> with the finished task once <paramref name="task"/> has completed,
    /// successfully, faulted or cancelled; it runs exactly once, on the main thread.
    /// </summary>
    public void PostWhenCompleted<T>(T task, Action<T> continuation)
        where T : Task
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(continuation);
        task.ContinueWith(
            finished => Post(() => continuation((T)finished)),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <summary>
    /// Runs the actions posted before this call, in order, and returns how many ran. Actions they post run at the
    /// next drain, so a callback that re-posts itself cannot stall a frame. A throwing action is handled by the
    /// exception policy; when the policy rethrows, the actions after it stay queued for the next drain.
    /// </summary>
    public int Drain()
    {
        lock (_gate)
        {
            if (_pending.Count == 0)
            {
                return 0;
            }

            (_pending, _running) = (_running, _pending);
        }

        var ran = 0;
        try
        {
            while (ran < _running.Count)
            {
                var action = _running[ran];
                ran++;
                _exceptionPolicy.Run("main-thread callback", action);
            }
        }
        finally
        {
            RequeueUnrun(ran);
        }

        return ran;
    }

    void IInputSystem.SampleInput() => Drain();

    private void RequeueUnrun(int ran)
    {
        if (ran < _running.Count)
        {
            lock (_gate)
            {
                _pending.InsertRange(0, _running.Skip(ran));
            }
        }

        _running.Clear();
    }
}
