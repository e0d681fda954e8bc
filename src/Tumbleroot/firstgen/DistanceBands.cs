namespace Tumbleroot.FirstGen;

/// <summary>
/// The distance limits of a level kind, in multiples of the level's <c>MeshWidth</c>: safe below the first, warned
/// below the second, in danger from it on, lost above the last.
/// </summary>
public sealed record DistanceBands(float Safe, float Warn, float Defeat)
{
    /// <summary>A gut drawn as a ribbon along a Bezier path.</summary>
    public static DistanceBands Path { get; } = new(0.55f, 0.9f, 1.2f);

    /// <summary>A sprite-shaped tube with an edge line along its middle.</summary>
    public static DistanceBands Edge { get; } = new(1.0f, 1.75f, 2.5f);

    public DangerLevel Classify(float distance, float meshWidth)
    {
        if (distance > Defeat * meshWidth)
        {
            return DangerLevel.Defeat;
        }

        if (distance < Safe * meshWidth)
        {
            return DangerLevel.Safe;
        }

        return distance < Warn * meshWidth ? DangerLevel.Warn : DangerLevel.Danger;
    }
}
