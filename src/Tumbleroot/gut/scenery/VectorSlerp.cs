/*
 * Interpolates length and unit direction separately and multiplies them back, blending straight
 * when a vector is near zero or the directions nearly agree.
 */
using System.Numerics;

namespace Tumbleroot.Gut.Scenery;

/// <summary>Spherical interpolation of two vectors: the direction turns by angle, the length moves linearly.</summary>
public static class VectorSlerp
{
    public static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var fromLength = from.Length();
        var toLength = to.Length();
        if (fromLength < 1e-6f || toLength < 1e-6f)
        {
            // A near-zero vector has no usable direction to divide out.
            return Vector3.Lerp(from, to, t);
        }

        var fromDirection = from / fromLength;
        var toDirection = to / toLength;
        var length = fromLength + ((toLength - fromLength) * t);
        // Rounding can push the dot product past ±1, where Acos gives NaN.
        var cos = Math.Clamp(Vector3.Dot(fromDirection, toDirection), -1f, 1f);
        if (cos > 0.9999f)
        {
            // Below about 0.8° the cross product nearly vanishes; normalising restores the unit
            // length that a straight blend shortens.
            return Vector3.Normalize(Vector3.Lerp(fromDirection, toDirection, t)) * length;
        }

        var axis = Vector3.Cross(fromDirection, toDirection);
        if (axis.LengthSquared() < 1e-12f)
        {
            // Opposite directions: any axis square to them will do.
            axis = Vector3.Cross(fromDirection, MathF.Abs(fromDirection.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }

        // From +x to +y at t = 0.5, the axis is +z and the turn 45°.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(cos) * t);
        return Vector3.Transform(fromDirection, turn) * length;
    }
}
