/*
 * Creates named scene objects with their interface components and returns the main component, so
 * callers can go on to place and adjust it. Image and Text make a rectangle under the given
 * parent, Button builds on Image, and Canvas makes a root of its own.
 */
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Scene;

/// <summary>Small builders for the interface elements the scene is made of.</summary>
internal static class UiParts
{
    public static Canvas Canvas(string name, int sortOrder)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static Image Image(string name, Transform parent, Sprite? sprite, Vector4 color)
    {
        var rect = RectTransform.Create(name, parent);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        // With a sprite the picture keeps its proportions; callers that need an exact size turn
        // this off afterwards.
        image.PreserveAspect = sprite is not null;
        return image;
    }

    public static RichText Text(string name, Transform parent, string text, float size, Vector4 color)
    {
        var rect = RectTransform.Create(name, parent);
        // The text fills its parent unless the caller places it afterwards.
        rect.Stretch();
        var label = rect.SceneObject.AddComponent<RichText>();
        label.Text = text;
        label.FontSize = size;
        label.FontId = 1;
        label.Color = color;
        label.HorizontalAlignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        return label;
    }

    public static Button Button(string name, Transform parent, Sprite? icon, Vector4 plainColor)
    {
        // White leaves the icon's own colours untinted; the plain colour shows only when there is
        // no icon.
        var image = Image(name, parent, icon, icon is null ? plainColor : Vector4.One);
        var button = image.SceneObject.AddComponent<Button>();
        // The button's graphic is the image on its own object, so callers can fetch that Image
        // from the button.
        button.TargetGraphic = image;
        return button;
    }

    public static Vector4 Color(Rgba32 color) => color.ToVector();
}
