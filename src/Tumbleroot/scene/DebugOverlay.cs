using System.Numerics;
using Tumbleroot.DevTools;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Scene;

/// <summary>
/// The hidden debug overlay above everything: its concealed spot is the level badge at the top of the menu and the
/// level (three presses show or hide the readouts; the badge takes presses nothing else wants there), and a small dark box with the frame rate over half seconds, the last frame's rate
/// and the frame's CPU time by phase.
/// </summary>
internal static class DebugOverlay
{
    public const int SortOrder = 1100;

    private static readonly Vector2 BoxPosition = new(24f, -380f);
    private static readonly Vector2 BoxSize = new(700f, 300f);
    private const float FontSize = 36f;
    private const float LineHeight = 54f;

    public static (Canvas Canvas, CheatButton Spot) Build(Image concealedSpot)
    {
        var canvas = UiParts.Canvas("Debug Canvas", SortOrder);
        var topLeft = new Vector2(0f, 1f);
        var box = UiParts.Image("Debug Readouts", canvas.Transform, null, new Vector4(0.08f, 0.02f, 0.08f, 0.72f));
        box.RaycastTarget = false;
        box.RectTransform.Place(topLeft, BoxPosition, BoxSize);
        var fps = Line(box, "FPS Display", 0);
        fps.SceneObject.AddComponent<FPSDisplay>();
        fps.Text = "… FPS";
        var lastFrame = Line(box, "Fps View", 1);
        lastFrame.SceneObject.AddComponent<FpsView>().TextField = lastFrame;
        var phases = Line(box, "Frame Profile", 2);
        phases.WordWrap = true;
        phases.VerticalAlignment = VerticalAlignment.Top;
        phases.RectTransform.SizeDelta = new Vector2(BoxSize.X - 36f, LineHeight * 3f);
        phases.SceneObject.AddComponent<FrameProfileView>().TextField = phases;

        concealedSpot.RaycastTarget = true;
        var cheat = concealedSpot.SceneObject.AddComponent<CheatButton>();
        cheat.DebugElements = [box.SceneObject];

        // The badge joins the scene before the overlay is built, so its toggle has already hidden nothing.
        box.SceneObject.SetActive(false);
        return (canvas, cheat);
    }

    private static RichText Line(Image box, string name, int index)
    {
        var text = UiParts.Text(name, box.Transform, string.Empty, FontSize, new Vector4(0.75f, 1f, 0.8f, 1f));
        text.ParseTags = false;
        text.RaycastTarget = false;
        text.HorizontalAlignment = HorizontalAlignment.Left;
        text.RectTransform.Place(new(0f, 1f), new(18f, -10f - (index * LineHeight)), new(BoxSize.X - 36f, LineHeight));
        return text;
    }
}
