/*
 * Converts between degrees per axis and quaternions, with x as pitch, y as yaw and z as roll.
 */
using System.Numerics;

namespace Tumbleroot.Platform.Core;

/// <summary>Conversions between quaternions and Euler angles in degrees, rotating about z, then x, then y.</summary>
public static class EulerAngles
{
    private const float DegreesPerRadian = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y / DegreesPerRadian, degrees.X / DegreesPerRadian, degrees.Z / DegreesPerRadian);

    /// <summary>Angles in 0..360, the inverse of <see cref="ToQuaternion"/> away from the x = ±90° singularity.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var sinPitch = 2f * ((q.W * q.X) - (q.Y * q.Z));
        float pitch, yaw, roll;
        // From about 89.74° of pitch, yaw and roll turn about nearly the same axis and cannot be
        // told apart, so the whole turn goes into yaw and roll is 0.
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
            roll = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        }

        return new Vector3(Wrap(pitch * DegreesPerRadian), Wrap(yaw * DegreesPerRadian), Wrap(roll * DegreesPerRadian));
    }

    /// <summary>
    /// Brings -90 to 270. A tiny negative angle plus 360 can round to 360 itself, so values from
    /// 359.9999 up become 0, which keeps the result below 360.
    /// </summary>
    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0)
        {
            wrapped += 360f;
        }

        return wrapped >= 359.9999f ? 0f : wrapped;
    }
}
