using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.UI;

/// <summary>
/// A sprite (or, without one, a plain colour) stretched over the element's rectangle, or fitted inside it with
/// its aspect kept. With a <see cref="FillMethod"/> only the <see cref="FillAmount"/> of it is shown, cut in
/// the sprite's texture coordinates as well, as a progress bar is.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool PreserveAspect { get; set; }

    /// <summary>The drawn rectangle in screen pixels, before filling.</summary>
    public PixelRect DrawnRect()
    {
        var rect = RectTransform.ScreenRect;
        if (!PreserveAspect || Sprite is null || Sprite.Rect.Width <= 0 || Sprite.Rect.Height <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return rect;
        }

        var spriteAspect = Sprite.Rect.Width / Sprite.Rect.Height;
        if (rect.Width / rect.Height > spriteAspect)
        {
            var width = rect.Height * spriteAspect;
            return new PixelRect(rect.X + ((rect.Width - width) / 2f), rect.Y, width, rect.Height);
        }

        var height = rect.Width / spriteAspect;
        return new PixelRect(rect.X, rect.Y + ((rect.Height - height) / 2f), rect.Width, height);
    }

    protected internal override void Populate(UiDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var rect = DrawnRect();
        var (uvMin, uvMax) = Sprite is null ? (new Vector2(0, 1), new Vector2(1, 0)) : Sprite.Uv;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                rect = rect with { Width = rect.Width * _fillAmount };
                uvMax.X = uvMin.X + ((uvMax.X - uvMin.X) * _fillAmount);
                break;
            case FillMethod.Vertical:
                rect = rect with { Height = rect.Height * _fillAmount };
                uvMax.Y = uvMin.Y + ((uvMax.Y - uvMin.Y) * _fillAmount);
                break;
        }

        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var color = DrawColor;
        context.List.AddQuad(
            new DrawVertex(new Vector2(rect.X, rect.Y), uvMin, color),
            new DrawVertex(new Vector2(rect.Right, rect.Y), new Vector2(uvMax.X, uvMin.Y), color),
            new DrawVertex(new Vector2(rect.Right, rect.Top), uvMax, color),
            new DrawVertex(new Vector2(rect.X, rect.Top), new Vector2(uvMin.X, uvMax.Y), color),
            UiDrawContext.Depth,
            context.Order,
            Sprite?.Texture.Id ?? 0);
    }
}
