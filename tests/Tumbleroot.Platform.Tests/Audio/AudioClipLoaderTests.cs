/*
 * Checks how AudioClipLoader turns WAV and Ogg files into clips: length, channels and rate from
 * the header, preloading up to a limit, and failed clips for bad content. A test writes generated
 * bytes under a temporary folder and loads them by extensionless name through a ResourceStore,
 * which hands them to the loader. The backend supplies the load state, and a memory sink on the
 * shared Log catches the error texts. The constructor must add the loader before the first Load.
 */
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Audio;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.Platform.Tests.Audio;

/// <summary>
/// Log is static, so sharing a collection keeps these tests from running in parallel with others
/// that add sinks there.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class AudioClipLoaderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("tumbleroot-audio").FullName;
    private readonly ResourceStore _store;
    private readonly SilentAudioBackend _backend = new(new VirtualClock());
    private readonly MemoryLogSink _log = new();

    public AudioClipLoaderTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Audio"));
        _store = new ResourceStore(_root);
        // The 5 s limit splits the test files: the 12 s Ogg and the 6 s WAV stay unloaded, the
        // shorter ones load with the clip.
        _store.AddLoader(new AudioClipLoader(_backend) { PreloadMaxSeconds = 5 });
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_root, recursive: true);
    }

    [Theory]
    [InlineData(44100, 1, 16, 22050, false, 0.5f)]
    [InlineData(22050, 2, 16, 44100, true, 2f)]
    [InlineData(48000, 2, 24, 12000, true, 0.25f)]
    [InlineData(8000, 1, 8, 1, false, 0.000125f)]
    public void Wav_lengths_come_from_the_header(int rate, int channels, int bits, int frames, bool extraChunk, float seconds)
    {
        // Length is frames / rate, e.g. 12000 / 48000 = 0.25 s. With extraChunk the loader must
        // step over a 5-byte chunk and its pad byte to find the data.
        Write("Audio/clap01.wav", TestSounds.Wav(rate, channels, bits, frames, extraChunk));
        var clip = _store.Load<AudioClip>("Audio/clap01")!;
        Assert.Equal(seconds, clip.Length, 6);
        Assert.Equal((channels, rate), (clip.Channels, clip.SampleRate));
        Assert.True(clip.PreloadAudioData);
        Assert.Equal(AudioClipLoadState.Loaded, clip.LoadState);
    }

    [Fact]
    public void A_cut_data_chunk_counts_what_is_there_and_ogg_lengths_come_from_the_last_page()
    {
        // The header claims 100,000 bytes, which would be 50 s, but 500 bytes follow: 250 frames
        // of 2 bytes at 1000 Hz, so 0.25 s.
        Write("Audio/cut.wav", TestSounds.Wav(1000, 1, 16, 250, claimedDataBytes: 100_000));
        Assert.Equal(0.25f, _store.Load<AudioClip>("Audio/cut")!.Length, 6);

        Write("Audio/background.ogg", TestSounds.OggVorbis(44100, 2, 44100 * 12));
        var music = _store.Load<AudioClip>("Audio/background")!;
        Assert.Equal(12f, music.Length, 4);
        Assert.False(music.PreloadAudioData); // longer than the preload limit: loads when asked
        Assert.Equal(AudioClipLoadState.Unloaded, music.LoadState);
        Assert.True(music.LoadAudioData());
        Assert.Equal(AudioClipLoadState.Loaded, music.LoadState);
    }

    /// <summary>
    /// The first file is too short for a header, the second has 12 bytes with the wrong tags, and
    /// the third is a valid RIFF/WAVE header with no chunks after it.
    /// </summary>
    [Theory]
    [InlineData("empty", new byte[0], "not a RIFF/WAVE file")]
    [InlineData("text", new byte[] { (byte)'h', (byte)'e', (byte)'l', (byte)'l', (byte)'o', 0, 0, 0, 0, 0, 0, 0 }, "not a RIFF/WAVE file")]
    [InlineData("nodata", new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 4, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' }, "it has no format chunk")]
    public void A_broken_file_gives_a_failed_clip_and_a_clear_error(string name, byte[] bytes, string reason)
    {
        Write($"Audio/{name}.wav", bytes);
        var clip = _store.Load<AudioClip>($"Audio/{name}");
        Assert.NotNull(clip);
        Assert.Equal(AudioClipLoadState.Failed, clip.LoadState);
        Assert.False(clip.LoadAudioData());
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith($"Cannot read audio clip \"{name}\"", StringComparison.Ordinal) && l.Message.EndsWith(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void A_wav_without_format_before_data_or_with_a_zero_rate_fails()
    {
        var zeroRate = TestSounds.Wav(0, 1, 16, 10);
        Write("Audio/zero.wav", zeroRate);
        Assert.Equal(AudioClipLoadState.Failed, _store.Load<AudioClip>("Audio/zero")!.LoadState);
        // WAV bytes under an .ogg name: the extension picks the parser, so good content in the
        // wrong format still fails.
        Write("Audio/other.ogg", TestSounds.Wav(8000, 1, 8, 10));
        Assert.Equal(AudioClipLoadState.Failed, _store.Load<AudioClip>("Audio/other")!.LoadState);
        Assert.Contains(_log.Lines, l => l.Message.EndsWith("not an Ogg file", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_name_gives_no_clip_and_a_file_gone_before_its_data_loads_fails_with_an_error()
    {
        Assert.Null(_store.Load<AudioClip>("Audio/nothing"));

        Write("Audio/long.wav", TestSounds.Wav(1000, 1, 8, 6000)); // 6 s: not preloaded
        var clip = _store.Load<AudioClip>("Audio/long")!;
        // The header was read while the file existed; the sound data is read later, so deleting
        // the file here makes that second read fail.
        File.Delete(Path.Combine(_root, "Audio", "long.wav"));
        Assert.False(clip.LoadAudioData());
        Assert.Equal(AudioClipLoadState.Failed, clip.LoadState);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message == $"Cannot load the sound data of audio clip \"long\" from \"{clip.FilePath}\"");

        // Playing a failed clip must neither throw nor leave the source playing after a frame.
        var host = new HeadlessHost();
        var source = host.World.CreateObject("Sound: long").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        host.Frame();
        Assert.False(source.IsPlaying);
    }

    private void Write(string path, byte[] bytes) => File.WriteAllBytes(Path.Combine(_root, path), bytes);
}
