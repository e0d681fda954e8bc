namespace Tumbleroot.Gut.Levels;

/// <summary>
/// One level as stored in Resources/Levels/level_NN.json: the gut's control points from the mouth to the exit,
/// the rope's build values, where the bulge starts and the exit lies, and what is placed along the gut.
/// Positions are in the level's local space (x right, y up); things along the gut are placed by mu, the fraction
/// of the gut's length from the mouth (0) to its end (1).
/// </summary>
/// <remarks>
/// Optional members have setters rather than init accessors: the generated serializer sets init-only members
/// through an object initializer, which would replace the defaults below with zero when a field is left out.
/// </remarks>
public sealed class LevelFile
{
    /// <summary>The format version this game reads and writes.</summary>
    public const int CurrentVersion = 1;

    public const float DefaultGutRadius = 0.5f;
    public const float DefaultParticleSpacing = 0.35f;

    public required int Version { get; init; }

    /// <summary>The id in the level table; the file is named level_{Id:00}.json.</summary>
    public required int Id { get; init; }

    public required string Name { get; init; }

    /// <summary>What the level is about, for whoever edits it next.</summary>
    public string Notes { get; set; } = "";

    /// <summary>Half the width of the gut in world units.</summary>
    public float GutRadius { get; set; } = DefaultGutRadius;

    /// <summary>Distance between neighbouring rope particles in world units.</summary>
    public float ParticleSpacing { get; set; } = DefaultParticleSpacing;

    /// <summary>
    /// Seconds a wall spot must be scraped before it stays red, when this level is more (or less) forgiving than
    /// the scene's value; null for the scene's.
    /// </summary>
    public float? ColorTimer { get; set; }

    /// <summary>Where on the gut the bulge starts (mu).</summary>
    public required float StartMu { get; init; }

    /// <summary>Local height of the exit trigger; the gut's final descent crosses it.</summary>
    public required float ExitY { get; init; }

    /// <summary>The gut from the mouth to the exit; each point names a particle group of the rope.</summary>
    public required IReadOnlyList<LevelControlPoint> ControlPoints { get; init; }

    /// <summary>Doors, presses, plugs and barriers, in increasing mu.</summary>
    public IReadOnlyList<LevelBlockage> Blockages { get; set; } = [];

    /// <summary>Wind triggers, in increasing mu.</summary>
    public IReadOnlyList<LevelWindTrigger> WindTriggers { get; set; } = [];
}
