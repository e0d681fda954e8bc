namespace Tumbleroot.FirstGen;

/// <summary>The popup that shows a won level's stars and leads on to the next level.</summary>
public interface IResultPopup
{
    event Action? ContinueClicked;

    void Activate(int starCount, string monsterId);

    void Hide();
}
