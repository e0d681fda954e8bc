using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.UI;

namespace Tumbleroot.Scene;

/// <summary>
/// The collection screen's pictures, baked once: the back arrow, the pointing hand, and white rounded panels and
/// pills that the screen tints (a row in its collection's color, buttons green, orange or red). The screen is not
/// shown at start-up, so its textures are made once the menu is up. Without a texture factory (headless) every
/// picture is none and the images keep their plain colours.
/// </summary>
public sealed class CollectionSprites
{
    private CollectionSprites()
    {
    }

    public Sprite? BackArrow { get; private init; }

    public Sprite? Hand { get; private init; }

    public Sprite? Panel { get; private init; }

    public Sprite? Pill { get; private init; }

    /// <summary>The cells' stars: gold when won, a hollow slot when not, the same for every monster so they read at a glance.</summary>
    public Sprite? Star { get; private init; }

    public Sprite? StarSlot { get; private init; }

    /// <summary>The drawings and pixel sizes <see cref="Bake"/> makes, in the order of its sprites.</summary>
    public static (VectorDrawing Drawing, int Width, int Height)[] Pictures() =>
    [
        (CollectionArt.BackArrow(), 128, 128),
        (CollectionArt.PointingHand(), 128, 128),
        (CollectionArt.Panel("collection panel", Palette.White, new Rgba32(205, 195, 205, 255), new Vector2(2.4f, 1f), 0.12f), 480, 200),
        (CollectionArt.Panel("collection pill", Palette.White, new Rgba32(200, 200, 200, 255), new Vector2(2.2f, 1f), 0.45f), 220, 100),
        (MenuArt.Star(), 64, 64),
        (CollectionArt.StarSlot(), 64, 64),
    ];

    public static CollectionSprites Bake(ITextureFactory? textures)
    {
        if (textures is null)
        {
            return new CollectionSprites();
        }

        var sprites = Pictures().Select(p => Sprite.Whole(StartUpPictures.InterfaceLater(textures, p.Drawing, p.Width, p.Height))).ToArray();
        return new CollectionSprites { BackArrow = sprites[0], Hand = sprites[1], Panel = sprites[2], Pill = sprites[3], Star = sprites[4], StarSlot = sprites[5] };
    }
}
