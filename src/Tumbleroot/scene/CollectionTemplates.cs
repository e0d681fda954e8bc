/*
 * Assembles the two object trees the collection list is made of and wires their parts into the
 * fields of the row and cell views. Row stacks a header of fixed height over an empty grid, and
 * Cell makes one entry for such a grid; neither calls the other, so the cells are added to the
 * row's content parent elsewhere. The private helpers fix the anchor, the pivot and whether a part
 * takes presses, and the two builders override these where a part differs. Captions and many
 * pictures are left empty, and parts that would overlap share a place because the views choose
 * what to show.
 */
using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;
using Tumbleroot.UI.Collection;

namespace Tumbleroot.Scene;

/// <summary>
/// The collection's row and cell templates, as an editor would store them: a monster's header band (icon, ribbon,
/// star line, lock texts, play and unlock buttons) over the grid of its food cells; a cell with its picture, three
/// star slots, a hint line and a rewarded unlock button.
/// </summary>
public static class CollectionTemplates
{
    /// <summary>
    /// Used for the header and for the row's starting height, before the layout fits the row to its
    /// children.
    /// </summary>
    public const float HeaderHeight = 250f;
    public const float RowPadding = 6f;
    public const int StarSlots = 3;

    private static readonly Vector4 Ink = new(0.36f, 0.16f, 0.22f, 1f);
    private static readonly Vector4 PlayGreen = new(0.24f, 0.77f, 0.42f, 1f);
    private static readonly Vector4 UnlockOrange = new(1f, 0.62f, 0.2f, 1f);
    private static readonly Vector4 FoodRed = new(1f, 0.36f, 0.42f, 1f);
    private static readonly Vector4 Gold = UiParts.Color(Palette.MenuGold);

