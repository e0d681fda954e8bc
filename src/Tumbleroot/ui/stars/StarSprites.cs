using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.UI;

/// <summary>The baked pictures the star bar and counters show.</summary>
public sealed record StarSprites(Sprite Star, Sprite Track, Sprite Fill, Sprite Plate, Sprite Badge)
{
    /// <summary>The drawings and pixel sizes, in the order of the record; the sizes are what a 1920-unit-tall canvas shows at most.</summary>
    public static (VectorDrawing Drawing, int Width, int Height)[] Pictures() =>
    [
        (StarArt.Star(), 128, 128),
        (StarArt.Track(), 512, 72),
        (StarArt.FillPill(), 512, 56),
        (StarArt.Plate(), 320, 96),
        (StarArt.Badge(), 220, 120),
    ];

    /// <summary>Bakes every picture once; the star bar shows in levels only, so the textures are made once the menu is up.</summary>
    public static StarSprites Bake(ITextureFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        var sprites = Pictures().Select(p => TextureBaking.SpriteOf(StartUpPictures.InterfaceLater(factory, p.Drawing, p.Width, p.Height), p.Drawing, p.Width, p.Height)).ToArray();
        return new StarSprites(sprites[0], sprites[1], sprites[2], sprites[3], sprites[4]);
    }
}
