using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rope;

namespace Tumbleroot.Gut;

/// <summary>The root of a level template: the gut rope, its smoothed path, where the bulge starts and the exit's height.</summary>
public sealed class LevelPrefabDescriptor : Component
{
    public Platform.Rope.Rope? Rope { get; set; }

    public PathSmoother? PathSmoother { get; set; }

    /// <summary>The rope parameter (0..1) at which the bulge starts.</summary>
    public float StartMu { get; set; }

    /// <summary>Local height of the gut's exit zone.</summary>
    public float ExitY { get; set; }
}
