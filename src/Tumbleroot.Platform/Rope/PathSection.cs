using System.Numerics;

namespace Tumbleroot.Platform.Rope;

/// <summary>A point of the smoothed rope and the unit tangent there, pointing from the rope's start to its end.</summary>
public readonly record struct PathSection(Vector3 Position, Vector3 Tangent);
