namespace Tumbleroot.Gut.Levels;

/// <summary>
/// A press that closes and opens on its own. It starts closed; after <see cref="StartDelay"/> it stays closed for
/// <see cref="OpenTime"/>, then open for the larger of <see cref="CloseTime"/> and <see cref="OpenTime"/>, and so on.
/// The names are those of the press component, which counts each phase toward the action that ends it.
/// </summary>
public sealed class LevelPress : LevelBlockage
{
    public const float DefaultCloseTime = 2f;
    public const float DefaultOpenTime = 1.5f;

    /// <summary>Least seconds the press stays open (it closes when this has passed).</summary>
    public float CloseTime { get; set; } = DefaultCloseTime;

    /// <summary>Seconds the press stays closed before it opens.</summary>
    public float OpenTime { get; set; } = DefaultOpenTime;

    /// <summary>Real seconds before the cycle starts; 0 starts it at once. Staggers neighbouring presses.</summary>
    public float StartDelay { get; set; }

    public float OpenPhaseSeconds => MathF.Max(CloseTime, OpenTime);

    public override string KindName => "press";
}
