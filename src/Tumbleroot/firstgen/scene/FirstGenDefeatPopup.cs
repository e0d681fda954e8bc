/*
 * Shows the choice to retry or skip after a burst and passes the button clicks on as events. Build
 * lays a card over a dimmed panel, puts the component on the dim panel itself and leaves it
 * inactive, so Activate and Deactivate show or hide the dimming and the card together.
 */
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.FirstGen.Scene;

/// <summary>After the lump burst: retry from where it burst, or skip to the next level.</summary>
internal sealed class FirstGenDefeatPopup : Component, IDefeatPopup
{
    public Button? RetryButton { get; set; }

    public Button? ExitButton { get; set; }

    public event Action? RetryClicked;

    public event Action? ExitClicked;

    public void Activate() => SceneObject.SetActive(true);

    public void Deactivate() => SceneObject.SetActive(false);

    /// <summary>
    /// Wires just the buttons that are already assigned when it runs; a null button is skipped and
    /// its event is then never raised.
    /// </summary>
    protected override void OnCreate()
    {
        if (RetryButton is not null)
        {
            // The event is read at click time, so handlers that subscribe after this wiring are
            // still called.
            RetryButton.Clicked += () => RetryClicked?.Invoke();
        }

        if (ExitButton is not null)
        {
            ExitButton.Clicked += () => ExitClicked?.Invoke();
        }
    }

    public static FirstGenDefeatPopup Build(Transform canvas)
    {
        var dim = FirstGenUi.Panel("Defeat Popup", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Vector4(0.2f, 0.08f, 0.16f, 0.2f));
        // Stretching replaces the zero size given above, so the dimming covers its parent.
        dim.RectTransform.Stretch();
        var panel = FirstGenUi.Panel("Panel", dim.Transform, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(860, 520), FirstGenUi.PanelColor);
        FirstGenUi.Label("Title", panel.Transform, "Oops! The lump burst", 70, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(800, 100));
        FirstGenUi.Label("Hint", panel.Transform, "Keep it near the middle of the gut", 46, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(780, 80));
        var retry = FirstGenUi.Button("Retry", panel.Transform, "Retry", FirstGenUi.Mint, new Vector2(0.5f, 0f), new Vector2(-180, 40), new Vector2(320, 120));
        var exit = FirstGenUi.Button("Exit", panel.Transform, "Skip", FirstGenUi.Lilac, new Vector2(0.5f, 0f), new Vector2(180, 40), new Vector2(320, 120));
        var popup = dim.SceneObject.AddComponent<FirstGenDefeatPopup>();
        popup.RetryButton = retry;
        popup.ExitButton = exit;
        dim.SceneObject.SetActive(false);
        return popup;
    }
}
