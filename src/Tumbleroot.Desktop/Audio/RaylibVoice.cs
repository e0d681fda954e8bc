using Raylib_cs;
using Tumbleroot.Platform.Audio;

namespace Tumbleroot.Desktop.Audio;

/// <summary>One playback: the slot of its clip's sounds it plays on, and its position by the clock.</summary>
internal sealed class RaylibVoice(ClipSounds clip, int slot, Sound sound, PlaybackTimer timer)
{
    public ClipSounds Clip { get; } = clip;

    public int Slot { get; } = slot;

    public Sound Sound { get; } = sound;

    public PlaybackTimer Timer = timer;
}
