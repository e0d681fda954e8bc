using Tumbleroot.Platform.Audio;

namespace Tumbleroot.Services;

/// <summary>
/// The state of one playing sound, pooled by the sound manager. <see cref="Generation"/> moves on each time the slot
/// is taken back, so the <see cref="SoundInstance"/> handles given out for an earlier sound stop matching it.
/// </summary>
internal sealed class SoundSlot
{
    public int Generation { get; private set; }

    public string Name { get; private set; } = string.Empty;

    public AudioSource? Source { get; private set; }

    public float Volume { get; private set; }

    public bool IsMuted { get; set; }

    public bool IsValid { get; set; }

    public QueuedSound? QueuedSound { get; set; }

    public void Start(string name, AudioSource source, float volume, bool isMuted)
    {
        Name = name;
        Source = source;
        Volume = volume;
        IsMuted = isMuted;
        IsValid = true;
        QueuedSound = null;
    }

    /// <summary>Lets go of the sound for good: every handle to it becomes stale.</summary>
    public void Release()
    {
        Generation++;
        Name = string.Empty;
        Source = null;
        IsValid = false;
        QueuedSound = null;
    }
}
