namespace Tumbleroot.Gut.Levels;

/// <summary>A door: closed until tapped, passable 0.7 s after the tap, closes again after <see cref="CloseTime"/>.</summary>
public sealed class LevelDoor : LevelBlockage
{
    public const float DefaultCloseTime = 2.5f;

    /// <summary>Seconds the door stays passable before it closes (physics time).</summary>
    public float CloseTime { get; set; } = DefaultCloseTime;

    /// <summary>Shows the tutorial finger on the door during the first cycle of levels.</summary>
    public bool FingerHint { get; set; }

    public override string KindName => "door";
}
