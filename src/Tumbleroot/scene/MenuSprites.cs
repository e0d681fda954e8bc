using Tumbleroot.Platform.Rendering;
using Tumbleroot.UI;

namespace Tumbleroot.Scene;

/// <summary>
/// The menu's interface pictures, baked once from their drawings at about the size they show in a 1000-pixel
/// window. The CPU rasterises them side by side (or took them from the start-up's pictures drawn ahead); the textures are made on the calling thread. Without a texture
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

    /// <summary>The drawings and pixel sizes <see cref="Bake"/> makes, in the order of its sprites.</summary>
    public static (VectorDrawing Drawing, int Width, int Height)[] Pictures()
    {
        var badge = SceneLayout.LevelBadgeSize / SceneLayout.LevelBadgeSize.Y;
        return
        [
            (MenuArt.Star(), StarPixels, StarPixels),
            (MenuArt.NewMark(), StarPixels, StarPixels),
            (MenuArt.LevelBadge(badge), (int)(StarPixels * badge.X), StarPixels),
            (MenuArt.CollectionIcon(), IconPixels, IconPixels),
            (MenuArt.SettingsIcon(), IconPixels, IconPixels),
            (MenuArt.SplashFace(), SplashPixels, SplashPixels),
        ];
    }

    public static MenuSprites Bake(ITextureFactory? textures)
    {
        if (textures is null)
        {
            return new MenuSprites();
        }

        var pictures = Pictures();
        var images = new TextureImage[pictures.Length];
        Parallel.For(0, pictures.Length, i => images[i] = StartUpPictures.TakeInterface(pictures[i].Drawing, pictures[i].Width, pictures[i].Height));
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
