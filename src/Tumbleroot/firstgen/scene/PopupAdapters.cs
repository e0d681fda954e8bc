using Tumbleroot.Data;
using Tumbleroot.UI;

namespace Tumbleroot.FirstGen.Scene;

/// <summary>The live game's level-complete popup as the first generation's result: no ad offer, "Continue" goes on.</summary>
internal sealed class LevelCompletePopupAdapter : IResultPopup
{
    private readonly LevelCompletePopup _popup;
    private readonly TumblerootGameDataNew _texts;

    public LevelCompletePopupAdapter(LevelCompletePopup popup, TumblerootGameDataNew texts)
    {
        _popup = popup;
        _texts = texts;
        if (popup.ContinueButton is { } button)
        {
            button.Clicked += () => ContinueClicked?.Invoke();
        }
    }

    public event Action? ContinueClicked;

    public LevelCompletePopup Popup => _popup;

    // The stars show the icon of the live monster whose look the first-generation monster wears.
    public void Activate(int starCount, string monsterId) => _popup.Activate(starCount, FirstGenMonsters.LookOf(monsterId), offer3Stars: false, _texts);

    public void Hide() => _popup.Hide();
}

/// <summary>The live game's defeat popup with its retry and exit buttons.</summary>
internal sealed class DefeatPopupAdapter : IDefeatPopup
{
    private readonly DefeatPopup _popup;

    public DefeatPopupAdapter(DefeatPopup popup)
    {
        _popup = popup;
        if (popup.RetryButton is { } retry)
        {
            retry.Clicked += () => RetryClicked?.Invoke();
        }

        if (popup.ExitButton is { } exit)
        {
            exit.Clicked += () => ExitClicked?.Invoke();
        }
    }

    public event Action? RetryClicked;

    public event Action? ExitClicked;

    public void Activate() => _popup.Activate();

    public void Deactivate() => _popup.Deactivate();
}
