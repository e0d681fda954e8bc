namespace Tumbleroot.Platform.Animation;

/// <summary>
/// One state of a controller. Its length is the clip's length when a clip is given and <see cref="Length"/> is
/// left at 0; a state with neither lasts no time, so its exit-time transitions are taken at once. A looping
/// state repeats its clip; a state that does not loop holds the clip's last pose once it has played.
/// </summary>
public sealed record AnimatorStateDefinition(string Name)
{
    /// <summary>A free label the game queries, such as "drop" for the cream stage of a poop.</summary>
    public string Tag { get; init; } = string.Empty;

    /// <summary>Seconds of one pass at speed 1; 0 takes the clip's length.</summary>
    public float Length { get; init; }

    public bool Loop { get; init; }

    public AnimationClip? Clip { get; init; }

    /// <summary>The seconds one pass lasts at speed 1.</summary>
    public float EffectiveLength => Length > 0 ? Length : Clip?.Length ?? 0f;
}
