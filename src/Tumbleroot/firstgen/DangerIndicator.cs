using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.FirstGen;

/// <summary>An emoji beside the gut that tells how close the bulge runs to the wall: each call draws a fresh one from its set.</summary>
public sealed class DangerIndicator : Component
{
    private readonly Random _random = new();

    public Image? Image { get; set; }

    public Sprite[] SafeEmojis { get; set; } = [];

    public Sprite[] WarnEmojis { get; set; } = [];

    public Sprite[] DangerEmojis { get; set; } = [];

    public DangerLevel Shown { get; private set; }

    public void SetSafe() => Show(DangerLevel.Safe, SafeEmojis);

    public void SetWarn() => Show(DangerLevel.Warn, WarnEmojis);

    public void SetDanger() => Show(DangerLevel.Danger, DangerEmojis);

    public void Activate() => SceneObject.SetActive(true);

    public void Deactivate() => SceneObject.SetActive(false);

    private void Show(DangerLevel level, Sprite[] sprites)
    {
        Shown = level;
        if (Image is not null && sprites.Length > 0)
        {
            Image.Sprite = sprites[_random.Next(sprites.Length)];
        }
    }
}
