using System.Numerics;

namespace Tumbleroot.FirstGen;

/// <summary>The ribbon built along a path: eight vertices per path point and the index lists of its three surfaces.</summary>
public sealed record RoadMeshData(Vector3[] Vertices, Vector3[] Normals, Vector2[] Uvs, int[] Top, int[] Underside, int[] Sides);
