using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.UI;

/// <summary>The baked pictures the star bar and counters show.</summary>
public sealed record StarSprites(Sprite Star, Sprite Track, Sprite Fill, Sprite Plate, Sprite Badge)
{
    /// <summary>Bakes every picture once; the sizes are what a 1920-unit-tall canvas shows at most.</summary>
    public static StarSprites Bake(ITextureFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        return new StarSprites(
            factory.BakeSprite(StarArt.Star(), 128, 128),
            factory.BakeSprite(StarArt.Track(), 512, 72),
            factory.BakeSprite(StarArt.FillPill(), 512, 56),
            factory.BakeSprite(StarArt.Plate(), 320, 96),
            factory.BakeSprite(StarArt.Badge(), 220, 120));
    }
}
