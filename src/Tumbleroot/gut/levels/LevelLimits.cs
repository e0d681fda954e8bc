namespace Tumbleroot.Gut.Levels;

/// <summary>
/// The bounds a level is held to. They follow the game's tuning: the bulge is about 0.4 in radius, the level
/// camera about 10 units tall and 5.6 wide, the exit trigger stands on the centre line, and only the part of the
/// gut at or below <see cref="CountedTopY"/> counts toward the rating.
/// </summary>
public static class LevelLimits
{
    public const int MinId = 1;
    public const int MaxId = 99;
    public const int MinControlPoints = 3;
    public const int MinParticles = 60;
    public const int MaxParticles = 150;
    public const float MinGutRadius = 0.4f;
    public const float MaxGutRadius = 0.8f;
    public const float MinColorTimer = 0.05f;
    public const float MaxColorTimer = 0.5f;

    /// <summary>The least mean gap between two levels' resampled centre lines.</summary>
    public const float MinShapeDistance = 0.25f;
    public const float MinParticleSpacing = 0.25f;
    public const float MaxParticleSpacing = 0.5f;

    /// <summary>Top of the counted part of the gut; a gut reaching above it would not be rated there.</summary>
    public const float CountedTopY = 8.5f;

    /// <summary>How far from the centre line the gut may wander, so the follow camera keeps both walls in view.</summary>
    public const float MaxAbsX = 3f;

    /// <summary>x of the exit trigger and of the monster's mouth.</summary>
    public const float CentreX = 0f;

    /// <summary>How far below the exit height the gut must reach so the bulge enters the exit trigger.</summary>
    public const float ExitOvershoot = 0.5f;

    /// <summary>Largest turn of the gut at one control point, in degrees.</summary>
    public const float MaxTurnDegrees = 100f;

    /// <summary>Gut flesh between two parts of the gut that pass each other, beyond both walls.</summary>
    public const float WallClearance = 0.3f;

    /// <summary>Longest stretch of free groups between two pinned ones; longer ones sag instead of swaying.</summary>
    public const float MaxFreeStretch = 4.5f;

    /// <summary>
    /// Particles of gut between a door, press or plug and the one before it (or the start). A closing door or
    /// press sends the bulge back 5 particles, which must land in open gut.
    /// </summary>
    public const int ClearanceParticles = 6;

    /// <summary>Gut between a wind trigger and anything else placed along the gut.</summary>
    public const float WindClearance = 0.5f;

    /// <summary>Gut between the last placed thing and the exit, so the exit is never hidden behind a blockage.</summary>
    public const float ExitClearance = 1.5f;

    /// <summary>Gut between a barrier and the start: the bulge, about 0.4 in radius, starts clear of it.</summary>
    public const float BarrierClearance = 0.6f;

    /// <summary>Least gut from the start to the exit.</summary>
    public const float MinRun = 10f;

    public const float MinThickness = 0.2f;
    public const float MaxThickness = 1f;
    public const float MinWindThickness = 0.3f;
    public const float MaxWindThickness = 1.5f;

    /// <summary>Extra width beyond the gut's own that a blockage or trigger may have.</summary>
    public const float MaxExtraWidth = 1f;

    public const float MinDoorCloseTime = 1f;
    public const float MaxDoorCloseTime = 10f;

    /// <summary>Shortest open phase of a press: enough for the bulge to pass at full speed.</summary>
    public const float MinPressOpenPhase = 1f;
    public const float MinPressClosedTime = 0.5f;
    public const float MaxPressTime = 10f;
    public const float MaxStartDelay = 10f;
    public const int MinTaps = 1;
    public const int MaxTaps = 10;
    public const float MinWindDuration = 0.5f;
    public const float MaxWindDuration = 6f;
}
