/*
 * Tests the static SoundManager on a headless world, with clips loaded through a ResourceStore.
 * The constructor resets and initialises the manager for each test; the tests then play sounds or
 * music, step frames on the host and read volume, mute state and validity through the returned
 * handles. Two lifetimes must be kept apart: a handle turns invalid once its sound is removed,
 * whereas the source behind it is kept and given to a later sound.
 */
using Tumbleroot.Platform.Audio;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Services;
using Tumbleroot.Tests.Gut;

namespace Tumbleroot.Tests.Services;

[Collection(GutSceneCollection.Name)]
public sealed class SoundManagerTests
{
    private readonly HeadlessHost _host = new();

    public SoundManagerTests()
    {
        // The manager is static and would carry sounds and settings from one test into the next,
        // so it is reset before it is bound to this test's world.
        SoundManager.ResetForTests();
        var store = new ResourceStore(ResourceStore.DefaultRoot);
        store.AddLoader(new AudioClipLoader(AudioSystem.Of(_host.World).Backend));
        SoundManager.Initialize(_host.World, store);
    }

    [Fact]
    public void SwitchMutesAndRestoresTheStartVolumeEvenAfterAFade()
    {
        SoundManager.SetIsSoundOn(false);
        var muted = SoundManager.PlaySound("clap01", 0.5f, false);
        Assert.True(muted.IsMuted);
        Assert.Equal(0f, muted.Source!.Volume);
        SoundManager.SetIsSoundOn(true);
        Assert.Equal(0.5f, muted.Source!.Volume);

        // Started at volume 0 and faded to 0.4 over one second, which the 60 frames outlast.
        // Switching the sound off and on brings back the start volume of 0, not the 0.4 the fade
        // reached.
        var loop = SoundManager.PlaySound("cream_loop", 0f, true);
        SoundManager.Instance.StartRoutine(loop.Fade(1f, 0.4f, invalidate: false));
        _host.Frames(60);
        Assert.Equal(0.4f, loop.Source!.Volume, 4);
        SoundManager.SetIsSoundOn(false);
        SoundManager.SetIsSoundOn(true);
        Assert.Equal(0f, loop.Source!.Volume);
        Assert.True(loop.IsValid);
    }

    [Fact]
    public void FadeOfAMutedSoundStaysSilentAndInvalidatesAtTheEnd()
    {
        SoundManager.SetIsSoundOn(false);
        var sound = SoundManager.PlaySound("danger1", 0.5f, true);
        // Taken before the fade, because a handle whose sound has been removed gives a null
        // Source.
        var source = sound.Source!;
        SoundManager.Instance.StartRoutine(sound.Fade(0.5f, 1f, invalidate: true));
        for (var i = 0; i < 30; i++)
        {
            _host.Frame();
            Assert.Equal(0f, source.Volume);
        }

        Assert.False(sound.IsValid);
    }

    [Fact]
    public void TenFinishedSoundsAreRemovedOnePerStep()
    {
        var sounds = Enumerable.Range(0, 10).Select(_ => SoundManager.PlaySound("clap01", 0.5f, false)).ToList();
        var manager = SoundManager.Instance;
        // All ten clips end together, so the handles turn invalid in the same frame, but the list
        // gives up one entry per frame: 9 are left at once, 8 after the next.
        Assert.True(_host.RunUntil(() => !sounds[0].IsValid, 500));
        Assert.All(sounds, s => Assert.False(s.IsValid));
        Assert.Equal(9, manager.Sounds.Count);
        _host.Frame();
        Assert.Equal(8, manager.Sounds.Count);
    }

    [Fact]
    public void A_removed_effect_s_source_plays_the_next_effect_and_the_old_handle_leaves_it_alone()
    {
        var first = SoundManager.PlaySound("clap01", 0.5f, false);
        var manager = SoundManager.Instance;
        Assert.True(_host.RunUntil(() => manager.Sounds.Count == 0, 500));

        var second = SoundManager.PlaySound("clap01", 0.3f, true);
        Assert.Single(manager.Transform.Children);
        Assert.NotEqual(first, second);
        Assert.Null(first.Source);
        Assert.True(first.IsFinished());
        // From here the old handle is used in ways that could reach the reused source. If one of
        // these calls got through, the second sound would stop, lose its loop, be muted or fade
        // from 0.3 to 0.
        first.Invalidate();
        first.IsMuted = true;
        first.Stop();
        SoundManager.Stop(first);
        first.SetLooped(false);
        manager.StartRoutine(first.Fade(0.1f, 0f, invalidate: true));
        _host.Frames(20);

        Assert.True(second.IsValid);
        Assert.True(second.Source!.IsPlaying);
        Assert.True(second.Source!.Loop);
        Assert.Equal(0.3f, second.Source!.Volume);
        Assert.False(second.IsMuted);
    }

    [Fact]
    public void Effects_played_again_and_again_reuse_as_many_sources_as_played_at_once()
    {
        var manager = SoundManager.Instance;
        for (var round = 0; round < 5; round++)
        {
            for (var i = 0; i < 3; i++)
            {
                SoundManager.PlaySound("clap01", 0.5f, false);
            }

            Assert.True(_host.RunUntil(() => manager.Sounds.Count == 0, 500));
        }

        // Fifteen plays in all, but never more than three at a time, so three sources are enough.
        Assert.Equal(3, manager.Transform.Children.Count);
    }

    [Fact]
    public void MissingClipPlaysNothingAndNeverFinishes()
    {
        // With no clip there is no end to detect, so the entry stays in the list until it is
        // stopped by hand.
        var sound = SoundManager.PlaySound("no_such_sound", 0.5f, false);
        _host.Frames(100);
        Assert.True(sound.IsValid);
        Assert.False(sound.IsFinished());
        Assert.Contains(sound, SoundManager.Instance.Sounds);
        sound.Stop();
        _host.Frame();
        Assert.DoesNotContain(sound, SoundManager.Instance.Sounds);
        sound.Stop();
        Assert.Equal(sound, sound.SetLooped(true));
    }

    [Fact]
    public void MusicIsNotRestartedAndANewTrackFadesTheOldOut()
    {
        SoundManager.PlayMusic("background", 0.3f, true);
        var first = SoundManager.Instance.CurrentMusic!.Value;
        SoundManager.PlayMusic("background", 0.3f, true);
        Assert.Equal(first, SoundManager.Instance.CurrentMusic);
        SoundManager.PlayMusic("game_win", 0.5f, false);
        Assert.NotEqual(first, SoundManager.Instance.CurrentMusic);
        _host.Frames(25);
        // The old track started at 0.3, so after 25 frames it is about half-way down, near 0.15.
        Assert.InRange(first.Source!.Volume, 0.1f, 0.2f);
        _host.Frames(30);
        Assert.False(first.IsValid);
        Assert.Empty(SoundManager.Instance.Sounds);
    }

    [Fact]
    public void PausedWithTheListenerIsNotRemoved()
    {
        var sound = SoundManager.PlaySound("clap01", 0.5f, false);
        _host.Frame();
        // A paused clip makes no progress, and the manager must not take that for its end.
        AudioSystem.Of(_host.World).IsListenerPaused = true;
        _host.Frames(200);
        Assert.True(sound.IsValid);
    }
}
