/*
 * Builds the three modal windows in code and hands their controls to the window components, which
 * hold the behaviour. Build makes the canvas, then one method per window creates a hidden panel,
 * fills it through the small helpers below, assigns the results to the window's fields and adds
 * the blocker last. Positions are canvas units, measured from the panel's centre for most
 * controls. Sprites may be null, in which case the elements show plain colours. The public sizes
 * are shared with WindowSprites, which bakes the pictures from them.
 */
using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;
using Tumbleroot.UI.Windows;

namespace Tumbleroot.Scene;

/// <summary>
/// The canvas of the small windows, above the fade's black and below the splash: the settings, privacy and pause
/// windows, each a cream card on its own dimmed <see cref="BackgroundBlocker"/>, all hidden until opened.
/// </summary>
public sealed class WindowsCanvas
{
    /// <summary>
    /// Must stay between ScreenCovers.BlackoutSortOrder (900) and ScreenCovers.SplashSortOrder
    /// (1000).
    /// </summary>
    public const int SortOrder = 950;

    /// <summary>
    /// A change to these sizes also changes the baked pictures: WindowSprites divides them by 100
    /// for the drawing and multiplies by 0.52 for the pixels, so 860 x 1040 is baked at 447 x 540.
    /// </summary>
    public static readonly Vector2 SettingsSize = new(860f, 1040f);
    public static readonly Vector2 PrivacySize = new(860f, 1160f);
    public static readonly Vector2 PauseSize = new(860f, 760f);
    public static readonly Vector2 WideButtonSize = new(680f, 130f);
    public static readonly Vector2 SwitchSize = new(220f, 100f);
    public static readonly Vector2 KnobSize = new(84f, 84f);
    public static readonly Vector2 CloseSize = new(110f, 110f);

    private const float HeaderFontSize = 72f;
    private const float LabelFontSize = 60f;
    private const float ButtonFontSize = 48f;
    private const float SwitchFontSize = 36f;
    private const float DescriptionFontSize = 46f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Knob centre when on: (220 - 84) / 2 - 8 = 60 right of the middle, which leaves 8 units
    /// between knob and track end. Static fields are initialised in the order they are written, so
    /// this must stay below SwitchSize and KnobSize; above them it would be worked out from zeros.
    /// </summary>
    private static readonly Vector2 KnobOn = new((SwitchSize.X - KnobSize.X) / 2f - 8f, 0f);

    public required Canvas Canvas { get; init; }

    public required SettingsWindow Settings { get; init; }

    public required PrivacyPolicyWindow Privacy { get; init; }

    public required PauseWindow Pause { get; init; }

    internal static WindowsCanvas Build(WindowSprites sprites)
    {
        var canvas = UiParts.Canvas("Windows Canvas", SortOrder);
        // The initialisers run in written order, so each window and its blocker are added to the
        // canvas before the next pair.
        return new WindowsCanvas
        {
            Canvas = canvas,
            Settings = BuildSettings(canvas.Transform, sprites),
            Privacy = BuildPrivacy(canvas.Transform, sprites),
            Pause = BuildPause(canvas.Transform, sprites),
        };
    }

    private static SettingsWindow BuildSettings(Transform parent, WindowSprites sprites)
    {
        var (panel, window) = Panel<SettingsWindow>("Settings Window", parent, sprites.SettingsPanel, SettingsSize);
        window._headerText = Header(panel);
        window._closeButton = CloseButton(panel, sprites);
        window._soundsText = Label(panel, "Sound Label", new(-170f, 230f));
        // Same height as its label, to form one row: the label covers x from -360 to 20 and the
        // switch from 100 to 320, inside a panel that reaches from -430 to 430.
        var sound = Switch(panel, sprites, new(210f, 230f));
        window._soundToggleButton = sound.Button;
        // SettingsWindow keeps the parts of the switch in fields of its own, so the look is copied
        // over piece by piece; PauseWindow takes the whole SwitchLook.
        window._toggleButtonHandle = sound.Look.Handle;
        window._toggleButtonImage = sound.Look.Track;
        window._onSprite = sound.Look.OnSprite;
        window._offSprite = sound.Look.OffSprite;
        window._onHandlePosition = sound.Look.OnHandlePosition;
        window._offHandlePosition = sound.Look.OffHandlePosition;
        window._onText = sound.Look.OnText;
        window._offText = sound.Look.OffText;
        window._controlSchemeText = Label(panel, "Steering Label", new(-170f, 70f));
        (window._controlSchemeButton, window._controlSchemeValueText) = WideButton(panel, "Steering Button", sprites.WideButton, UiParts.Color(Palette.ButtonLilac), new(0f, -60f));
        (window._privacyPolicyButton, window._privacyPolicyButtonText) = WideButton(panel, "Privacy Button", sprites.WideButton, UiParts.Color(Palette.ButtonLilac), new(0f, -330f));
        // Comes after the panel exists, because the blocker takes its place among the children
        // from the panel.
        window._blocker = Blocker("Settings Blocker", parent, panel);
        return window;
    }

