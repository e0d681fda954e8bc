using Tumbleroot.Art;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.UI;

namespace Tumbleroot.Scene;

/// <summary>
/// The result popups' and hints' pictures, baked once at about the size they show in a 1000-pixel window; their
/// textures are made once the menu is up. Without a texture factory (headless) every picture is none and the
/// images keep their plain colours.
/// </summary>
internal sealed class PostLevelSprites
{
    public const float CardAspect = PostLevelLayout.CardWidth / PostLevelLayout.CardHeight;
    public const float ButtonAspect = PostLevelLayout.ButtonWidth / PostLevelLayout.ButtonHeight;
    public const float HintAspect = PostLevelLayout.HintWidth / PostLevelLayout.HintHeight;

    private const int Pixels = 96;

    public Sprite? Card { get; private init; }

    public Sprite? ContinueButton { get; private init; }

    public Sprite? RewardedButton { get; private init; }

    public Sprite? HintBack { get; private init; }

    public Sprite? EmptyStar { get; private init; }

    public Sprite? Finger { get; private init; }

    public static PostLevelSprites Bake(ITextureFactory? textures)
    {
        if (textures is null)
        {
            return new PostLevelSprites();
        }

        Sprite Make(VectorDrawing drawing, float aspect, int height) =>
            Sprite.Whole(StartUpPictures.InterfaceLater(textures, drawing, (int)(height * aspect), height));

        return new PostLevelSprites
        {
            Card = Make(PopupArt.Card(CardAspect), CardAspect, Pixels * 3),
            ContinueButton = Make(PopupArt.Pill(PopupArt.ContinueGreen, ButtonAspect), ButtonAspect, Pixels),
            RewardedButton = Make(PopupArt.Pill(PopupArt.RewardedOrange, ButtonAspect), ButtonAspect, Pixels),
            HintBack = Make(PopupArt.Pill(PopupArt.HintBack, HintAspect), HintAspect, Pixels),
            EmptyStar = Make(PopupArt.EmptyStar(), 1f, Pixels * 2),
            Finger = Make(PopupArt.Finger(), 1f, Pixels * 2),
        };
    }
}