    /// <summary>
    /// Throws on null sprites, but the single pictures inside may be null; those parts are then
    /// drawn in their plain colour.
    /// </summary>
    public static SceneObject Row(CollectionSprites sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var root = RectTransform.Create("PoopCollectionMonsterItem");
        root.SizeDelta = new Vector2(0, HeaderHeight);
        var view = root.SceneObject.AddComponent<PoopCollectionMonsterView>();
        view.ItemTransform = root;
        view._rowBack = Panel(root.SceneObject, sprites.Panel, Vector4.One);
        // Stacks the header and the cells, so the order in which these two children are created is
        // their order on screen.
        var layout = root.SceneObject.AddComponent<VerticalLayout>();
        layout.FitHeight = true;
        layout.Padding = new UiPadding(RowPadding, RowPadding, RowPadding, 14f);
        layout.Spacing = 4f;

        var header = RectTransform.Create("Header", root.Transform);
        header.SizeDelta = new Vector2(0, HeaderHeight);
        // A negative inset enlarges: -4 gives a size delta of +8, so both backs reach 4 beyond the
        // header on each side. They cover the same area.
        view._selecedBack = Stretched("Selected Back", header, sprites.Panel, Gold, inset: -4f).SceneObject;
        view._defaultBack = Stretched("Default Back", header, sprites.Panel, new Vector4(1f, 1f, 1f, 0.5f), inset: -4f).SceneObject;
        view._monsterIconBack = Stretched("Icon Back", header, null, Vector4.One, inset: 6f);
        view._monsterIconBack.PreserveAspect = false;

        // Centre of the monster's picture, measured from the middle of the header's left edge. The
        // icon is 220 wide and so spans 30 to 250, which leaves a gap of 30 before the texts at
        // 280. The tape, play marker, bow and pieces are offset from this point and move with it.
        var iconSpot = new Vector2(140f, 0f);
        view._monsterIcon = Placed("Icon", header, new Vector2(0f, 0.5f), iconSpot, new Vector2(220, 220), null, Vector4.One);
        view._monsterIconLocked = Placed("Locked Icon", header, new Vector2(0f, 0.5f), iconSpot, new Vector2(220, 220), null, Vector4.One);
        var tape = Placed("Collected Tape", header, new Vector2(0f, 0.5f), iconSpot + new Vector2(0, -92), new Vector2(200, 44), sprites.Pill, Gold);
        tape.PreserveAspect = false;
        view._collectedTape = tape.SceneObject;
        var tapeText = UiParts.Text("Tape Text", tape.Transform, "<sprite=\"star_icon\" index=0><sprite=\"star_icon\" index=0><sprite=\"star_icon\" index=0>", 36f, Vector4.One);
        tapeText.RaycastTarget = false;
        view._playButtonImage = Placed("Play Marker", header, new Vector2(0f, 0.5f), iconSpot + new Vector2(84, -78), new Vector2(76, 76), null, Vector4.One);
        var marker = UiParts.Text("Marker", view._playButtonImage.Transform, "<sprite=\"play_icon\" index=0>", 64f, Vector4.One);
        marker.RaycastTarget = false;
        // With the image fully transparent, only the play symbol in its child text can be seen.
        view._playButtonImage.Color = Vector4.Zero;

        // The part's name comes from CollectionAnimations, as does the Ribbon definition played by
        // the controller on the header above it; keep using the constant so that the two agree.
        view._lockedBow = Placed(CollectionAnimations.RibbonPart, header, new Vector2(0f, 0.5f), iconSpot + new Vector2(-70, 70), new Vector2(150, 150), null, Vector4.One);
        var pieces = RectTransform.Create("Pieces", header.Transform);
        pieces.Place(new Vector2(0f, 0.5f), iconSpot, new Vector2(10, 10), new Vector2(0.5f, 0.5f));
        // The view's own array sets how many pieces there are, so it must already have its length
        // here.
        for (var i = 0; i < view._animationBowSprites.Length; i++)
        {
            // Spreads the pieces evenly on a circle of radius 120, turned by 0.4 radians. Piece 0,
            // for example, lands at about (110.5, 46.7) from the icon's centre.
            var angle = (MathF.Tau * i / view._animationBowSprites.Length) + 0.4f;
            var piece = Placed($"Piece {i}", pieces, new Vector2(0.5f, 0.5f), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 120f, new Vector2(90, 90), null, Vector4.One);
            piece.SceneObject.SetActive(false);
            // Slot 2 stays null although its object is made, so code that walks the array has to
            // allow for an empty entry.
            view._animationBowSprites[i] = i == 2 ? null : piece;
        }

        // The holder carries the position and the image sits centred within it, so the view can
        // switch the whole bow through one field and change its picture through another.
        var topBow = RectTransform.Create("Top Bow", header.Transform);
        topBow.Place(new Vector2(0f, 0.5f), iconSpot + new Vector2(0, 100), new Vector2(110, 110), new Vector2(0.5f, 0.5f));
        view._topBowImage = Placed("Top Bow Image", topBow, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110), null, Vector4.One);
        view._topBowPiece = topBow.SceneObject;
        view._bowAnimator = header.SceneObject.AddComponent<AnimationController>();
        view._bowAnimator.Definition = CollectionAnimations.Ribbon;

        view._monsterStarsText = Label("Stars", header, new Vector2(280, -20), new Vector2(470, 100), 68f, VerticalAlignment.Middle);
        // Both descriptions fill the same rectangle, from 118 to 234 below the header's top, so
        // they would print over each other if shown together.
        view._unlockText = Label("Unlock Description", header, new Vector2(280, -118), new Vector2(455, 116), 34f, VerticalAlignment.Top);
        view._unlockTutorialText = Label("Tutorial Description", header, new Vector2(280, -118), new Vector2(455, 116), 34f, VerticalAlignment.Top);

