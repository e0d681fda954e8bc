namespace Tumbleroot.Platform.Audio;

/// <summary>
/// The sound device as the engine uses it: clips' sample data loaded by file, and voices (one playback of a clip
/// each, any number of them per clip at once). Every call works whether or not a device exists; a silent backend
/// still keeps time, so playbacks end when their clip's length has passed. Calls with
/// <see cref="AudioVoice.None"/> or a voice already stopped do nothing. All calls come from the main thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when nothing can be heard (no device); everything else still behaves.</summary>
    bool IsAudible { get; }

    /// <summary>Starts loading the clip's data; returns the state it is in afterwards.</summary>
    AudioClipLoadState BeginLoad(AudioClip clip);

    /// <summary>The state of a load that <see cref="BeginLoad"/> left loading.</summary>
    AudioClipLoadState PollLoad(AudioClip clip);

    void Unload(AudioClip clip);

    /// <summary>Starts a new playback of a loaded clip, from its start; <see cref="AudioVoice.None"/> if it cannot play.</summary>
    AudioVoice Play(AudioClip clip, float volume, bool loop);

    void Stop(AudioVoice voice);

    /// <summary>Holds or continues a playback where it is; a held voice is not playing.</summary>
    void SetPaused(AudioVoice voice, bool paused);

    void SetVolume(AudioVoice voice, float volume);

    /// <summary>Switching looping off lets the current pass finish.</summary>
    void SetLoop(AudioVoice voice, bool loop);

    /// <summary>True while the voice is audible: started, not stopped, not held, and looping or within its clip.</summary>
    bool IsPlaying(AudioVoice voice);

    /// <summary>Seconds into the clip of the voice's current pass.</summary>
    float GetTime(AudioVoice voice);

    /// <summary>Services the device once per frame (restarts loops, feeds streams).</summary>
    void Update();
}
