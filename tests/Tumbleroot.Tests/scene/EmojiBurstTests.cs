using Tumbleroot.Flow;
using Tumbleroot.Platform.Core;
using Tumbleroot.Presentation;
using Tumbleroot.Scene;

namespace Tumbleroot.Tests.Scene;

/// <summary>The emoji bursts over the bulge while a level is played, chosen by how fast it goes.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class EmojiBurstTests : IDisposable
{
    private readonly GameSceneFixture _game = new();

    [Theory]
    [InlineData("control")]
    [InlineData("new_control_1")]
    public void Bursts_come_only_in_the_level_and_show_the_emoji_of_the_bulge_speed(string group)
    {
        var controller = _game.StartToMenu(new ScriptedRemoteConfig().With("experiment_group", group));
        var emojis = controller.Bulge!.SceneObject.GetComponentInChildren<EmojiController>(includeInactive: true)!;
        Assert.NotNull(emojis.WatchedBody);
        _game.Host.Frames(300);
        Assert.Equal(string.Empty, emojis.LastEmoji);

        var finger = controller.SceneObject.AddComponent<AutoPlayer>();
        finger.Finger = _game.Host.PointerDevice;
        finger.Controller = controller;
        var time = _game.Host.World.Time;
        var bursts = new List<(string Emoji, float Speed, long Step)>();
        var lastPlayedStep = 0L;
        var wasPlaying = false;
        for (var frame = 0; frame < 1500 && controller.CurrentLevel!.Id == 1; frame++)
        {
            _game.Host.Frame();
            var playing = emojis.ParticleSystem!.IsPlaying;
            if (playing && !wasPlaying)
            {
                bursts.Add((emojis.LastEmoji, emojis.LastSpeed, time.PhysicsStepCount));
            }

            wasPlaying = playing;
            if (controller is { PostLevelStage: PostLevelStage.None, Bulge.IsActive: true })
            {
                lastPlayedStep = time.PhysicsStepCount;
            }
        }

        // The waits are random, so how many bursts a level shows is not fixed: each wait lasts 2.5 to 4 seconds
        // of play, the level ends less than one wait after the last burst, and the bulge cruises, so not every
        // burst is "crying". A frame's worth of steps is the slack of seeing a burst only after its frame.
        Assert.NotEmpty(bursts);
        Assert.All(bursts, b => Assert.Equal(EmojiChoice.ForSpeed(b.Speed), b.Emoji));
        Assert.Contains(bursts, b => b.Speed > 1f);
        var waits = bursts.Zip(bursts.Skip(1), (before, after) => Seconds(after.Step - before.Step)).Append(Seconds(lastPlayedStep - bursts[^1].Step));
        Assert.All(waits.SkipLast(1), wait => Assert.InRange(wait, EmojiController.MinWait - Slack, EmojiController.MaxWait + Slack));
        Assert.InRange(waits.Last(), 0f, EmojiController.MaxWait + Slack);
    }

    private const float Slack = 2 * SceneTime.FixedDeltaTime;

    private static float Seconds(long steps) => steps * SceneTime.FixedDeltaTime;

    public void Dispose() => _game.Dispose();
}
