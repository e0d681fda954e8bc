/*
 * Each build method creates a root rectangle, adds the panel's component to it, hangs images and
 * texts below it and hands the component the ones that change at run time. Controllers such as
 * StarController then write through the component and need not know the layout. The two plated
 * counters start from Plate, and the counter texts come from Label, whose defaults the callers
 * override afterwards. No state is kept between calls, so building twice gives two separate
 * panels.
 */
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.UI;

/// <summary>
/// Builds the star bar and the three counter panels as UI objects under a canvas element, laid out for the
/// portrait canvas. Each comes back as its component; its <see cref="RectTransform"/> can be placed again.
/// </summary>
public static class StarPanelsBuilder
{
    private const int BoldFont = 1;
    private static readonly Vector4 Ink = new(0.36f, 0.12f, 0.2f, 1f);

    /// <summary>The clear-percentage bar, centred at the top of the screen.</summary>
    public static TopStarBar BuildTopStarBar(Transform parent, StarSprites sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var root = RectTransform.Create("TopStarBar", parent).Place(new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(760, 150), new Vector2(0.5f, 1f));
        var bar = root.SceneObject.AddComponent<TopStarBar>();

        // The root is 760 wide: the track covers 0 to 600 from the left and the badge, 176 wide
        // from the right, starts at 584, so the two overlap by 16.
        var track = Child(root, "Track").Place(new Vector2(0f, 0f), new Vector2(0, 10), new Vector2(600, 72), new Vector2(0f, 0f));
        track.SceneObject.AddComponent<Image>().Sprite = sprites.Track;

        var fillRect = Child(track, "Fill");
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = Vector2.One;
        // With the anchors stretched over the track, a negative size delta shrinks the fill: 600
        // by 72 becomes 576 by 52, which leaves the groove visible around it.
        fillRect.SizeDelta = new Vector2(-24, -20);
        var fill = fillRect.SceneObject.AddComponent<Image>();
        fill.Sprite = sprites.Fill;
        fill.FillMethod = FillMethod.Horizontal;
        bar.Fill = fill;

        var badge = Child(root, "Badge").Place(new Vector2(1f, 0f), new Vector2(0, 0), new Vector2(176, 96), new Vector2(1f, 0f));
        badge.SceneObject.AddComponent<Image>().Sprite = sprites.Badge;
        var text = Child(badge, "Percent").Stretch().SceneObject.AddComponent<RichText>();
        text.FontId = BoldFont;
        text.FontSize = 50;
        text.Color = Ink;
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.WordWrap = false;
        bar.DebugText = text;

        bar.SetMarks(Mark(track, "OneStarMark", sprites), Mark(track, "TwoStarMark", sprites), Mark(track, "ThreeStarMark", sprites));
        // The fill, the percentage text and the three marks are all assigned before these two
        // calls; give the bar any further part above this point too.
        bar.InitMarks();
        bar.Refresh(1f);
        return bar;
    }

    /// <summary>The star balance: a plate with a star glyph and the number, at the top left.</summary>
    public static StarsPanel BuildStarsPanel(Transform parent, StarSprites sprites)
    {
        // Plate checks the sprites for null, so this method needs no check of its own.
        var plate = Plate(parent, "StarsPanel", sprites, new Vector2(0f, 1f), new Vector2(40, -60));
        var panel = plate.SceneObject.AddComponent<StarsPanel>();
        var glyph = Label(Child(plate, "Star").Place(new Vector2(0f, 0.5f), new Vector2(22, 0), new Vector2(90, 90), new Vector2(0f, 0.5f)), HorizontalAlignment.Center);
        // The tag shows a star only if the glyph sheet has an entry under StarGlyphs.SheetName,
        // which StarGlyphs.Register adds when it is absent.
        glyph.Text = StarGlyphs.Tag;
        glyph.FontSize = 72;
        var number = Label(Child(plate, "Count").Place(new Vector2(0f, 0.5f), new Vector2(120, 0), new Vector2(180, 90), new Vector2(0f, 0.5f)), HorizontalAlignment.Left);
        // The count is plain digits, so tags are off here, while the star label beside it depends
        // on them.
        number.ParseTags = false;
        panel.TextField = number;
        // Shown until StarController.UpdatePanel first runs; that call writes even when the
        // balance is still zero.
        panel.StarsText = "0";
        return panel;
    }

