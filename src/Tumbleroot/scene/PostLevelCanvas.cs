/*
 * Builds the whole end-of-level interface up front on one canvas and returns the handles used to
 * show it. Build bakes the sprites first, then makes the two hints through Hint, the result popup
 * through Popup and the defeat popup through Defeat. Each of these hides its own root as its last
 * step, so showing one means activating that root. Texts are created empty and are filled in by
 * whoever shows them. With no texture factory the same objects are built, only without pictures.
 */
using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;
using Tumbleroot.UI;

namespace Tumbleroot.Scene;

/// <summary>
/// The interface of a level's end: the hold and tap hints over the poop, the level-complete popup (a candy card
/// with three star places, the continue or rewarded button and the decline), and the defeat popup. All hidden
/// until the post-level phase shows them; the hints never take the pointer, so a press anywhere holds or taps.
/// </summary>
internal sealed class PostLevelCanvas
{
    public required Canvas Canvas { get; init; }

    /// <summary>
    /// Root of the hold hint. It carries pictures and a text but no Button component, so the press
    /// itself has to be read elsewhere.
    /// </summary>
    public required SceneObject HoldButton { get; init; }

    public required SceneObject TapButton { get; init; }

    public required RichText HoldText { get; init; }

    public required RichText TapText { get; init; }

    public required LevelCompletePopup LevelCompletePopup { get; init; }

    public required DefeatPopup DefeatPopup { get; init; }

    public static PostLevelCanvas Build(ITextureFactory? textures)
    {
        var sprites = PostLevelSprites.Bake(textures);
        // Hints and popups share this canvas and so its sort order of 60, which puts them above
        // the save note's 50.
        var canvas = UiParts.Canvas("Post Level Canvas", PostLevelLayout.PopupSortOrder);
        var (hold, holdText) = Hint(canvas, "Hold Hint", sprites, pulse: 0.9f);
        // Half the hold hint's period, so the finger beats twice as fast to suggest tapping.
        var (tap, tapText) = Hint(canvas, "Tap Hint", sprites, pulse: 0.45f);
        return new PostLevelCanvas
        {
            Canvas = canvas,
            HoldButton = hold,
            TapButton = tap,
            HoldText = holdText,
            TapText = tapText,
            LevelCompletePopup = Popup(canvas, sprites),
            DefeatPopup = Defeat(canvas, textures),
        };
    }

    /// <summary>
    /// Builds one hint below a root stretched over the canvas, so the back and the finger are both
    /// placed from the bottom centre of the screen. Each graphic has its raycast switched off; a
    /// new one needs the same, or it would catch the press.
    /// </summary>
    private static (SceneObject Hint, RichText Text) Hint(Canvas canvas, string name, PostLevelSprites sprites, float pulse)
    {
        var bottom = new Vector2(0.5f, 0f);
        var root = RectTransform.Create(name, canvas.Transform);
        root.Stretch();
        var back = UiParts.Image(name + " Back", root.Transform, sprites.HintBack, sprites.HintBack is null ? UiParts.Color(PopupArt.HintBack) : Vector4.One);
        back.RectTransform.Place(bottom, PostLevelLayout.HintPosition, new Vector2(PostLevelLayout.HintWidth, PostLevelLayout.HintHeight));
        back.PreserveAspect = false;
        back.RaycastTarget = false;
        var text = UiParts.Text(name + " Text", back.Transform, string.Empty, PostLevelLayout.HintFontSize, UiParts.Color(Palette.White));
        text.RaycastTarget = false;
        var finger = UiParts.Image(name + " Finger", root.Transform, sprites.Finger, UiParts.Color(Palette.White));
        finger.RectTransform.Place(bottom, PostLevelLayout.FingerPosition, PostLevelLayout.FingerSize);
        finger.RaycastTarget = false;
        finger.SceneObject.AddComponent<HintPulse>().Period = pulse;
        root.SceneObject.SetActive(false);
        return (root.SceneObject, text);
    }

    /// <summary>
    /// Assembles the result popup and fills in the component's references. Stars and buttons hang
    /// from the stretched root and not from the card, so their positions count from the bottom of
    /// the screen, and moving the card does not move them.
    /// </summary>
    private static LevelCompletePopup Popup(Canvas canvas, PostLevelSprites sprites)
    {
        var bottom = new Vector2(0.5f, 0f);
        var root = RectTransform.Create("Level Complete Popup", canvas.Transform);
        root.Stretch();
        var popup = root.SceneObject.AddComponent<LevelCompletePopup>();

        var card = UiParts.Image("Card", root.Transform, sprites.Card, sprites.Card is null ? UiParts.Color(PopupArt.CardFill) : Vector4.One);
        // With the pivot at the bottom, CardPosition gives the lower edge: the card spans 70 to
        // 770 units above the screen's bottom.
        card.RectTransform.Place(bottom, PostLevelLayout.CardPosition, new Vector2(PostLevelLayout.CardWidth, PostLevelLayout.CardHeight), pivot: bottom);
        card.PreserveAspect = false;

        var starRow = RectTransform.Create("Stars", root.Transform);
        starRow.Stretch();
        var animator = starRow.SceneObject.AddComponent<AnimationController>();
        animator.Definition = ResultStarAnimations.Shared;
        var stars = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // The three places come out as (-230, 530), (0, 570) and (230, 530), with only the
            // middle star lifted.
            var place = new Vector2((i - 1) * PostLevelLayout.StarSpacing, PostLevelLayout.StarRow + (i == 1 ? PostLevelLayout.MiddleStarLift : 0f));
            var size = new Vector2(PostLevelLayout.StarSize);
            var back = UiParts.Image($"Star Back {i + 1}", starRow.Transform, sprites.EmptyStar, sprites.EmptyStar is null ? UiParts.Color(Palette.Locked) : Vector4.One);
            back.RectTransform.Place(bottom, place, size);
            back.RaycastTarget = false;
            // The name comes from ResultStarAnimations, which also supplies the definition for the
            // animator on the row, so names and hierarchy should change together with it. The
            // picture is left empty here.
            stars[i] = UiParts.Image(ResultStarAnimations.StarPaths[i], starRow.Transform, null, UiParts.Color(Palette.White));
            stars[i].RectTransform.Place(bottom, place, size);
            stars[i].RaycastTarget = false;
            // At zero scale the earned star cannot be seen, and only the empty place behind it
            // shows until something scales it up.
            stars[i].Transform.LocalScale = Vector3.Zero;
        }

