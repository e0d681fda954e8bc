namespace Tumbleroot.Services;

/// <summary>A sound waiting to be started when the sound it is queued on finishes; it starts at most once.</summary>
public sealed class QueuedSound
{
    private bool _played;

    public string Name { get; set; } = string.Empty;

    public float Volume { get; set; }

    public bool IsLooped { get; set; }

    /// <summary>Receives the handle of the started sound.</summary>
    public Action<SoundInstance>? PlayCallback { get; set; }

    public void Play()
    {
        if (_played)
        {
            return;
        }

        _played = true;
        var sound = SoundManager.PlaySound(Name, Volume, IsLooped);
        PlayCallback?.Invoke(sound);
    }
}
