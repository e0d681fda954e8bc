using Raylib_cs;

namespace Tumbleroot.Desktop.Audio;

/// <summary>One clip's loaded sound (slot 0) and its aliases, with the voice id using each slot (0 when free).</summary>
internal sealed class ClipSounds
{
    public ClipSounds(Sound sound)
    {
        Slots = [sound];
        Owners = [0];
    }

    public List<Sound> Slots { get; }

    public List<int> Owners { get; }

    public void Unload()
    {
        for (var slot = 1; slot < Slots.Count; slot++)
        {
            Raylib.UnloadSoundAlias(Slots[slot]);
        }

        Raylib.UnloadSound(Slots[0]);
        Slots.Clear();
        Owners.Clear();
    }
}
