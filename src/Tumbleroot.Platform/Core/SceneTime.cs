namespace Tumbleroot.Platform.Core;

/// <summary>
/// The scene's view of time. Inside a physics step <see cref="DeltaTime"/> is the fixed step, elsewhere the scaled
/// length of the current frame. Game time is capped per frame, so a long stall runs at most
/// <see cref="MaxPhysicsStepsPerFrame"/> steps and the rest of the stall is dropped.
/// </summary>
public sealed class SceneTime
{
    public const float FixedDeltaTime = 0.02f;
    public const int MaxPhysicsStepsPerFrame = 8;
    public const float MaxFrameDeltaTime = FixedDeltaTime * MaxPhysicsStepsPerFrame;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds of game time since the scene started.</summary>
    public double Time { get; internal set; }

    /// <summary>Unscaled real seconds since the clock started, read at the start of the frame.</summary>
    public double RealTime { get; internal set; }

    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _timeScale = value;
        }
    }

    public long FrameCount { get; internal set; }

    public long PhysicsStepCount { get; internal set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>How many times routines waiting for the next frame have been resumed; a yield waits for the next pass.</summary>
    internal long FrameRoutinePasses { get; set; }

    /// <summary>Scaled time not yet consumed by physics steps.</summary>
    public double PhysicsAccumulator { get; internal set; }
}
