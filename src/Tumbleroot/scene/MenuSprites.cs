using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Scene;

/// <summary>
/// The menu's interface pictures, baked once from their drawings at about the size they show in a 1000-pixel
/// window. The CPU rasterises them side by side; the textures are made on the calling thread. Without a texture
/// factory (a headless run that draws nothing) every picture is none and the images keep their plain colours.
/// </summary>
public sealed class MenuSprites
{
    private const int IconPixels = 96;
    private const int StarPixels = 64;
    private const int SplashPixels = 320;

    private MenuSprites()
    {
    }

    public Sprite? Star { get; private init; }

    public Sprite? NewMark { get; private init; }

    public Sprite? LevelBadge { get; private init; }

    public Sprite? CollectionIcon { get; private init; }

    public Sprite? SettingsIcon { get; private init; }

    public Sprite? SplashFace { get; private init; }

    public static MenuSprites Bake(ITextureFactory? textures)
    {
        if (textures is null)
        {
            return new MenuSprites();
        }

        var badge = SceneLayout.LevelBadgeSize / SceneLayout.LevelBadgeSize.Y;
        (VectorDrawing Drawing, int Width, int Height)[] pictures =
        [
            (MenuArt.Star(), StarPixels, StarPixels),
            (MenuArt.NewMark(), StarPixels, StarPixels),
            (MenuArt.LevelBadge(badge), (int)(StarPixels * badge.X), StarPixels),
            (MenuArt.CollectionIcon(), IconPixels, IconPixels),
            (MenuArt.SettingsIcon(), IconPixels, IconPixels),
            (MenuArt.SplashFace(), SplashPixels, SplashPixels),
        ];
        var images = new TextureImage[pictures.Length];
        Parallel.For(0, pictures.Length, i => images[i] = TextureBaking.Rasterize(pictures[i].Drawing, pictures[i].Width, pictures[i].Height));
        var sprites = pictures.Select((p, i) => Sprite.Whole(textures.Create(p.Drawing.Name, images[i]))).ToArray();
        return new MenuSprites
        {
            Star = sprites[0],
            NewMark = sprites[1],
            LevelBadge = sprites[2],
            CollectionIcon = sprites[3],
            SettingsIcon = sprites[4],
            SplashFace = sprites[5],
        };
    }
}
