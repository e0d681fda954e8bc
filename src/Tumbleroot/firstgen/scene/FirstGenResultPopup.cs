/*
 * Shows the result of a won level as a panel over a dimmed backdrop that fills the canvas. Build
 * makes the whole tree once and leaves it switched off; Activate fills in the texts and then
 * switches it on, and Hide switches it off again. The component sits on the backdrop, so both
 * calls take the panel inside along. Presses on the button reach listeners through
 * ContinueClicked.
 */
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.FirstGen.Scene;

/// <summary>The result of a won level: its stars as gold and grey stars, the traversal time, and the way on.</summary>
internal sealed class FirstGenResultPopup : Component, IResultPopup
{
    public RichText? StarsText { get; set; }

    public RichText? DetailText { get; set; }

    public Button? ContinueButton { get; set; }

    public GameController? Controller { get; set; }

    public int ShownStars { get; private set; }

    public event Action? ContinueClicked;

    public void Activate(int starCount, string monsterId)
    {
        ShownStars = starCount;
        if (StarsText is not null)
        {
            // Gold stars come first and grey ones fill up to three: a count of 2 gives two gold
            // and one grey. The count must be 0 to 3, because a negative repeat count makes the
            // string constructor throw.
            StarsText.Text = $"<color=#FFC93C>{new string('★', starCount)}</color><color=#C9C2CF>{new string('★', 3 - starCount)}</color>";
        }

        if (DetailText is not null && Controller is not null)
        {
            // Milliseconds become seconds with one decimal, so 12340 shows as 12.3 s.
            DetailText.Text = $"{Controller.LastTraversalMilliseconds / 1000.0:0.0} s  ·  +{starCount} ★";
        }

        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void OnCreate()
    {
        if (ContinueButton is not null)
        {
            // The event is read at each click, so listeners may subscribe later, and a click with
            // no listener does nothing.
            ContinueButton.Clicked += () => ContinueClicked?.Invoke();
        }
    }

    public static FirstGenResultPopup Build(Transform canvas)
    {
        var dim = FirstGenUi.Panel("Result Popup", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector4(0.2f, 0.08f, 0.16f, 0.2f));
        dim.RectTransform.Stretch();
        var panel = FirstGenUi.Panel("Panel", dim.Transform, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(860, 560), FirstGenUi.PanelColor);
        FirstGenUi.Label("Title", panel.Transform, "Yum! Level complete", 70, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(800, 100));
        var stars = FirstGenUi.Label("Stars", panel.Transform, string.Empty, 130, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(780, 160));
        var detail = FirstGenUi.Label("Detail", panel.Transform, string.Empty, 48, new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(780, 70));
        var next = FirstGenUi.Button("Continue", panel.Transform, "Next level", FirstGenUi.Mint, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(480, 120));
        var popup = dim.SceneObject.AddComponent<FirstGenResultPopup>();
        popup.StarsText = stars;
        popup.DetailText = detail;
        popup.ContinueButton = next;
        dim.SceneObject.SetActive(false);
        return popup;
    }
}
