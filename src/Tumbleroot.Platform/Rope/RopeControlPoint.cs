using System.Numerics;

namespace Tumbleroot.Platform.Rope;

/// <summary>A point the gut passes through, in the rope object's local space, naming the particle group at it.</summary>
public readonly record struct RopeControlPoint(Vector3 Position, string Name);