    /// <summary>The location label, at the top right.</summary>
    public static LocationPanel BuildLocationPanel(Transform parent, StarSprites sprites)
    {
        var plate = Plate(parent, "LocationPanel", sprites, new Vector2(1f, 1f), new Vector2(-40, -60));
        var panel = plate.SceneObject.AddComponent<LocationPanel>();
        var label = Label(Child(plate, "Label").Stretch(), HorizontalAlignment.Center);
        label.ParseTags = false;
        label.FontSize = 44;
        // The label stays without text until LevelProgressController.UpdatePanels first writes it.
        panel.TextField = label;
        return panel;
    }

    /// <summary>The stage label over its four-part bar, under the location label.</summary>
    public static LocationStagePanel BuildLocationStagePanel(Transform parent, StarSprites sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        // The location plate starts 60 below the top and is 110 high, so it ends at 170; starting
        // at 200 leaves a gap of 30. Move the two together.
        var root = RectTransform.Create("LocationStagePanel", parent).Place(new Vector2(1f, 1f), new Vector2(-40, -200), new Vector2(320, 130), new Vector2(1f, 1f));
        var panel = root.SceneObject.AddComponent<LocationStagePanel>();
        var label = Label(Child(root, "Label").Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(320, 64), new Vector2(0.5f, 1f)), HorizontalAlignment.Center);
        label.ParseTags = false;
        label.FontSize = 44;
        panel.TextField = label;

        var track = Child(root, "Track").Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(320, 48), new Vector2(0.5f, 0f));
        track.SceneObject.AddComponent<Image>().Sprite = sprites.Track;
        var fillRect = Child(track, "Fill");
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = Vector2.One;
        fillRect.SizeDelta = new Vector2(-16, -14);
        var fill = fillRect.SceneObject.AddComponent<Image>();
        fill.Sprite = sprites.Fill;
        fill.FillMethod = FillMethod.Horizontal;
        // Tints the same fill sprite the star bar uses, so the colour belongs to this image and
        // not to the picture.
        fill.Color = new Vector4(0.45f, 0.86f, 0.42f, 1f);
        panel.FillMask = fill;
        return panel;
    }

    private static Image Mark(RectTransform track, string name, StarSprites sprites)
    {
        var rect = Child(track, name);
        // Both anchors sit on the track's top left corner, so a mark's horizontal position counts
        // from the start of the track. It is not set here.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        // At no vertical offset, 0.35 of the 84 units (29.4) hang below the track's top edge and
        // 54.6 stand above it.
        rect.Pivot = new Vector2(0.5f, 0.35f);
        rect.SizeDelta = new Vector2(84, 84);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprites.Star;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The corner serves as both anchor and pivot, so the offset is the gap to that corner of the
    /// parent: (1, 1) with (-40, -60) leaves 40 at the right and 60 above.
    /// </summary>
    private static RectTransform Plate(Transform parent, string name, StarSprites sprites, Vector2 corner, Vector2 offset)
    {
        // Checked before anything is created, so a null leaves no half-built plate under the
        // parent.
        ArgumentNullException.ThrowIfNull(sprites);
        var plate = RectTransform.Create(name, parent).Place(corner, offset, new Vector2(320, 110), corner);
        plate.SceneObject.AddComponent<Image>().Sprite = sprites.Plate;
        return plate;
    }

    /// <summary>
    /// Adds the text to the given rectangle itself, not to a child, so the rectangle's size bounds
    /// the text.
    /// </summary>
    private static RichText Label(RectTransform rect, HorizontalAlignment alignment)
    {
        var text = rect.SceneObject.AddComponent<RichText>();
        text.FontId = BoldFont;
        text.FontSize = 54;
        text.Color = Ink;
        text.HorizontalAlignment = alignment;
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.WordWrap = false;
        return text;
    }

    private static RectTransform Child(RectTransform parent, string name) => RectTransform.Create(name, parent.Transform);

    private static RectTransform Child(Transform parent, string name) => RectTransform.Create(name, parent);
}
