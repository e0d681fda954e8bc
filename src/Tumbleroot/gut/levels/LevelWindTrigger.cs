namespace Tumbleroot.Gut.Levels;

/// <summary>
/// A wind trigger across the gut at a mu: entering it switches it off and shakes the gut ahead of the bulge for
/// <see cref="Duration"/> seconds while a danger sign shows.
/// </summary>
public sealed class LevelWindTrigger
{
    public const float DefaultDuration = 2f;
    public const float DefaultThickness = 0.6f;

    public required float Mu { get; init; }

    /// <summary>Seconds of shaking.</summary>
    public float Duration { get; set; } = DefaultDuration;

    /// <summary>Extent across the gut; null means the gut's width plus a rim on each side.</summary>
    public float? Width { get; set; }

    /// <summary>Extent along the gut. Thicker than a physics step's travel so the bulge cannot skip it.</summary>
    public float Thickness { get; set; } = DefaultThickness;

    public float WidthFor(float gutRadius) => Width ?? (2f * gutRadius) + (2f * LevelBlockage.RimWidth);
}
