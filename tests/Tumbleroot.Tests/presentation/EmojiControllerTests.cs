/*
 * Checks which emoji a speed picks and when the controller bursts it. Watching sets up a body
 * moving at constant speed and a controller that observes it with a fixed seed, and the tests then
 * step the world in frames of 0.02 s and read the particle system and LastEmoji.
 */
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rendering.Software;
using Tumbleroot.Presentation;

namespace Tumbleroot.Tests.Presentation;

public sealed class EmojiControllerTests
{
    /// <summary>
    /// The upper limits are inclusive: 1 still cries, and 1.01 is already sad.
    /// </summary>
    [Theory]
    [InlineData(0f, "crying")]
    [InlineData(1f, "crying")]
    [InlineData(1.01f, "sad")]
    [InlineData(2f, "sad")]
    [InlineData(3f, "shock")]
    [InlineData(4f, "happy")]
    [InlineData(5f, "heart")]
    [InlineData(6f, "inlove")]
    [InlineData(6.5f, "fire")]
    public void Speed_picks_the_emoji(float speed, string emoji) => Assert.Equal(emoji, EmojiChoice.ForSpeed(speed));

    [Theory]
    [InlineData(3f, "shock")]
    [InlineData(6.5f, "fire")]
    public void Bursts_show_the_emoji_of_the_watched_speed_at_least_two_and_a_half_seconds_apart(float speed, string emoji)
    {
        var (host, emojis) = Watching(speed);
        var bursts = new List<int>();
        var wasPlaying = false;
        for (var step = 0; step < 1000; step++)
        {
            host.Frame();
            var playing = emojis.ParticleSystem!.IsPlaying;
            // Only the change from silent to playing counts, so a burst lasting many frames is
            // entered once, at its first step.
            if (playing && !wasPlaying)
            {
                bursts.Add(step);
            }

            wasPlaying = playing;
        }

        Assert.Equal(emoji, emojis.LastEmoji);
        Assert.Same(emojis.SpriteOf(emoji)!.Texture, emojis.Mat1!.MainTexture);
        Assert.Same(emojis.SpriteOf(emoji), emojis.Renderer!.Sprite);
        Assert.True(bursts.Count >= 5, $"only {bursts.Count} bursts in 20 s");
        // Bursts at steps 100 and 250 are 3 s apart. The slack of 0.021 s allows for one frame
        // plus rounding, as a wait can run out between frames.
        Assert.All(bursts.Zip(bursts.Skip(1)), pair => Assert.InRange((pair.Second - pair.First) * 0.02f, 2.5f - 0.021f, 4f + 0.021f));
        Assert.InRange(emojis.Activation, EmojiController.MinWait, EmojiController.MaxWait);
    }

    [Fact]
    public void A_cleared_blockage_bursts_at_once_and_restarts_the_wait()
    {
        var (host, emojis) = Watching(2f);
        host.Frames(10);
        Assert.False(emojis.ParticleSystem!.IsPlaying);

        emojis.BlockageCleared();

        Assert.True(emojis.ParticleSystem.IsPlaying);
        // Stops two frames short of the shortest wait, so no timed burst may have set LastEmoji
        // yet.
        host.Frames((int)(EmojiController.MinWait / 0.02f) - 2);
        Assert.Equal(string.Empty, emojis.LastEmoji);
    }

    [Fact]
    public void Without_a_watched_body_it_stays_quiet()
    {
        var (host, emojis) = Watching(2f);
        emojis.WatchedBody = null;
        // Six seconds outlast the longest wait, so the silence cannot be mere waiting.
        host.Frames(300);
        Assert.Equal(string.Empty, emojis.LastEmoji);
        Assert.False(emojis.ParticleSystem!.IsPlaying);
    }

    private static (HeadlessHost Host, EmojiController Emojis) Watching(float speed)
    {
        var host = new HeadlessHost();
        var bodyObject = host.World.CreateObject("Bulge");
        var body = bodyObject.AddComponent<PhysicsBody>();
        body.Kind = BodyKind.Kinematic;
        body.UseGravity = false;
        body.Velocity = new Vector3(0, -speed, 0);
        var holder = new SceneObject("Monster");
        var emojis = EmojiBursts.Build(holder, Vector3.Zero, EmojiSprites.Bake(new SoftwareTextureFactory()));
        emojis.WatchedBody = body;
        emojis.Seed = 7;
        // The holder joins the world last, so that the body and seed are set before the
        // controller's first frame.
        host.World.Add(holder);
        host.Frame();
        return (host, emojis);
    }
}
