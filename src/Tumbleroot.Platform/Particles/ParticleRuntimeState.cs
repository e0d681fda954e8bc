namespace Tumbleroot.Platform.Particles;

/// <summary>
/// The live part of one system. It records its owner because a template copy starts as a field-by-field copy of
/// the original: a copy that finds someone else's state builds its own.
/// </summary>
internal sealed class ParticleRuntimeState
{
    public ParticleRuntimeState(ParticleSystem owner, int capacity, int seed)
    {
        Owner = owner;
        Particles = new Particle[capacity];
        Random = new Random(seed);
    }

    public ParticleSystem Owner { get; }

    public Particle[] Particles { get; set; }

    public int Count { get; set; }

    public Random Random { get; }

    public bool Playing { get; set; }

    /// <summary>Seconds since the last Play, scaled.</summary>
    public double Time { get; set; }

    /// <summary>Bursts at the cycle's very start are still due: true from Play until time first moves.</summary>
    public bool StartBurstsDue { get; set; }

    /// <summary>Fractional particles owed by the stream.</summary>
    public double StreamDebt { get; set; }

    public int InsideVolumes { get; set; }
}
