/*
 * Builds the collection window's object tree and returns the view that drives it. Build works from
 * the outside in: the canvas with the view, the screen with its backdrop, a centred panel holding
 * the title bar and the scroll view, then the tip popup beside the panel. Each part the view needs
 * later is stored in one of its fields as it is made. No rows are created here, and the header and
 * tip texts start empty.
 */
using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;
using Tumbleroot.UI.Collection;

namespace Tumbleroot.Scene;

/// <summary>
/// The collection's window: a full-screen backdrop over the menu, the title and back button at the top, the
/// rows in a clipped scroll view that follows the wheel and the drag, and the tip popup at the bottom. The view sits
/// on the always-active canvas root; the screen itself is a child that opens and closes.
/// </summary>
public static class CollectionScreen
{
    /// <summary>Above the menu and its popups' level; below the developer panel, the fade and the splash.</summary>
    public const int SortOrder = 300;

    public const float PanelWidth = 1090f;
    public const float TitleHeight = 210f;

    private static readonly Vector4 Backdrop = new(1f, 0.9f, 0.94f, 1f);
    private static readonly Vector4 TitleColor = UiParts.Color(Palette.Title);

    public static PoopCollectionView Build(CollectionSprites sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var canvas = UiParts.Canvas("Collection Canvas", SortOrder);
        var view = canvas.SceneObject.AddComponent<PoopCollectionView>();

        var screen = RectTransform.Create("Collection Screen", canvas.Transform).Stretch();
        var backdrop = screen.SceneObject.AddComponent<Image>();
        backdrop.Color = Backdrop;
        // Switched off before the panel is added, so everything below is built under an inactive
        // parent.
        screen.SceneObject.SetActive(false);
        view._screen = screen.SceneObject;

        var panel = RectTransform.Create("Panel", screen.Transform);
        panel.AnchorMin = new Vector2(0.5f, 0f);
        panel.AnchorMax = new Vector2(0.5f, 1f);
        panel.Pivot = new Vector2(0.5f, 0.5f);
        // The anchors meet at the middle horizontally but span bottom to top, so the panel keeps
        // its 1090 width on any screen and takes the screen's full height.
        panel.SizeDelta = new Vector2(PanelWidth, 0f);

        var title = RectTransform.Create("Title", panel.Transform);
        title.AnchorMin = new Vector2(0f, 1f);
        title.AnchorMax = Vector2.One;
        title.Pivot = new Vector2(0.5f, 1f);
        title.SizeDelta = new Vector2(0f, TitleHeight);
        view._headerText = UiParts.Text("Header", title.Transform, string.Empty, 96f, TitleColor);
        var back = UiParts.Button("Back Button", title.Transform, sprites.BackArrow, UiParts.Color(Palette.ButtonLilac));
        back.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(150f, 150f), new Vector2(0f, 0.5f));
        view._backButton = back;

        var viewport = RectTransform.Create("Scroll View", panel.Transform).Stretch();
        // The stretched view gives up 210 + 30 = 240 of height and moves down by (210 - 30) / 2 =
        // 90. With a centred pivot its top edge drops 120 + 90 = 210, just under the title, and
        // its bottom edge rises 120 - 90 = 30. Change both lines together.
        viewport.SizeDelta = new Vector2(0f, -(TitleHeight + 30f));
        viewport.AnchoredPosition = new Vector2(0f, -(TitleHeight - 30f) / 2f);
        var hit = viewport.SceneObject.AddComponent<Image>();
        hit.Color = Vector4.Zero;
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        var content = RectTransform.Create("Content", viewport.Transform);
        // Anchors and pivot lie on the viewport's top edge, so the content grows downwards from
        // zero height as FitHeight follows the rows.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var list = content.SceneObject.AddComponent<VerticalLayout>();
        list.FitHeight = true;
        list.Spacing = 26f;
        list.Padding = new UiPadding(0f, 0f, 10f, 40f);
        scroll.Content = content;
        view._scrollRect = scroll;
        view._scrollRectTransform = viewport;
        view._contentParent = content;

        var tip = UiParts.Image("Tip Popup", screen.Transform, sprites.Panel, sprites.Panel is null ? UiParts.Color(Palette.White) : Vector4.One);
        tip.PreserveAspect = false;
        tip.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(940f, 250f), new Vector2(0.5f, 0f));
        tip.Color = new Vector4(1f, 0.97f, 0.8f, 1f);
        tip.RaycastTarget = false;
        var tipText = UiParts.Text("Tip Text", tip.Transform, string.Empty, 46f, TitleColor);
        // The negative size leaves a margin inside the popup: 30 at each side, 20 above and below.
        tipText.RectTransform.SizeDelta = new Vector2(-60f, -40f);
        tipText.WordWrap = true;
        view._tutorialText = tipText;
        var popup = tip.SceneObject.AddComponent<AnimationController>();
        popup.Definition = CollectionAnimations.TipPopup;
        tip.SceneObject.SetActive(false);
        view._tutorialPopup = popup;
        return view;
    }
}
