using System.Numerics;

namespace Tumbleroot.Platform.Physics;

/// <summary>What a ray cast found: the collider, the world point where the ray meets it and the distance along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance);
