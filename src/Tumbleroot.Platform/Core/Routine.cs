/*
 * Runs an iterator in slices, from one wait to the next. Advance moves the innermost body on a
 * stack until it yields a wait, which AdvanceBodies records as a WaitKind plus the one field that
 * kind uses. RoutineScheduler then polls the two readiness tests, one per phase, and calls Advance
 * again when the matching one is true. The routine ends when the stack is empty, Stop is called or
 * a body throws.
 */
using System.Collections;

namespace Tumbleroot.Platform.Core;

/// <summary>A running iterator hosted by a component; see <see cref="Component.StartRoutine"/>.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _bodies = new();

    internal Routine(Component host, IEnumerator body)
    {
        Host = host;
        _bodies.Push(body);
    }

    public Component Host { get; }

    public bool IsRunning { get; private set; } = true;

    internal RoutineWaitKind WaitKind { get; private set; }

    internal long WaitFrame { get; private set; }

    internal long WaitStep { get; private set; }

    internal double WaitUntilRealTime { get; private set; }

    internal Func<bool>? WaitCondition { get; private set; }

    internal Routine? WaitRoutine { get; private set; }

    /// <summary>
    /// Only clears the flag: a body that stops its own routine still runs on to its next yield, but
    /// is not resumed after that.
    /// </summary>
    public void Stop() => IsRunning = false;

    /// <summary>Runs the body until its next wait. Nested iterators run inline, as parts of the same routine.</summary>
    internal void Advance(SceneTime time, SceneExceptionPolicy policy)
    {
        try
        {
            if (!AdvanceBodies(time))
            {
                IsRunning = false;
            }
        }
        catch (Exception exception)
        {
            // Cleared before the rethrow as well, so a faulted routine is not resumed under either
            // policy.
            IsRunning = false;
            if (policy.Rethrow)
            {
                throw;
            }

            App.Log.Exception(exception, $"Routine on '{Host.SceneObject.Name}'");
        }
    }

    /// <summary>
    /// A routine that yields during pass 8 stores 8 and is ready in pass 9, not again in the same
    /// pass. Physics-step waits fall to the default and are left to the other test.
    /// </summary>
    internal bool IsReadyInFrame(SceneTime time) => WaitKind switch
    {
        RoutineWaitKind.NextFrame => time.FrameRoutinePasses > WaitFrame,
        // A microsecond of slack keeps waits of whole frames from missing their frame to rounding.
        RoutineWaitKind.RealSeconds => time.RealTime + 1e-6 >= WaitUntilRealTime,
        RoutineWaitKind.Condition => WaitCondition!(),
        RoutineWaitKind.Routine => !WaitRoutine!.IsRunning,
        _ => false,
    };

    internal bool IsReadyInPhysicsStep(SceneTime time) =>
        WaitKind == RoutineWaitKind.PhysicsStep && time.PhysicsStepCount > WaitStep;

    private bool AdvanceBodies(SceneTime time)
    {
        while (IsRunning && _bodies.Count > 0)
        {
            var body = _bodies.Peek();
            if (!body.MoveNext())
            {
                _bodies.Pop();
                // The outer body continues at once when a nested one ends, without losing a frame.
                continue;
            }

            switch (body.Current)
            {
                case IEnumerator nested:
                    _bodies.Push(nested);
                    continue;
                // A routine that was stopped or threw counts as finished here, since only its
                // IsRunning is polled.
                case Routine other:
                    WaitKind = RoutineWaitKind.Routine;
                    WaitRoutine = other;
                    return true;
                case WaitForPhysicsStep:
                    WaitKind = RoutineWaitKind.PhysicsStep;
                    WaitStep = time.PhysicsStepCount;
                    return true;
                case WaitForRealSeconds seconds:
                    WaitKind = RoutineWaitKind.RealSeconds;
                    WaitUntilRealTime = time.RealTime + seconds.Seconds;
                    return true;
                case WaitUntil until:
                    // A condition that already holds costs no wait; otherwise it is called again
                    // in each frame pass until true.
                    if (until.Condition())
                    {
                        continue;
                    }

                    WaitKind = RoutineWaitKind.Condition;
                    WaitCondition = until.Condition;
                    return true;
                // Null and any value not matched above wait for the next frame pass.
                default:
                    WaitKind = RoutineWaitKind.NextFrame;
                    WaitFrame = time.FrameRoutinePasses;
                    return true;
            }
        }

        return false;
    }
}

internal enum RoutineWaitKind
{
    NextFrame,
    PhysicsStep,
    RealSeconds,
    Condition,
    Routine,
}
