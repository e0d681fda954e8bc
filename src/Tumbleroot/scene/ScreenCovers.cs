using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Scene;

/// <summary>The full-screen covers above everything else: the black of the fade into a level, and the splash card.</summary>
internal static class ScreenCovers
{
    public const int BlackoutSortOrder = 900;
    public const int SplashSortOrder = 1000;
    public const string Title = "Tumbleroot";

    private static readonly Vector2 FaceSize = new(620f, 620f);
    private static readonly Vector2 TitlePosition = new(0f, -520f);
    private static readonly Vector2 TitleSize = new(1000f, 200f);
    private const float TitleFontSize = 120f;

    /// <summary>A canvas holding one hidden black image over the whole screen; it also stops presses while shown.</summary>
    public static (Canvas Canvas, Image Blackout) Blackout()
    {
        var canvas = UiParts.Canvas("Blackout Canvas", BlackoutSortOrder);
        var blackout = UiParts.Image("Blackout", canvas.Transform, null, new Vector4(0, 0, 0, 0));
        blackout.RectTransform.Stretch();
        blackout.SceneObject.SetActive(false);
        return (canvas, blackout);
    }

    /// <summary>The splash card: the game's face and name on candy pink, shown until start-up is done.</summary>
    public static SceneObject Splash(MenuSprites sprites)
    {
        var canvas = UiParts.Canvas("Splash", SplashSortOrder);
        UiParts.Image("Splash Back", canvas.Transform, null, UiParts.Color(Palette.SplashBack)).RectTransform.Stretch();
        var centre = new Vector2(0.5f, 0.5f);
        if (sprites.SplashFace is not null)
        {
            var face = UiParts.Image("Splash Face", canvas.Transform, sprites.SplashFace, Vector4.One);
            face.RectTransform.Place(centre, new Vector2(0, 120f), FaceSize);
        }

        var title = UiParts.Text("Splash Title", canvas.Transform, Title, TitleFontSize, UiParts.Color(Palette.Title));
        title.RectTransform.Place(centre, TitlePosition, TitleSize);
        return canvas.SceneObject;
    }
}
