/*
 * Creates the interface's basic elements with a shared look, so that callers give only content,
 * colour and placement. Each builder makes the element through UiParts, places its rectangle by
 * anchor, position and size, and then sets the options this interface relies on. The colours are
 * red, green, blue and alpha from 0 to 1.
 */
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;
using Tumbleroot.Scene;

namespace Tumbleroot.FirstGen.Scene;

/// <summary>Small builders for the first generation's interface: candy buttons with a label, panels and labels.</summary>
internal static class FirstGenUi
{
    public static readonly Vector4 Ink = new(0.23f, 0.12f, 0.17f, 1f);
    public static readonly Vector4 PanelColor = new(1f, 0.96f, 0.9f, 0.97f);
    public static readonly Vector4 Pink = new(1f, 0.42f, 0.62f, 1f);
    public static readonly Vector4 Mint = new(0.36f, 0.8f, 0.55f, 1f);
    public static readonly Vector4 Lilac = new(0.66f, 0.52f, 0.9f, 1f);

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector4 color)
    {
        var image = UiParts.Image(name, parent, null, color);
        image.RectTransform.Place(anchor, position, size);
        // Lets the image fill exactly the size given, whatever its proportions.
        image.PreserveAspect = false;
        return image;
    }

    public static RichText Label(string name, Transform parent, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Vector4? color = null)
    {
        // Ink can't be the parameter's default, as C# wants a constant there, so null stands for
        // it.
        var label = UiParts.Text(name, parent, text, size, color ?? Ink);
        label.RectTransform.Place(anchor, position, box);
        // Text stays on one line, so a caption has to fit its box's width.
        label.WordWrap = false;
        return label;
    }

    public static Button Button(string name, Transform parent, string text, Vector4 color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = UiParts.Button(name, parent, null, color);
        button.GetComponent<RectTransform>()!.Place(anchor, position, size);
        var label = UiParts.Text(name + " Label", button.Transform, text, 54, new Vector4(1, 1, 1, 1));
        // Keeps the label from catching presses meant for the button beneath it.
        label.RaycastTarget = false;
        return button;
    }
}
