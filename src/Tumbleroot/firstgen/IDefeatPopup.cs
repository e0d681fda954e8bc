namespace Tumbleroot.FirstGen;

/// <summary>The popup after a lost traversal: retry from where the bulge burst, or go on to the next level.</summary>
public interface IDefeatPopup
{
    event Action? RetryClicked;

    event Action? ExitClicked;

    void Activate();

    void Deactivate();
}
