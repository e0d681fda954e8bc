using Tumbleroot.Flow;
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
        var bursts = new List<(string Emoji, float Speed)>();
        var wasPlaying = false;
        for (var frame = 0; frame < 1500 && controller.CurrentLevel!.Id == 1; frame++)
        {
            _game.Host.Frame();
            var playing = emojis.ParticleSystem!.IsPlaying;
            if (playing && !wasPlaying)
            {
                bursts.Add((emojis.LastEmoji, emojis.LastSpeed));
            }

            wasPlaying = playing;
        }

        // Level 1 takes about 6 s, so two or three bursts; the bulge cruises, so they are not all "crying".
        Assert.InRange(bursts.Count, 1, 3);
        Assert.All(bursts, b => Assert.Equal(EmojiChoice.ForSpeed(b.Speed), b.Emoji));
        Assert.Contains(bursts, b => b.Speed > 1f);
    }

    public void Dispose() => _game.Dispose();
}