        // Play and unlock share this spot, 30 in from the right edge, so only one of them should
        // be visible at a time.
        var buttonSpot = new Vector2(-30f, 0f);
        view._playButton = PillButton("Play Button", header, buttonSpot, new Vector2(290, 130), sprites.Pill, PlayGreen, out view._playButtonText, 58f);
        view._unlockButton = PillButton("Unlock Button", header, buttonSpot, new Vector2(300, 130), sprites.Pill, UnlockOrange, out view._unlockButtonText, 48f);
        // The hand's centre lies on the unlock button's left edge: 30 of margin plus 300 of width
        // is 330 from the right.
        var hand = Placed("Tutorial Hand", header, new Vector2(1f, 0.5f), new Vector2(-330, -40), new Vector2(130, 130), sprites.Hand, sprites.Hand is null ? Vector4.One : Vector4.One);
        hand.SceneObject.SetActive(false);
        view._tutorialHand = hand.SceneObject;

        // A child of the row and not of the header, so the layout puts it below. It starts empty
        // and its height follows the cells added to it.
        var cells = RectTransform.Create("Cells", root.Transform);
        var grid = cells.SceneObject.AddComponent<GridLayout>();
        grid.FitHeight = true;
        view._contentParent = cells;
        view._contentLayout = grid;
        return root.SceneObject;
    }

    /// <summary>
    /// The count sets both the slots made and the star animation's definition. Three slots span 190
    /// of the 200 wide star line; a fourth would need 254 and run past the cell's 215.
    /// </summary>
    public static SceneObject Cell(CollectionSprites sprites, int starSlots = StarSlots)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var root = RectTransform.Create("PoopCollectionItem");
        root.SizeDelta = new Vector2(215, 200);
        var view = root.SceneObject.AddComponent<PoopCollectionItemView>();

        // Reaches 2 beyond the cell while the back is inset by 8, so a lit highlight shows as a
        // rim of 10 around the back.
        var highlight = Stretched("Highlight", root, sprites.Panel, new Vector4(1f, 0.86f, 0.2f, 1f), inset: -2f);
        highlight.SceneObject.SetActive(false);
        view._highlight = highlight.SceneObject;
        view._highlightAnimator = highlight.SceneObject.AddComponent<AnimationController>();
        view._highlightAnimator.Definition = CollectionAnimations.Highlight;
        view._back = Stretched("Back", root, null, Vector4.One, inset: 8f);
        view._back.PreserveAspect = false;

        // Food and poop pictures lie on top of each other in this holder, with the poop switched
        // off at first. The holder takes its name from CollectionAnimations, matching the Icon
        // definition on the root.
        var icon = RectTransform.Create(CollectionAnimations.IconPart, root.Transform);
        icon.Place(new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(116, 116), new Vector2(0.5f, 1f));
        view._foodIcon = Placed("Food", icon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(116, 116), null, Vector4.One);
        view._poopIcon = Placed("Poop", icon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(124, 124), null, Vector4.One);
        view._poopIcon.SceneObject.SetActive(false);
        view._iconAnimator = root.SceneObject.AddComponent<AnimationController>();
        view._iconAnimator.Definition = CollectionAnimations.Icon;

        var stars = RectTransform.Create("Stars", root.Transform);
        stars.Place(new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(200, 60), new Vector2(0.5f, 0f));
        for (var i = 1; i <= starSlots; i++)
        {
            var slot = RectTransform.Create($"Star {i}", stars.Transform);
            // Centres the slots on the line. With three, (i - 2) * 64 gives -64, 0 and 64; with
            // two, (i - 1.5) * 64 gives -32 and 32.
            var x = (i - ((starSlots + 1) / 2f)) * 64f;
            slot.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(62, 62), new Vector2(0.5f, 0.5f));
            Placed("Empty", slot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(62, 62), sprites.StarSlot, sprites.StarSlot is null ? new Vector4(0.6f, 0.6f, 0.7f, 0.6f) : Vector4.One);
            // Made after the hollow star at the same place and size; both start active, so what a
            // slot shows is left to the view and the animation.
            Placed("Full", slot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(62, 62), sprites.Star, sprites.Star is null ? Gold : Vector4.One);
        }

        view._starsRoot = stars.SceneObject;
        // The root now has two animation controllers, one for the icon and one for the stars. A
        // lookup by type cannot tell them apart, so use the view's fields.
        view._starsAnimator = root.SceneObject.AddComponent<AnimationController>();
        view._starsAnimator.Definition = CollectionAnimations.Stars(starSlots);

        view._textContent = Label("Hint", root, Vector2.Zero, Vector2.Zero, 24f, VerticalAlignment.Middle);
        // Label anchors to the top left, so its zero position and size are replaced here. The hint
        // covers 6 to 94 above the cell's bottom, which includes the star line.
        view._textContent.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(200, 88), new Vector2(0.5f, 0f));
        view._textContent.HorizontalAlignment = HorizontalAlignment.Center;
        var unlock = PillButton("Unlock Button", root, Vector2.Zero, new Vector2(170, 58), sprites.Pill, FoodRed, out view._unlockText, 30f);
        // Replaces the right-edge placement PillButton made, because a cell's button sits in the
        // middle, from 0 to 52 above the cell's centre.
        unlock.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 26), new Vector2(170, 52), new Vector2(0.5f, 0.5f));
        view._unlockButton = unlock;
        return root.SceneObject;
    }

    /// <summary>
    /// Puts the image on an existing object and lets it take presses, whereas Stretched and Placed
    /// create a child that ignores them.
    /// </summary>
    private static Image Panel(SceneObject target, Sprite? sprite, Vector4 color)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = true;
        return image;
    }

    /// <summary>
    /// Fills the parent less the inset on each side: 8 gives a size delta of -16, which makes a 215
    /// by 200 cell's back 199 by 184.
    /// </summary>
    private static Image Stretched(string name, RectTransform parent, Sprite? sprite, Vector4 color, float inset)
    {
        var image = UiParts.Image(name, parent.Transform, sprite, color);
        image.PreserveAspect = false;
        image.RectTransform.Stretch();
        image.RectTransform.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The pivot is the centre, so position is where the image's middle goes relative to the
    /// anchor. The aspect is kept; callers that want a stretched picture turn that off afterwards.
    /// </summary>
    private static Image Placed(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Vector4 color)
    {
        var image = UiParts.Image(name, parent.Transform, sprite, color);
        image.PreserveAspect = true;
        image.RectTransform.Place(anchor, position, size, new Vector2(0.5f, 0.5f));
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Anchor and pivot are both the parent's top left corner, so x runs right and a negative y
    /// runs down.
    /// </summary>
    private static RichText Label(string name, RectTransform parent, Vector2 position, Vector2 size, float fontSize, VerticalAlignment vertical)
    {
        var text = UiParts.Text(name, parent.Transform, string.Empty, fontSize, Ink);
        text.RectTransform.Place(new Vector2(0f, 1f), position, size, new Vector2(0f, 1f));
        text.HorizontalAlignment = HorizontalAlignment.Left;
        text.VerticalAlignment = vertical;
        text.WordWrap = true;
        return text;
    }

    /// <summary>
    /// Anchor and pivot are the middle of the right edge, so a negative x is the margin from that
    /// edge.
    /// </summary>
    private static Button PillButton(string name, RectTransform parent, Vector2 position, Vector2 size, Sprite? pill, Vector4 color, out RichText caption, float fontSize)
    {
        var button = UiParts.Button(name, parent.Transform, pill, color);
        var image = button.GetComponent<Image>()!;
        image.Color = color;
        image.PreserveAspect = false;
        button.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), position, size, new Vector2(1f, 0.5f));
        caption = UiParts.Text(name + " Text", button.Transform, string.Empty, fontSize, Vector4.One);
        // Leaves presses to the button's own image beneath the caption.
        caption.RaycastTarget = false;
        return button;
    }
}
