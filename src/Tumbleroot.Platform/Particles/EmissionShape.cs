using System.Numerics;

namespace Tumbleroot.Platform.Particles;

/// <summary>The birth place and start direction of particles, in the emitter's local space.</summary>
public sealed record EmissionShape
{
    public static readonly EmissionShape Point = new();

    public EmissionShapeKind Kind { get; init; } = EmissionShapeKind.Point;

    public float Radius { get; init; }

    /// <summary>Half the spread of a cone, in degrees.</summary>
    public float ConeAngle { get; init; }

    /// <summary>Start direction of point and cone emission; up by default.</summary>
    public Vector3 Direction { get; init; } = Vector3.UnitY;

    /// <summary>A local start position and unit direction for one particle.</summary>
    internal (Vector3 Position, Vector3 Direction) Sample(Random random)
    {
        var direction = Direction == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(Direction);
        switch (Kind)
        {
            case EmissionShapeKind.Circle:
            {
                var angle = random.NextSingle() * MathF.Tau;
                var outward = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0);
                return (outward * (Radius * MathF.Sqrt(random.NextSingle())), outward);
            }

            case EmissionShapeKind.Cone:
            {
                var spread = ((random.NextSingle() * 2f) - 1f) * ConeAngle * (MathF.PI / 180f);
                var across = Vector3.Cross(Vector3.UnitZ, direction);
                across = across == Vector3.Zero ? Vector3.UnitX : Vector3.Normalize(across);
                var offset = across * (((random.NextSingle() * 2f) - 1f) * Radius);
                return (offset, Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spread)));
            }

            default:
                return (Vector3.Zero, direction);
        }
    }
}
