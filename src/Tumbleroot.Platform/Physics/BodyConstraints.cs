namespace Tumbleroot.Platform.Physics;

/// <summary>Axes a dynamic body may not move or turn along; neither forces nor contacts change a frozen axis.</summary>
[Flags]
public enum BodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,

    /// <summary>The game lives in the x-y plane, so z never moves; the flag exists so content can state it.</summary>
    FreezePositionZ = 4,
    FreezeRotation = 8,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeAll = FreezePosition | FreezeRotation,
}