        var (continueButton, continueText) = Button(root, "Continue Button", sprites.ContinueButton, PopupArt.ContinueGreen, PostLevelLayout.MainButtonPosition);
        // Occupies the same place as the continue button, so the two would overlap if both were
        // visible; neither is hidden here.
        var (rewardedButton, rewardedText) = Button(root, "Rewarded Button", sprites.RewardedButton, PopupArt.RewardedOrange, PostLevelLayout.MainButtonPosition);
        // The zero alpha makes the button's area invisible, leaving only its text to be seen.
        var skip = UiParts.Button("Skip Rewarded Button", root.Transform, null, new Vector4(1f, 1f, 1f, 0f));
        skip.GetComponent<RectTransform>()!.Place(bottom, PostLevelLayout.SkipButtonPosition, PostLevelLayout.SkipButtonSize);
        var skipText = UiParts.Text("Skip Text", skip.Transform, string.Empty, PostLevelLayout.SkipFontSize, UiParts.Color(Palette.Title));
        skipText.RaycastTarget = false;

        popup.ContinueButton = continueButton;
        popup.RewardedButton = rewardedButton;
        popup.SkipRewardedButton = skip;
        popup._continueButtonText = continueText;
        popup._rewardedButtonText = rewardedText;
        popup._skipRewardedButtonText = skipText;
        popup._starsAnimator = animator;
        popup._stars = stars;
        root.SceneObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Makes one of the two large buttons. The plain colour is applied as the tint with or without
    /// a sprite.
    /// </summary>
    private static (Button Button, RichText Text) Button(RectTransform root, string name, Sprite? sprite, Rgba32 plain, Vector2 position)
    {
        var button = UiParts.Button(name, root.Transform, sprite, UiParts.Color(plain));
        var rect = button.GetComponent<RectTransform>()!;
        rect.Place(new Vector2(0.5f, 0f), position, new Vector2(PostLevelLayout.ButtonWidth, PostLevelLayout.ButtonHeight));
        // The picture must fill the full 640 by 170 rectangle. Its baked width is cut to whole
        // pixels, 361 by 96, so its ratio is slightly off and keeping it would not fill the button
        // exactly.
        button.GetComponent<Image>()!.PreserveAspect = false;
        var text = UiParts.Text(name + " Text", button.Transform, string.Empty, PostLevelLayout.ButtonFontSize, UiParts.Color(Palette.White));
        text.RaycastTarget = false;
        return (button, text);
    }

    /// <summary>
    /// Builds the defeat popup as two icon buttons over a shade that is stretched across the whole
    /// screen.
    /// </summary>
    private static DefeatPopup Defeat(Canvas canvas, ITextureFactory? textures)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = RectTransform.Create("Defeat Popup", canvas.Transform);
        root.Stretch();
        var shade = UiParts.Image("Shade", root.Transform, null, new Vector4(0.2f, 0.05f, 0.15f, 0.55f));
        shade.RectTransform.Stretch();
        var popup = root.SceneObject.AddComponent<DefeatPopup>();
        // Yields no sprite when there is no texture factory, and the button then shows its plain
        // colour.
        Sprite? Icon(VectorDrawing drawing) => textures is null ? null : Sprite.Whole(StartUpPictures.InterfaceLater(textures, drawing, 160, 160));
        popup.RetryButton = UiParts.Button("Retry Button", root.Transform, Icon(PopupArt.RetryIcon()), UiParts.Color(PopupArt.ContinueGreen));
        // The buttons are offset by 170 units to either side, 340 apart; at 260 wide each, that
        // leaves a gap of 80 between them.
        popup.RetryButton.GetComponent<RectTransform>()!.Place(centre, new Vector2(-PostLevelLayout.DefeatButtonSpacing, 0f), PostLevelLayout.DefeatButtonSize);
        popup.ExitButton = UiParts.Button("Exit Button", root.Transform, Icon(PopupArt.NextIcon()), UiParts.Color(PopupArt.RewardedOrange));
        popup.ExitButton.GetComponent<RectTransform>()!.Place(centre, new Vector2(PostLevelLayout.DefeatButtonSpacing, 0f), PostLevelLayout.DefeatButtonSize);
        root.SceneObject.SetActive(false);
        return popup;
    }
}
