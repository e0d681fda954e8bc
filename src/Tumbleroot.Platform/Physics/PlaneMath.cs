using System.Numerics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tumbleroot.Platform.Physics;

/// <summary>Conversions between the scene's 3D transforms and the physics plane (x-y, turning about z).</summary>
internal static class PlaneMath
{
    public static AetherVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    public static AetherVector2 ToAether(Vector3 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(AetherVector2 v) => new(v.X, v.Y);

    /// <summary>The turn about z, in radians, of a rotation that may also tilt (the tilt is ignored).</summary>
    public static float AngleAboutZ(Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(right.Y, right.X);
    }

    public static AetherTransform PoseOf(Core.Transform transform) =>
        new(ToAether(transform.Position), AngleAboutZ(transform.Rotation));

    public static AetherTransform Lerp(AetherTransform from, AetherTransform to, float t)
    {
        var position = from.p + ((to.p - from.p) * t);
        var fromAngle = from.q.Phase;
        var delta = WrapAngle(to.q.Phase - fromAngle);
        return new AetherTransform(position, fromAngle + (delta * t));
    }

    public static float WrapAngle(float angle)
    {
        while (angle > MathF.PI)
        {
            angle -= 2 * MathF.PI;
        }

        while (angle < -MathF.PI)
        {
            angle += 2 * MathF.PI;
        }

        return angle;
    }
}
