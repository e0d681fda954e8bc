namespace Tumbleroot.Platform.Services;

/// <summary>Draws the ad network's full-screen ads in the game's window: shows each ad until it is over.</summary>
public interface IAdPresenter
{
    void Present(AdPresentation ad);
}
