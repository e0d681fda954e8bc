namespace Tumbleroot.Platform.Audio;

/// <summary>A backend's handle of one playback of a clip; <see cref="None"/> when nothing plays.</summary>
public readonly record struct AudioVoice(int Id)
{
    public static readonly AudioVoice None = default;

    public bool IsNone => Id == 0;
}
