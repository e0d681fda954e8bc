using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rope;

namespace Tumbleroot.Flow;

/// <summary>On the root of every level template: the gut rope, its smoothed path, where the bulge starts and the exit's height.</summary>
public sealed class LevelPrefabDescriptor : Component
{
    public Rope? Rope;

    public PathSmoother? PathSmoother;

    /// <summary>Where on the rope the bulge starts, 0 (mouth) to 1 (end).</summary>
    public float StartMu;

    /// <summary>Local height of the gut's exit for this level.</summary>
    public float ExitY;
}
