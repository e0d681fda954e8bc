/*
 * Checks when audio sources play, hold and stop, using a silent backend that runs on the headless
 * host's clock. Sound therefore advances only with frames of 0.02 s, and a test can name the exact
 * frame on which a clip ends. Clip writes a WAV of a chosen length and loads it, Source puts it on
 * a new object and plays it, and the test then steps frames and reads IsPlaying and Time. The
 * constructor installs the backend in the world before sources are made.
 */
using Tumbleroot.Platform.Audio;
using Tumbleroot.Platform.Headless;

namespace Tumbleroot.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tumbleroot-sources").FullName;
    private readonly HeadlessHost _host = new();
    private readonly SilentAudioBackend _backend;

    public AudioSourceTests()
    {
        // Built here and not in a field initialiser because it needs the clock of _host; with
        // another clock, stepping frames would not move the sound.
        _backend = new SilentAudioBackend(_host.Clock);
        AudioSystem.Install(_host.World, _backend);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_one_shot_plays_for_its_clip_length_and_plays_over_itself()
    {
        var clap = Clip("clap01", 0.5f);
        var first = Source(clap);
        _host.Frames(10); // 0.2 s
        var second = Source(clap);
        Assert.True(first.IsPlaying && second.IsPlaying);
        Assert.Equal(0.2f, first.Time, 4);
        Assert.Equal(0f, second.Time, 4);

        // 24 frames are 0.48 s, still short of 0.5 s. The next frame reaches 0.5 s exactly, and
        // that already counts as ended, while the second source is at 0.3 s.
        _host.Frames(14); // 0.48 s of the first
        Assert.True(first.IsPlaying);
        _host.Frame();
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        _host.Frames(10);
        Assert.False(second.IsPlaying);

        first.Play(); // a source plays its clip again from the start
        Assert.True(first.IsPlaying);
        // Play has run three times on two sources and the second has ended, yet the count must be
        // 2: the replay does not raise it to 3.
        Assert.Equal(2, _backend.VoiceCount);
    }

    [Fact]
    public void A_loop_plays_on_until_stopped_and_ends_its_pass_when_looping_is_switched_off()
    {
        var danger = Source(Clip("danger1", 0.5f), loop: true);
        _host.Frames(60); // 1.2 s: 2.4 passes
        Assert.True(danger.IsPlaying);
        // 1.2 s is two passes of 0.5 s and 0.2 s into the third; Time gives the place within the
        // pass.
        Assert.Equal(0.2f, danger.Time, 3);

        // 0.3 s of the pass remain, which is 15 frames: still playing after 14, ended on the 15th.
        danger.Loop = false;
        _host.Frames(14);
        Assert.True(danger.IsPlaying);
        _host.Frame();
        Assert.False(danger.IsPlaying);

        var again = Source(Clip("cream_loop", 0.5f), loop: true);
        _host.Frames(5);
        again.Stop();
        Assert.False(again.IsPlaying);
    }

    [Fact]
    public void The_listener_pause_holds_sources_except_those_that_keep_playing()
    {
        var audio = AudioSystem.Of(_host.World);
        var effect = Source(Clip("decor", 1f));
        var music = Source(Clip("background", 1f), loop: true);
        music.IgnoreListenerPause = true;
        _host.Frames(10); // 0.2 s

        audio.IsListenerPaused = true;
        var lateEffect = Source(Clip("gladness", 1f)); // started while paused: held from the start
        _host.Frames(100); // 2 s paused
        // A held source reports IsPlaying false, the same as an ended one, so Time is what shows
        // that its place was kept.
        Assert.False(effect.IsPlaying || lateEffect.IsPlaying);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.2f, effect.Time, 4);
        Assert.Equal(0f, lateEffect.Time, 4);

        audio.IsListenerPaused = false;
        // Releasing the pause resumes both sources at once, without a frame in between.
        Assert.True(effect.IsPlaying && lateEffect.IsPlaying);
        _host.Frames(39); // 0.2 + 0.78 s played
        Assert.True(effect.IsPlaying);
        _host.Frame();
        Assert.False(effect.IsPlaying);
        Assert.True(lateEffect.IsPlaying);
    }

    [Fact]
    public void A_suspension_holds_every_source_the_music_too_and_the_listener_pause_outlasts_it()
    {
        var audio = AudioSystem.Of(_host.World);
        var effect = Source(Clip("decor", 1f));
        var music = Source(Clip("background", 1f), loop: true);
        music.IgnoreListenerPause = true;
        _host.Frames(10); // 0.2 s

        // Suspension and listener pause are separate holds. Suspension also stops a source with
        // IgnoreListenerPause, and a pause set meanwhile still applies once the suspension is
        // lifted.
        audio.IsSuspended = true;
        audio.IsListenerPaused = true;
        _host.Frames(50);
        Assert.False(effect.IsPlaying || music.IsPlaying);
        Assert.Equal(0.2f, music.Time, 4);

        audio.IsSuspended = false;
        Assert.True(music.IsPlaying);
        Assert.False(effect.IsPlaying);
        audio.IsListenerPaused = false;
        Assert.True(effect.IsPlaying);
        Assert.Equal(0.2f, effect.Time, 4);
    }

    [Fact]
    public void A_play_waits_for_its_clip_data_and_a_disabled_source_stops()
    {
        // Must be set before the load, which starts reading the data straight away. 0.1 s is five
        // frames: still loading after four, loaded on the fifth.
        _backend.LoadSeconds = 0.1;
        var loader = new AudioClipLoader(_backend);
        var path = Path.Combine(_folder, "omnomnom.wav");
        File.WriteAllBytes(path, TestSounds.Wav(1000, 1, 16, 300));
        var clip = (AudioClip)loader.Load(path, "omnomnom");
        Assert.Equal(AudioClipLoadState.Loading, clip.LoadState);

        var source = Source(clip);
        // Play came before the data, so the request is kept and the sound starts by itself on the
        // frame the data arrives.
        Assert.False(source.IsPlaying);
        _host.Frames(4);
        Assert.False(source.IsPlaying);
        _host.Frame();
        Assert.Equal(AudioClipLoadState.Loaded, clip.LoadState);
        Assert.True(source.IsPlaying);

        source.Volume = 2f;
        // Volume is capped at 1.
        Assert.Equal(1f, source.Volume);
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Deactivating the object gives its voice back as well as silencing it.
        Assert.Equal(0, _backend.VoiceCount);
    }

    [Fact]
    public void Play_on_create_starts_a_source_when_it_is_enabled()
    {
        // The template is made with new and stays outside the world. PlayOnCreate is left at its
        // default, so instantiating the copy is what starts the sound.
        var template = new Tumbleroot.Platform.Core.SceneObject("jingle");
        var source = template.AddComponent<AudioSource>();
        source.Clip = Clip("reward", 1f);
        var copy = _host.World.Instantiate(template).GetComponent<AudioSource>()!;
        Assert.True(copy.IsPlaying);
    }

    /// <summary>
    /// Turns PlayOnCreate off so that the explicit Play, made after clip and loop are set, is what
    /// starts the sound.
    /// </summary>
    private AudioSource Source(AudioClip clip, bool loop = false)
    {
        var source = _host.World.CreateObject("Sound: " + clip.Name).AddComponent<AudioSource>();
        source.PlayOnCreate = false;
        source.Loop = loop;
        source.Clip = clip;
        source.Volume = 0.5f;
        source.Play();
        return source;
    }

    /// <summary>
    /// At 1000 Hz one frame of sound is a millisecond, so 0.5 s becomes 500 frames. The length is
    /// asserted here because the tests count host frames against it. Reusing a name overwrites the
    /// earlier file.
    /// </summary>
    private AudioClip Clip(string name, float seconds)
    {
        var path = Path.Combine(_folder, name + ".wav");
        File.WriteAllBytes(path, TestSounds.Wav(1000, 1, 16, (int)(seconds * 1000)));
        var clip = (AudioClip)new AudioClipLoader(_backend).Load(path, name);
        Assert.Equal(seconds, clip.Length, 6);
        return clip;
    }
}
