using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut;

/// <summary>What the bulge asks of the game controller.</summary>
public interface IBulgeHost
{
    /// <summary>The game camera the pointer is read through.</summary>
    Camera? MainCamera { get; }

    /// <summary>True during the first pass through the levels; finger hints show only then.</summary>
    bool IsFirstCycle { get; }

    /// <summary>Hands the bulge's position to the gut scenery.</summary>
    void ShuffleInsides(Vector3 bulgePosition);
}