    private static PrivacyPolicyWindow BuildPrivacy(Transform parent, WindowSprites sprites)
    {
        var (panel, window) = Panel<PrivacyPolicyWindow>("Privacy Window", parent, sprites.PrivacyPanel, PrivacySize);
        window._headerText = Header(panel);
        window._closeButton = CloseButton(panel, sprites);
        var description = UiParts.Text("Description", panel.Transform, string.Empty, DescriptionFontSize, UiParts.Color(Palette.Title));
        // Covers y from 400 down to -160, which leaves 25 units above the privacy button, whose
        // top is at -185. A taller text box or a higher button would make them overlap.
        description.RectTransform.Place(Centre, new(0f, 120f), new(740f, 560f));
        description.WordWrap = true;
        description.RaycastTarget = false;
        window._descriptionText = description;
        (window._privacyPolicyButton, window._privacyPolicyButtonText) = WideButton(panel, "Privacy Button", sprites.WideButton, UiParts.Color(Palette.ButtonLilac), new(0f, -250f));
        (window._acceptButton, window._acceptButtonText) = WideButton(panel, "Accept Button", sprites.AcceptButton, UiParts.Color(Palette.MenuMint), new(0f, -420f));
        window._blocker = Blocker("Privacy Blocker", parent, panel);
        return window;
    }

    private static PauseWindow BuildPause(Transform parent, WindowSprites sprites)
    {
        var (panel, window) = Panel<PauseWindow>("Pause Window", parent, sprites.PausePanel, PauseSize);
        window._headerText = Header(panel);
        (window._resumeButton, window._resumeButtonText) = WideButton(panel, "Resume Button", sprites.AcceptButton, UiParts.Color(Palette.MenuMint), new(0f, 90f));
        window._soundsText = Label(panel, "Sound Label", new(-170f, -55f));
        var sound = Switch(panel, sprites, new(210f, -55f));
        window._soundToggleButton = sound.Button;
        // The look is handed over whole, so a change to SwitchLook reaches this window without a
        // change here, while BuildSettings has to copy the new part.
        window._soundSwitch = sound.Look;
        (window._menuButton, window._menuButtonText) = WideButton(panel, "Menu Button", sprites.WideButton, UiParts.Color(Palette.ButtonLilac), new(0f, -190f));
        window._blocker = Blocker("Pause Blocker", parent, panel);
        return window;
    }

    /// <summary>
    /// Creates the card and its window component together on one object. The window comes back with
    /// its control fields still unset; the calling method has to fill them before the window is
    /// opened.
    /// </summary>
    private static (SceneObject Panel, T Window) Panel<T>(string name, Transform parent, Sprite? sprite, Vector2 size)
        where T : ModalWindow, new()
    {
        // White shows the baked card untinted; without a sprite the card is a plain rectangle in
        // the window's top colour.
        var image = UiParts.Image(name, parent, sprite, sprite is null ? UiParts.Color(Palette.WindowTop) : Vector4.One);
        // UiParts.Image keeps the proportions of a sprite, but baked sizes are cut to whole pixels
        // (447 x 540 for 860 x 1040), so the card is stretched to fill its exact size.
        image.PreserveAspect = false;
        image.RectTransform.Place(Centre, Vector2.Zero, size);
        var window = image.SceneObject.AddComponent<T>();
        image.SceneObject.SetActive(false);
        return (image.SceneObject, window);
    }

    // Drawn under its window: placed just before it among the canvas's children.
    private static BackgroundBlocker Blocker(string name, Transform parent, SceneObject panel)
    {
        var dim = UiParts.Image(name, parent, null, UiParts.Color(Palette.Dim));
        dim.RectTransform.Stretch();
        // With the panel at index 2, the dim takes index 2 and the panel moves to 3. Left where it
        // was created, after the panel, it would cover the window.
        dim.Transform.SetSiblingIndex(panel.Transform.GetSiblingIndex());
        // The dim is a sibling of the panel and not its child, so hiding the panel does not hide
        // it.
        dim.SceneObject.SetActive(false);
        return dim.SceneObject.AddComponent<BackgroundBlocker>();
    }

