using System.Diagnostics;
using Tumbleroot.Platform.Diagnostics;

namespace Tumbleroot.Platform.Core;

/// <summary>The one place where the order of a frame is written.</summary>
public sealed partial class World
{
    /// <summary>
    /// Runs one frame, in this order:
    /// 1. time is read from the clock and input is sampled;
    /// 2. zero or more physics steps of exactly <see cref="SceneTime.FixedDeltaTime"/>, from the scaled time
    ///    accumulated so far, at most <see cref="SceneTime.MaxPhysicsStepsPerFrame"/> (the rest of a stall is
    ///    dropped); each step runs the components' physics-step calls, then routines waiting for a physics step,
    ///    then the step systems in <see cref="PhysicsStepOrder"/> (rope solvers, rigid bodies, trigger dispatch);
    /// 3. pointer events; 4. frame calls; 5. routines waiting for the next frame, real seconds or a condition;
    /// 6. late frame calls; 7. deferred destruction; 8. drawing.
    /// Components created during a phase start before the next phase that calls them.
    /// Each phase's time goes into <see cref="Profile"/>.
    /// </summary>
    public void RunFrame()
    {
        var frameStart = Stopwatch.GetTimestamp();
        AdvanceFrameTime();
        for (var i = 0; i < _systems.Count; i++)
        {
            if (_systems[i] is IInputSystem input)
            {
                try
                {
                    input.SampleInput();
                }
                catch (Exception exception) when (!ExceptionPolicy.Rethrow)
                {
                    App.Log.Exception(exception, input.GetType().Name);
                }
            }
        }

        var mark = Lap(FramePhase.Input, frameStart);
        RunPendingStarts();
        RunPhysicsSteps();
        mark = Lap(FramePhase.PhysicsSteps, mark);

        for (var i = 0; i < _systems.Count; i++)
        {
            if (_systems[i] is IPointerEventSystem pointer)
            {
                try
                {
                    pointer.DispatchPointerEvents();
                }
                catch (Exception exception) when (!ExceptionPolicy.Rethrow)
                {
                    App.Log.Exception(exception, pointer.GetType().Name);
                }
            }
        }

        mark = Lap(FramePhase.Input, mark);
        RunPendingStarts();
        _frameCalls.Dispatch(static c => c.OnFrame(), ExceptionPolicy);
        Routines.ResumeFrameWaits();
        RunPendingStarts();
        _lateFrameCalls.Dispatch(static c => c.OnLateFrame(), ExceptionPolicy);
        FlushDestruction();
        Lap(FramePhase.FrameCalls, mark);

        for (var i = 0; i < _drawSystems.Count; i++)
        {
            try
            {
                _drawSystems[i].Draw();
            }
            catch (Exception exception) when (!ExceptionPolicy.Rethrow)
            {
                App.Log.Exception(exception, _drawSystems[i].GetType().Name);
            }
        }

        Lap(FramePhase.Frame, frameStart);
        Profile.EndFrame();
    }

    /// <summary>Adds the time since <paramref name="since"/> to the phase and returns now.</summary>
    internal long Lap(FramePhase phase, long since)
    {
        var now = Stopwatch.GetTimestamp();
        Profile.Add(phase, now - since);
        return now;
    }

    private static FramePhase? PhaseOf(int stepOrder) => stepOrder switch
    {
        PhysicsStepOrder.Rope => FramePhase.Rope,
        PhysicsStepOrder.RigidBodies => FramePhase.RigidBodies,
        PhysicsStepOrder.Triggers => FramePhase.Triggers,
        _ => null,
    };

    private void AdvanceFrameTime()
    {
        var now = Clock.RealTimeSeconds;
        var unscaled = (float)Math.Max(0, now - _lastRealTime);
        _lastRealTime = now;
        Time.FrameCount++;
        Time.RealTime = now;
        Time.UnscaledDeltaTime = unscaled;
        Time.FrameDeltaTime = Math.Min(unscaled, SceneTime.MaxFrameDeltaTime) * Time.TimeScale;
        Time.Time += Time.FrameDeltaTime;
        Time.PhysicsAccumulator += Time.FrameDeltaTime;
    }

    private void RunPhysicsSteps()
    {
        // A hair of tolerance keeps a clock that advances by exactly one step per frame from losing a step to rounding.
        const double Tolerance = 1e-9;
        var steps = 0;
        while (Time.PhysicsAccumulator + Tolerance >= SceneTime.FixedDeltaTime && steps < SceneTime.MaxPhysicsStepsPerFrame)
        {
            Time.PhysicsAccumulator -= SceneTime.FixedDeltaTime;
            steps++;
            RunPhysicsStep();
        }

        if (Time.PhysicsAccumulator + Tolerance >= SceneTime.FixedDeltaTime)
        {
            Time.PhysicsAccumulator %= SceneTime.FixedDeltaTime;
        }

        Time.PhysicsAccumulator = Math.Max(0, Time.PhysicsAccumulator);
    }

    private void RunPhysicsStep()
    {
        Time.InPhysicsStep = true;
        Time.PhysicsStepCount++;
        try
        {
            RunPendingStarts();
            _physicsStepCalls.Dispatch(static c => c.OnPhysicsStep(), ExceptionPolicy);
            Routines.ResumePhysicsStepWaits();
            for (var i = 0; i < _stepSystems.Count; i++)
            {
                var start = Stopwatch.GetTimestamp();
                try
                {
                    _stepSystems[i].Step(SceneTime.FixedDeltaTime);
                    if (PhaseOf(_stepSystems[i].StepOrder) is { } phase)
                    {
                        Lap(phase, start);
                    }
                }
                catch (Exception exception) when (!ExceptionPolicy.Rethrow)
                {
                    App.Log.Exception(exception, _stepSystems[i].GetType().Name);
                }
            }
        }
        finally
        {
            Time.InPhysicsStep = false;
        }
    }
}
