using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.UI;

/// <summary>
/// A UI element that draws into its object's <see cref="RectTransform"/> (an image, a text). While
/// <see cref="RaycastTarget"/> is set it also takes pointer events: the hit test answers its object when the
/// pointer is inside its rectangle and inside every clipping rectangle above it.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>Colour in 0..1 components; multiplied with the sprite and with a button's tint.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>A colour a controlling element (a button's press or disabled state) multiplies in.</summary>
    public Vector4 Tint { get; set; } = Vector4.One;

    public RectTransform RectTransform => GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' needs a RectTransform.");

    /// <summary>The colour drawn: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    protected Rgba32 DrawColor => Rgba32.FromVector(Color * Tint);

    /// <summary>Adds this element's commands; called by the canvas in draw order, after layout, only while live.</summary>
    protected internal abstract void Populate(UiDrawContext context);
}
