using System.Numerics;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.UI.Windows;

/// <summary>
/// How an on/off switch shows its state: the "On" or "Off" label, the knob at its end of the track and the track's
/// sprite (or, with no pictures baked, its plain colour).
/// </summary>
internal sealed class SwitchLook
{
    public static readonly Vector4 OnColour = new(0.29f, 0.80f, 0.52f, 1f);
    public static readonly Vector4 OffColour = new(0.70f, 0.68f, 0.76f, 1f);

    public RectTransform? Handle;
    public Image? Track;
    public Sprite? OnSprite;
    public Sprite? OffSprite;
    public Vector2 OnHandlePosition;
    public Vector2 OffHandlePosition;
    public RichText? OnText;
    public RichText? OffText;

    public void Show(bool isOn)
    {
        OnText?.SceneObject.SetActive(isOn);
        OffText?.SceneObject.SetActive(!isOn);
        if (Handle is not null)
        {
            Handle.AnchoredPosition = isOn ? OnHandlePosition : OffHandlePosition;
        }

        if (Track is not null)
        {
            Track.Sprite = isOn ? OnSprite : OffSprite;
            if (Track.Sprite is null)
            {
                Track.Color = isOn ? OnColour : OffColour;
            }
        }
    }
}
