using System.Numerics;

namespace Tumbleroot.FirstGen.Scene;

/// <summary>
/// Where things stand in the first-generation scene. The main view (monster, funnel, plate, tap zone and stick) is
/// built round the origin; the gut view lies far to the right, filmed by its own camera behind the main one, so both
/// views fill the screen and the stick and the bulge share a screen spot up to the measured offset.
/// </summary>
internal static class FirstGenLayout
{
    public const float CameraDistance = 10f;
    public const float ViewSize = 8f;

    public static readonly Vector3 MonsterPosition = new(0f, 4.55f, 0f);
    public const float MonsterScale = 0.78f;
    public const float FunnelAboveHead = 0.9f;
    public const float FunnelDepth = -0.5f;

    /// <summary>The gut's origin in the world; level centre lines start here, under the monster's mouth on screen.</summary>
    public static readonly Vector3 GutOrigin = new(200f, 0f, 0f);

    /// <summary>The gut camera's place relative to the gut, chosen so the gut's start shows just under the mouth.</summary>
    public static readonly Vector3 GutCameraLocal = new(0f, -3.6f, -CameraDistance);

    public static readonly Vector3 MainLevelPosition = new(0f, 0f, -CameraDistance);
    public static readonly Vector3 MainPostLevelPosition = new(0f, 2.6f, -CameraDistance);
    public const float PostLevelSize = 5f;

    /// <summary>The tap zone covers the screen below the monster.</summary>
    public static readonly Vector3 TapZoneCentre = new(0f, -2.9f, 0.5f);
    public static readonly Vector2 TapZoneSize = new(30f, 10.4f);

    /// <summary>Where the stick rests before the first level: a little right of and below the gut's start.</summary>
    public static readonly Vector3 StickRest = new(0.9f, 1.7f, -0.2f);

    public static readonly Vector3 PoopPosition = new(0f, 1.9f, -0.4f);
    public static readonly Vector3 PlatePosition = new(0f, 7.3f, -0.3f);
    public static readonly Vector3 ArrowPosition = new(3.6f, -6.6f, -0.3f);
    public const float BulgeRadius = 0.38f;
}
