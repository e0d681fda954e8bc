using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rope;

namespace Tumbleroot.Gut;

/// <summary>The root of a level template: the gut rope, its smoothed path, where the bulge starts, the exit's height,
/// the gut's radius and how forgiving its walls are.</summary>
public sealed class LevelPrefabDescriptor : Component
{
    public Platform.Rope.Rope? Rope { get; set; }

    public PathSmoother? PathSmoother { get; set; }

    /// <summary>The rope parameter (0..1) at which the bulge starts.</summary>
    public float StartMu { get; set; }

    /// <summary>Local height of the gut's exit zone.</summary>
    public float ExitY { get; set; }

    /// <summary>Half the gut's width; the bulges' sideways distances are made for 0.5 and scale with it.</summary>
    public float GutRadius { get; set; } = StandardGutRadius;

    /// <summary>The level's own wall colour timer, or null for the scene's.</summary>
    public float? ColorTimer { get; set; }

    public const float StandardGutRadius = 0.5f;
}
