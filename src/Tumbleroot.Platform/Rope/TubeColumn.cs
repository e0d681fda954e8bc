using System.Numerics;

namespace Tumbleroot.Platform.Rope;

/// <summary>
/// One line along the tube at <see cref="Offset"/> world units from its centre line (on each side), drawn in
/// <see cref="Tone"/>; a column that <see cref="FollowsWall"/> has its tone multiplied by the wall colour there.
/// </summary>
internal readonly record struct TubeColumn(float Offset, Vector4 Tone, bool FollowsWall);
