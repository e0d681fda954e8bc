using System.Numerics;

namespace Tumbleroot.Gut;

/// <summary>A two-key colour ramp over [0, <see cref="Duration"/>]; past either end it holds that end's colour.</summary>
public readonly record struct ColorGradient(Vector4 Start, Vector4 End, float Duration)
{
    public Vector4 Evaluate(float time)
    {
        if (!(Duration > 0f) || time >= Duration)
        {
            return End;
        }

        return time <= 0f ? Start : Vector4.Lerp(Start, End, time / Duration);
    }
}
