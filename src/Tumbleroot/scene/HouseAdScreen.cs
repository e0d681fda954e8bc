/*
 * Builds the ad's interface once, hidden, and hands the parts that change during an ad to a
 * HouseAdOverlay. The backdrop panel is the parent of all the visible parts, directly or through
 * another part, so switching that one object shows or hides the whole ad. The overlay sits on the
 * canvas object above the panel and therefore stays active while the ad is hidden. Bake supplies
 * the badge and button pictures, or null without a texture factory, when plain tints and a text X
 * take their place. GameScene gives the returned overlay to the local ad network as its presenter.
 */
using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;
using Tumbleroot.UI;

namespace Tumbleroot.Scene;

/// <summary>
/// The full-screen ad above everything else (the splash included): a candy-pink card with the game's name, a
/// monster and a falling food, a gold countdown badge, a round close button and a progress bar along the bottom.
/// Hidden until the ad network shows an ad.
/// </summary>
internal static class HouseAdScreen
{
    public const int SortOrder = 2000;
    public const string CanvasName = "Ad Canvas";

    private const int BadgePixels = 96;
    private static readonly Vector2 BadgeSize = new(150f, 150f);
    /// <summary>
    /// Offset from the screen's top right corner: negative values move left and down, into the
    /// screen.
    /// </summary>
    private static readonly Vector2 CornerMargin = new(-40f, -40f);
    private static readonly Vector2 MonsterSize = new(720f, 720f);
    private static readonly Vector2 FoodSize = new(260f, 260f);
    private static readonly Vector2 MonsterPosition = new(0f, -80f);
    /// <summary>
    /// The food starts 620 above the centre and ends at -140, a drop of 760 that finishes 60 below
    /// the monster's centre at -80.
    /// </summary>
    private static readonly Vector2 FoodFrom = new(0f, 620f);
    private static readonly Vector2 FoodTo = new(0f, -140f);
    private static readonly Vector2 ProgressSize = new(900f, 36f);
    private static readonly Vector2 ProgressPosition = new(0f, 120f);

    public static HouseAdOverlay Build(World world, ITextureFactory? textures)
    {
        var canvas = UiParts.Canvas(CanvasName, SortOrder);
        var panel = UiParts.Image("Ad Backdrop", canvas.Transform, null, UiParts.Color(Palette.SplashBack));
        panel.RectTransform.Stretch();
        var centre = new Vector2(0.5f, 0.5f);
        var title = UiParts.Text("Ad Title", panel.Transform, ScreenCovers.Title, 120f, UiParts.Color(Palette.Title));
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(1000f, 200f));
        // The title, pictures, bar and labels are not raycast targets, so a press on them is not
        // caught by decoration.
        title.RaycastTarget = false;

        var monster = UiParts.Image("Ad Monster", panel.Transform, null, Vector4.One);
        monster.RectTransform.Place(centre, MonsterPosition, MonsterSize);
        monster.PreserveAspect = true;
        monster.RaycastTarget = false;
        var food = UiParts.Image("Ad Food", panel.Transform, null, Vector4.One);
        food.RectTransform.Place(centre, FoodFrom, FoodSize);
        food.PreserveAspect = true;
        food.RaycastTarget = false;

        var track = UiParts.Image("Ad Progress Track", panel.Transform, null, UiParts.Color(Palette.White));
        track.RectTransform.Place(new Vector2(0.5f, 0f), ProgressPosition, ProgressSize);
        track.RaycastTarget = false;
        // A child of the track, stretched over it, so the bar follows the track's place and size.
        // Progress is shown by the horizontally filled share and not by resizing the rectangle.
        var progress = UiParts.Image("Ad Progress", track.Transform, null, UiParts.Color(Palette.BadgePink));
        progress.RectTransform.Stretch();
        progress.FillMethod = FillMethod.Horizontal;
        progress.RaycastTarget = false;

        var topRight = Vector2.One;
        var badge = UiParts.Image("Ad Countdown", panel.Transform, Bake(textures, HouseAdArt.CountdownBadge()), UiParts.Color(Palette.MenuGold));
        // Measured from the same corner as the close button, shifted left by one badge width and a
        // gap of 30: x = -40 - (150 + 30) = -220. The close button covers -190 to -40, so the two
        // do not overlap.
        badge.RectTransform.Place(topRight, CornerMargin - new Vector2(BadgeSize.X + 30f, 0f), BadgeSize, topRight);
        badge.RaycastTarget = false;
        var countdown = UiParts.Text("Ad Countdown Label", badge.Transform, "5", 80f, UiParts.Color(Palette.Title));
        countdown.RaycastTarget = false;

        var close = UiParts.Button("Ad Close", panel.Transform, Bake(textures, HouseAdArt.CloseButton()), UiParts.Color(Palette.Title));
        close.GetComponent<RectTransform>()!.Place(topRight, CornerMargin, BadgeSize, topRight);
        // The cross is part of the baked picture, so without a factory a text X marks the button.
        // It ignores raycasts to let the press reach the button beneath.
        if (textures is null)
        {
            UiParts.Text("Ad Close Label", close.Transform, "X", 80f, UiParts.Color(Palette.White)).RaycastTarget = false;
        }

        // Hides the panel and not the canvas, whose object carries the overlay that has to bring
        // the panel back.
        panel.SceneObject.SetActive(false);
        var overlay = canvas.SceneObject.AddComponent<HouseAdOverlay>();
        overlay._panel = panel.SceneObject;
        overlay._monster = monster;
        overlay._food = food;
        overlay._countdown = countdown;
        overlay._countdownBadge = badge.SceneObject;
        overlay._closeButton = close;
        overlay._progress = progress;
        // The overlay gets the same start, end and sizes used for the layout above, so its
        // animation begins from what was built; change the constants and both follow.
        overlay._foodFrom = FoodFrom;
        overlay._foodTo = FoodTo;
        overlay._monsterSize = MonsterSize;
        overlay._foodSize = FoodSize;
        // Joins the world after the overlay's fields are set, so the overlay is complete when it
        // goes live.
        world.Add(canvas.SceneObject);
        return overlay;
    }

    /// <summary>
    /// Null leaves the image with the plain tint its caller passed. With a factory the picture goes
    /// through StartUpPictures.InterfaceLater at 96 by 96 pixels.
    /// </summary>
    private static Sprite? Bake(ITextureFactory? textures, VectorDrawing drawing) =>
        textures is null ? null : Sprite.Whole(StartUpPictures.InterfaceLater(textures, drawing, BadgePixels, BadgePixels));
}
