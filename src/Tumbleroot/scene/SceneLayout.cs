using System.Numerics;

namespace Tumbleroot.Scene;

/// <summary>
/// Where things stand in the game scene. The menu stage sits far to the right of the gut (the monster stands at
/// x = 30) so the two never share the screen; the camera jumps between them during the fade.
/// </summary>
public static class SceneLayout
{
    /// <summary>Distance of the camera in front of the stage; the pointer is turned into world positions there.</summary>
    public const float CameraDistance = 10f;

    public static readonly Vector3 CameraMenuPosition = new(30f, -3.2f, -CameraDistance);
    public const float CameraMenuSize = 6.5f;

    /// <summary>The gut's mouth is at (0, 8); the level camera starts on it, about ten units tall as the tuning expects.</summary>
    public static readonly Vector3 CameraLevelPosition = new(0f, 5f, -CameraDistance);
    public const float CameraLevelSize = 5f;

    /// <summary>Where the monster is put on stage (slightly behind the foods).</summary>
    public static readonly Vector3 MonsterPosition = new(30f, -2f, -3f);

    /// <summary>The funnel's place until a monster gives its own; above the monster's head, in reach of the foods.</summary>
    public static readonly Vector3 FunnelPosition = new(30f, 0.4f, 0f);
    public static readonly Vector2 FunnelTriggerSize = new(1.6f, 1.1f);

    public static readonly Vector3 FoodRowPosition = new(30f, -7.4f, 0f);

    /// <summary>Places in the row: the first two to the sides, a third in the middle.</summary>
    public const int FoodSpawnSlots = 3;

    public const float FoodRadius = 0.85f;
    public const float FoodIdleScale = 1f;

    /// <summary>
    /// A picked-up food grows by its idle scale at once and shrinks to this over half a second of dragging, so it
    /// pops in the hand and then fits the funnel.
    /// </summary>
    public const float FoodDragScale = 0.65f;

    public static readonly Vector3 ExitZoneDefaultPosition = new(0f, -8f, 0f);

    /// <summary>Wider than any gut and thicker than the bulge travels in a step, so the bulge never crosses it unseen.</summary>
    public static readonly Vector2 ExitZoneSize = new(10f, 1f);

    /// <summary>The exit's mark sits in front of the gut and behind the bulge.</summary>
    public const float ExitMarkDepth = -0.3f;

    /// <summary>About the gut's width, as the controllers' tuning expects.</summary>
    public const float BulgeRadius = 0.4f;

    /// <summary>
    /// The emoji bursts rise from just above the bulge and in front of the gut, where the player is looking; the
    /// bulge is hidden in the menu, so they only come during a level.
    /// </summary>
    public static readonly Vector3 BulgeEmojiOffset = new(0f, 0.5f, -1f);

    /// <summary>In the gut's plane, where the exit and the blockages meet it.</summary>
    public const float BulgeDepth = 0f;

    /// <summary>Where the poop comes out after a level, from the exit zone: its tip just under the gut's end.</summary>
    public static readonly Vector3 PoopOffsetBelowExit = new(0f, -3.4f, 0f);

    /// <summary>Layer of the funnel's swallowing trigger.</summary>
    public const int FoodDropLayer = 18;

    // Canvas units (1080 x 1920 reference).
    public static readonly Vector2 LevelBadgeSize = new(430f, 120f);
    public static readonly Vector2 LevelBadgePosition = new(0f, -70f);

    /// <summary>Under the level badge, which stays up while the level runs.</summary>
    public static readonly Vector2 StarBarPosition = new(0f, -210f);
    public const float LevelLabelFontSize = 64f;
    public static readonly Vector2 CornerButtonSize = new(150f, 150f);
    public static readonly Vector2 CornerButtonMargin = new(40f, 60f);

    /// <summary>How far below the food's centre its star badge hangs.</summary>
    public const float FoodBadgeDrop = 165f;
    public static readonly Vector2 FoodStarSize = new(70f, 70f);
    public const float FoodStarSpacing = 78f;
    public static readonly Vector2 FoodNewIconSize = new(92f, 92f);
}
