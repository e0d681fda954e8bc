/*
 * Holds the routines of one scene and decides when each goes on. Start runs a routine up to its
 * first wait; after that, the physics-step and frame phases each call Resume with their own
 * readiness test. Stopping only marks a routine, and the end of a Resume pass removes it from the
 * list.
 */
using System.Collections;

namespace Tumbleroot.Platform.Core;

/// <summary>Keeps the scene's running routines and resumes them in the frame and physics-step phases.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = [];
    /// <summary>
    /// A copy to iterate, because a resumed routine may start others and so change _routines during
    /// the pass.
    /// </summary>
    private readonly List<Routine> _pass = [];
    private readonly World _scene;

    internal RoutineScheduler(World scene)
    {
        _scene = scene;
    }

    public int Count => _routines.Count;

    internal Routine Start(Component host, IEnumerator body)
    {
        var routine = new Routine(host, body);
        if (!host.IsLive)
        {
            App.Log.Error($"Cannot start a routine on '{host.SceneObject.Name}': its {host.GetType().Name} is inactive");
            routine.Stop();
            return routine;
        }

        // Added before its first run, so that a StopAll called from the body finds it.
        _routines.Add(routine);
        routine.Advance(_scene.Time, _scene.ExceptionPolicy);
        if (!routine.IsRunning)
        {
            _routines.Remove(routine);
        }

        return routine;
    }

    internal void StopAll(Component host)
    {
        foreach (var routine in _routines)
        {
            if (routine.Host == host)
            {
                routine.Stop();
            }
        }
    }

    internal void ResumePhysicsStepWaits() => Resume(static (r, t) => r.IsReadyInPhysicsStep(t));

    internal void ResumeFrameWaits()
    {
        // Counted before resuming, so waits stored in earlier passes are due now and those stored
        // in this pass are not.
        _scene.Time.FrameRoutinePasses++;
        Resume(static (r, t) => r.IsReadyInFrame(t));
    }

    private void Resume(Func<Routine, SceneTime, bool> isReady)
    {
        _pass.Clear();
        _pass.AddRange(_routines);
        foreach (var routine in _pass)
        {
            // Tested again for each routine, because one resumed earlier in the pass may have
            // stopped it or disabled its host.
            if (routine.IsRunning && routine.Host.IsLive && isReady(routine, _scene.Time))
            {
                routine.Advance(_scene.Time, _scene.ExceptionPolicy);
            }
        }

        _routines.RemoveAll(static r => !r.IsRunning || !r.Host.IsLive);
        _pass.Clear();
    }
}
