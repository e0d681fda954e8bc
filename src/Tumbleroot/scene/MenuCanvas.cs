/*
 * Assembles the menu's screen-space controls in one static call and returns them as init-only
 * references. Build makes the canvas first, because the badge and both buttons are parented to it,
 * and then hangs the label on the badge so that the two move together. Pictures come from the
 * MenuSprites passed in, positions and sizes from SceneLayout. The label starts empty and no click
 * handlers are attached, so the caller supplies both through the returned properties.
 */
using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Scene;

/// <summary>
/// The menu's interface: the level label on its badge at the top, the collection button in the lower left and
/// the settings button in the upper right (their windows come with the collection and settings screens).
/// </summary>
internal sealed class MenuCanvas
{
    public const int SortOrder = 0;

    private const float LabelFontSize = SceneLayout.LevelLabelFontSize;

    public required Canvas Canvas { get; init; }

    public required Image LevelBadge { get; init; }

    public required RichText LevelLabel { get; init; }

    public required Button CollectionButton { get; init; }

    public required Button SettingsButton { get; init; }

    public static MenuCanvas Build(MenuSprites sprites)
    {
        var canvas = UiParts.Canvas("Menu Canvas", SortOrder);
        var top = new Vector2(0.5f, 1f);
        // A white tint leaves the baked picture's colours as they are; pink is used only when
        // there is no picture to show.
        var badge = UiParts.Image("Level Badge", canvas.Transform, sprites.LevelBadge, sprites.LevelBadge is null ? UiParts.Color(Palette.BadgePink) : Vector4.One);
        badge.RectTransform.Place(top, SceneLayout.LevelBadgePosition, SceneLayout.LevelBadgeSize);
        badge.PreserveAspect = false;
        badge.RaycastTarget = false;
        var label = UiParts.Text("Level Label", badge.Transform, string.Empty, LabelFontSize, UiParts.Color(Palette.LevelLabelInk));

        var margin = SceneLayout.CornerButtonMargin;
        var lilac = UiParts.Color(Palette.ButtonLilac);
        var collection = UiParts.Button("Collection Button", canvas.Transform, sprites.CollectionIcon, lilac);
        collection.GetComponent<RectTransform>()!.Place(Vector2.Zero, margin, SceneLayout.CornerButtonSize);
        var settings = UiParts.Button("Settings Button", canvas.Transform, sprites.SettingsIcon, lilac);
        // Vector2.One anchors to the upper right corner, so the margin is negated to point back
        // into the screen.
        settings.GetComponent<RectTransform>()!.Place(Vector2.One, -margin, SceneLayout.CornerButtonSize);

        return new MenuCanvas { Canvas = canvas, LevelBadge = badge, LevelLabel = label, CollectionButton = collection, SettingsButton = settings };
    }
}
