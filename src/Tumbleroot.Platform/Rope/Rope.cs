using System.Numerics;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Rope;

/// <summary>
/// A rope on a scene object: binds a <see cref="RopeBlueprint"/>, placed by this object's transform, to a
/// <see cref="RopeSolver"/> (the one set, else the nearest on this object or its parents) when enabled, and frees
/// the solver when disabled. Particle i of the rope is solver particle i.
/// </summary>
public sealed class Rope : Component
{
    private readonly List<ParticleAttachment> _attachments = [];

    public RopeBlueprint? Blueprint { get; set; }

    /// <summary>The solver to load into; when null, the nearest solver on this object or its parents.</summary>
    public RopeSolver? Solver { get; set; }

    /// <summary>True while the rope's particles live in a solver.</summary>
    public bool IsLoaded => Solver?.LoadedRope == this;

    public int ParticleCount => IsLoaded ? Solver!.ParticleCount : 0;

    public IReadOnlyList<ParticleGroup> Groups => Blueprint?.Groups ?? [];

    internal IReadOnlyList<ParticleAttachment> Attachments => _attachments;

    /// <summary>The solver index of rope particle <paramref name="particle"/>; the same number, as a solver holds one rope.</summary>
    public int SolverIndexOf(int particle)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(particle);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(particle, ParticleCount);
        return particle;
    }

    /// <summary>The first group with this name, or null.</summary>
    public ParticleGroup? FindGroup(string name)
    {
        foreach (var group in Groups)
        {
            if (group.Name == name)
            {
                return group;
            }
        }

        return null;
    }

    /// <summary>Puts the blueprint's particles back at their rest places around the current transform.</summary>
    public void Reload()
    {
        if (Blueprint is null)
        {
            return;
        }

        Solver ??= SceneObject.GetComponentInParent<RopeSolver>()
            ?? throw new InvalidOperationException($"Rope '{Name}' has no solver on its object or its parents.");
        var world = new Vector3[Blueprint.ParticleCount];
        for (var i = 0; i < world.Length; i++)
        {
            world[i] = Transform.TransformPoint(Blueprint.RestPositions[i]);
        }

        Solver.Load(this, world);
    }

    internal void AddAttachment(ParticleAttachment attachment) => _attachments.Add(attachment);

    internal void RemoveAttachment(ParticleAttachment attachment) => _attachments.Remove(attachment);

    protected internal override void OnEnable() => Reload();

    protected internal override void OnDisable() => Solver?.Unload(this);
}
