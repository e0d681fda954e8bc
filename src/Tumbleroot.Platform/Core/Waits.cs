namespace Tumbleroot.Platform.Core;

/// <summary>
/// What a routine may yield. <c>yield return null</c> waits for the next frame; the objects here wait for the
/// next physics step, for real seconds, or until a condition holds (checked once per frame). Yielding another
/// routine or iterator waits until it has finished.
/// </summary>
public static class Wait
{
    /// <summary>Resumes in the next physics step, after the components' physics-step calls.</summary>
    public static readonly WaitForPhysicsStep PhysicsStep = new();

    public static WaitForRealSeconds RealSeconds(double seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

public sealed class WaitForPhysicsStep
{
    internal WaitForPhysicsStep()
    {
    }
}

/// <summary>Resumes in the first frame at which the clock has moved on by at least the given seconds.</summary>
public sealed class WaitForRealSeconds(double seconds)
{
    public double Seconds { get; } = seconds;
}

/// <summary>Resumes in the first frame at which the condition is true; checked after the frame calls.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}