    private static RichText Header(SceneObject panel)
    {
        var header = UiParts.Text("Header", panel.Transform, string.Empty, HeaderFontSize, UiParts.Color(Palette.Title));
        // Anchored to the middle of the panel's top edge, so the header keeps its distance from
        // the top whatever the window's height.
        header.RectTransform.Place(new(0.5f, 1f), new(0f, -70f), new(780f, 130f));
        // The text takes no presses itself, as it is there only to be read.
        header.RaycastTarget = false;
        return header;
    }

    private static RichText Label(SceneObject panel, string name, Vector2 position)
    {
        var label = UiParts.Text(name, panel.Transform, string.Empty, LabelFontSize, UiParts.Color(Palette.Title));
        label.RectTransform.Place(Centre, position, new(380f, 100f));
        // UiParts.Text centres its text; labels start at the left so that they line up with each
        // other whatever their length.
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.RaycastTarget = false;
        return label;
    }

    private static Button CloseButton(SceneObject panel, WindowSprites sprites)
    {
        var close = UiParts.Button("Close Button", panel.Transform, sprites.Close, UiParts.Color(Palette.BadgePink));
        // Anchored to the panel's top right corner and moved 30 units inwards on both axes. The
        // component is there because UiParts.Button builds the button on a rectangle.
        close.GetComponent<RectTransform>()!.Place(Vector2.One, new(-30f, -30f), CloseSize);
        return close;
    }

    /// <summary>
    /// Creates a pill button with an empty label; the text component is returned as well, so the
    /// window can write its own wording into it.
    /// </summary>
    private static (Button Button, RichText Text) WideButton(SceneObject panel, string name, Sprite? sprite, Vector4 plainColour, Vector2 position)
    {
        var button = UiParts.Button(name, panel.Transform, sprite, plainColour);
        var image = button.GetComponent<Image>()!;
        // Turned off so the picture fills exactly WideButtonSize, which is also the area the label
        // is stretched over.
        image.PreserveAspect = false;
        image.RectTransform.Place(Centre, position, WideButtonSize);
        var text = UiParts.Text("Text", button.Transform, string.Empty, ButtonFontSize, UiParts.Color(Palette.White));
        // The label lies over the whole button, so it must leave presses to the button's image.
        text.RaycastTarget = false;

        // A long label (the Russian "privacy policy") takes two lines inside the pill instead of running past it.
        text.WordWrap = true;
        return (button, text);
    }

    /// <summary>
    /// Builds the switch in its on state and returns, beside the button, a look with the sprites,
    /// knob positions and texts of both states, from which the window can change it.
    /// </summary>
    private static (Button Button, SwitchLook Look) Switch(SceneObject panel, WindowSprites sprites, Vector2 position)
    {
        var button = UiParts.Button("Sound Switch", panel.Transform, sprites.SwitchOn, SwitchLook.OnColour);
        var track = button.GetComponent<Image>()!;
        track.PreserveAspect = false;
        track.RectTransform.Place(Centre, position, SwitchSize);
        // Each text sits on the side the knob leaves free: the on text at x = -60 while the knob
        // is at 60, and the off text the other way round.
        var onText = SwitchText(button.Transform, "On", -KnobOn, UiParts.Color(Palette.White));
        var offText = SwitchText(button.Transform, "Off", KnobOn, UiParts.Color(Palette.Title));
        var knob = UiParts.Image("Knob", button.Transform, sprites.Knob, UiParts.Color(Palette.White));
        // The knob lies over the button and must not take the press meant for it.
        knob.RaycastTarget = false;
        knob.RectTransform.Place(Centre, KnobOn, KnobSize);
        return (button, new SwitchLook
        {
            Handle = knob.RectTransform,
            Track = track,
            OnSprite = sprites.SwitchOn,
            OffSprite = sprites.SwitchOff,
            OnHandlePosition = KnobOn,
            OffHandlePosition = -KnobOn,
            OnText = onText,
            OffText = offText,
        });
    }

    /// <summary>
    /// The box is 110 units wide, half the track, so at x = -60 or 60 the two texts do not overlap.
    /// </summary>
    private static RichText SwitchText(Transform parent, string name, Vector2 position, Vector4 colour)
    {
        var text = UiParts.Text(name, parent, string.Empty, SwitchFontSize, colour);
        text.RectTransform.Place(new(0.5f, 0.5f), position, new(110f, 80f));
        text.RaycastTarget = false;
        return text;
    }
}
