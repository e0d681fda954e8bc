/*
 * Bakes one sprite per emoji name and hands the same instances to every controller passed to
 * ApplyTo, so emitters share textures.
 */
using Tumbleroot.Art;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.UI;

namespace Tumbleroot.Presentation;

/// <summary>The seven emoji pictures, baked once and shared by every monster's emitter; their textures are made once the menu is up.</summary>
public sealed class EmojiSprites
{
    private readonly Dictionary<string, Sprite> _sprites;

    private EmojiSprites(Dictionary<string, Sprite> sprites)
    {
        _sprites = sprites;
    }

    public static EmojiSprites Bake(ITextureFactory factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var name in EmojiPainter.Names)
        {
            // Each painter name needs an "emoji/" entry in the catalogue; the null check is
            // suppressed, so a missing one fails on the next line.
            var piece = ArtCatalog.Find("emoji/" + name)!;
            sprites[name] = TextureBaking.SpriteOf(StartUpPictures.InterfaceLater(factory, piece.Drawing, piece.Width, piece.Height), piece.Drawing, piece.Width, piece.Height);
        }

        return new EmojiSprites(sprites);
    }

    /// <summary>
    /// An unknown name throws KeyNotFoundException, and matching is case-sensitive.
    /// </summary>
    public Sprite this[string name] => _sprites[name];

    public void ApplyTo(EmojiController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        // These keys must be among the painter's names, or the lookup throws.
        controller.crying = _sprites["crying"];
        controller.fire = _sprites["fire"];
        controller.happy = _sprites["happy"];
        controller.heart = _sprites["heart"];
        controller.inlove = _sprites["inlove"];
        controller.sad = _sprites["sad"];
        controller.shock = _sprites["shock"];
        // Fills only an empty sprite, leaving one already chosen in place.
        controller.Renderer?.Sprite ??= _sprites["happy"];
    }
}
