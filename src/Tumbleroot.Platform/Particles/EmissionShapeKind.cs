namespace Tumbleroot.Platform.Particles;

/// <summary>Where particles are born and which way they start, in the emitter's x-y plane.</summary>
public enum EmissionShapeKind
{
    /// <summary>At the emitter, along the shape's direction.</summary>
    Point,

    /// <summary>Anywhere in a disc of the shape's radius, outward from its centre.</summary>
    Circle,

    /// <summary>Along a line of the shape's radius across the direction, spread up to the cone angle either side of it.</summary>
    Cone,
}
