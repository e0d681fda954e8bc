using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Audio;

/// <summary>
/// The scene's audio: its backend, the listener's pause and the sources that have something playing. At the
/// start of every frame, with the other devices, it services the backend and starts the plays that were waiting
/// for their clip's data. A scene given no backend gets a silent one that keeps time by the scene's clock.
/// </summary>
public sealed class AudioSystem : IInputSystem
{
    private readonly List<AudioSource> _sources = [];
    private bool _listenerPaused;
    private bool _suspended;

    public AudioSystem(IAudioBackend backend)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
    }

    public IAudioBackend Backend { get; }

    /// <summary>
    /// Holds every source except those that keep playing while the listener is paused; clearing it continues
    /// them where they were. Sources started while it is set start held.
    /// </summary>
    public bool IsListenerPaused
    {
        get => _listenerPaused;
        set
        {
            if (_listenerPaused == value)
            {
                return;
            }

            _listenerPaused = value;
            ApplyHolds();
        }
    }

    /// <summary>
    /// Holds every source, also those that keep playing while the listener is paused, as a phone does while another
    /// screen (a full-screen ad) has the device; clearing it continues them where they were.
    /// </summary>
    public bool IsSuspended
    {
        get => _suspended;
        set
        {
            if (_suspended == value)
            {
                return;
            }

            _suspended = value;
            ApplyHolds();
        }
    }

    public static AudioSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem(static w => new AudioSystem(new SilentAudioBackend(w.Clock)));
    }

    /// <summary>Gives the scene its backend; call it before anything plays.</summary>
    /// <exception cref="InvalidOperationException">The scene already has an audio system.</exception>
    public static AudioSystem Install(World world, IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.TryGetSystem<AudioSystem>() is not null)
        {
            throw new InvalidOperationException("The scene's audio is already set up; install the backend before the first sound.");
        }

        return world.AddSystem(new AudioSystem(backend));
    }

    public void SampleInput()
    {
        Backend.Update();
        for (var i = _sources.Count - 1; i >= 0; i--)
        {
            _sources[i].Service();
        }
    }

    internal void Track(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void Untrack(AudioSource source) => _sources.Remove(source);

    private void ApplyHolds()
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].ApplyHold();
        }
    }
}
