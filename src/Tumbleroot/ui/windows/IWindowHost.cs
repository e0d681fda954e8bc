using Tumbleroot.Platform.App;

namespace Tumbleroot.UI.Windows;

/// <summary>What the windows ask of the game; the game controller answers.</summary>
public interface IWindowHost
{
    /// <summary>A window or popup is open, so gameplay input is ignored.</summary>
    bool IsUiActive { get; set; }

    /// <summary>Opens web addresses in the player's browser; none when the host has no browser.</summary>
    IUrlOpener? UrlOpener { get; }

    /// <summary>Flips the sound switch and returns its new state.</summary>
    bool ToggleSounds();

    void AcceptPrivacyPolicy();

    /// <summary>True for the steering along the gut (the rope-parameter bulge), false for the free drag; none before start-up has chosen.</summary>
    bool? SteersAlongGut { get; }

    bool CanChooseControlScheme { get; }

    void ToggleControlScheme();

    void ResumeLevel();

    void ReturnToMenu();
}
