namespace Tumbleroot.Platform.Rope;

/// <summary>A named set of rope particles (by index along the rope), such as the particle at one control point.</summary>
public sealed record ParticleGroup(string Name, IReadOnlyList<int> ParticleIndices);
