using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Particles;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Presentation;

/// <summary>
/// Every 2.5 to 4 seconds of physics time, bursts emojis chosen by the speed of <see cref="WatchedBody"/>.
/// Without a watched body (in the menu) it stays quiet.
/// </summary>
public sealed class EmojiController : Component
{
    public const float MinWait = 2.5f;
    public const float MaxWait = 4f;

    private float _t;
    private float _activation;
    private Random? _random;
    private Vector3? _lastPosition;

    public PhysicsBody? WatchedBody { get; set; }

    public ParticleSystem? ParticleSystem { get; set; }

    /// <summary>Draws the burst; it shows the chosen emoji's sprite.</summary>
    public ParticleRenderer? Renderer { get; set; }

    /// <summary>The emitter's material; its main texture follows the chosen emoji.</summary>
    public Material? Mat1 { get; set; }

    public Material? Mat2 { get; set; }

    public Sprite? crying { get; set; }

    public Sprite? fire { get; set; }

    public Sprite? happy { get; set; }

    public Sprite? heart { get; set; }

    public Sprite? inlove { get; set; }

    public Sprite? sad { get; set; }

    public Sprite? shock { get; set; }

    /// <summary>The emoji of the last burst, empty before the first.</summary>
    public string LastEmoji { get; private set; } = string.Empty;

    /// <summary>Seconds of physics time until the next burst.</summary>
    public float Activation => _activation;

    /// <summary>The speed that chose <see cref="LastEmoji"/>.</summary>
    public float LastSpeed { get; private set; }

    /// <summary>Fixes the random waits, for reproducible runs.</summary>
    public int? Seed { get; set; }

    /// <summary>Bursts at once and starts the wait for the next burst again.</summary>
    public void BlockageCleared()
    {
        ParticleSystem?.Play();
        _t = 0f;
    }

    /// <summary>The sprite of one of the seven emoji names, or none.</summary>
    public Sprite? SpriteOf(string emoji) => emoji switch
    {
        "crying" => crying,
        "fire" => fire,
        "happy" => happy,
        "heart" => heart,
        "inlove" => inlove,
        "sad" => sad,
        "shock" => shock,
        _ => null,
    };

    protected override void OnEnable() => _lastPosition = null;

    protected override void OnStart()
    {
        _random = Seed is { } seed ? new Random(seed) : new Random();
        _activation = NextWait();
    }

    protected override void OnPhysicsStep()
    {
        _t += World.Time.DeltaTime;
        var speed = WatchedBody is { } watched ? SpeedOf(watched) : 0f;
        if (WatchedBody is null || _t < _activation)
        {
            return;
        }

        var emoji = EmojiChoice.ForSpeed(speed);
        LastSpeed = speed;
        var sprite = SpriteOf(emoji);
        if (Mat1 is not null && sprite is not null)
        {
            Mat1.MainTexture = sprite.Texture;
        }

        if (Renderer is not null && sprite is not null)
        {
            Renderer.Sprite = sprite;
        }

        LastEmoji = emoji;
        ParticleSystem?.Play();
        _t = 0f;
        _activation = NextWait();
    }

    // A body that its controller moves by hand (the rope-parameter bulge) has no velocity of its own; its speed is
    // then how far it went since the last step. A re-enabled emitter starts measuring afresh, so a bulge put back
    // at the gut's start does not read as a leap.
    private float SpeedOf(PhysicsBody body)
    {
        var position = body.Transform.Position;
        var moved = _lastPosition is { } last ? Vector3.Distance(position, last) / World.Time.DeltaTime : 0f;
        _lastPosition = position;
        var velocity = body.Velocity.Length();
        return velocity > 0f ? velocity : moved;
    }

    private float NextWait()
    {
        _random ??= new Random();
        return MinWait + ((MaxWait - MinWait) * _random.NextSingle());
    }
}
