using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.UI;

/// <summary>
/// Draws a canvas's tree in sibling order, parents before children. A <see cref="RectMask"/> pushes its rectangle
/// as a clip for its children; a graphic whose rectangle lies wholly outside the clip adds nothing.
/// </summary>
internal static class UiDrawPass
{
    public static void Run(RectTransform element, UiDrawContext context)
    {
        var sceneObject = element.SceneObject;
        var components = sceneObject.Components;
        var clip = context.List.CurrentClip;
        var masks = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic graphic when graphic.IsLive && (clip is null || Overlaps(clip.Value, element.ScreenRect)):
                    graphic.Populate(context);
                    break;
                case RectMask mask when mask.Enabled:
                    masks = true;
                    break;
            }
        }

        if (masks)
        {
            context.List.PushClip(element.ScreenRect);
        }

        var children = element.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } childRect)
            {
                Run(childRect, context);
            }
        }

        if (masks)
        {
            context.List.PopClip();
        }
    }

    /// <summary>True when the rectangles share area; a rectangle with no area overlaps nothing.</summary>
    public static bool Overlaps(PixelRect a, PixelRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Top && b.Y < a.Top;
}
