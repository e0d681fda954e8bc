using Tumbleroot.Services;

namespace Tumbleroot.UI.Collection;

/// <summary>What the collection screen, its rows and cells ask of the game: the game controller answers.</summary>
public interface ICollectionHost
{
    /// <summary>A window is open: gameplay input is ignored while it is set.</summary>
    bool IsUiActive { get; set; }

    /// <summary>The advertising wrapper; none leaves the rewarded unlocks without effect.</summary>
    IAdvertisement? Ads { get; }

    /// <summary>A row's play button: puts the monster on stage, closing the screen when it was already current.</summary>
    void SelectMonster(string id, bool closeCollection, bool fromTutorial, bool fromMiniTutorial);

    /// <summary>The back button: a fresh food choice for the current monster.</summary>
    void SelectFood();

    /// <summary>A rewarded unlock paid out: every row is evaluated again.</summary>
    void RefreshCollection(bool fromRewarded);

    /// <summary>The tutorials' attribution event ("name", "status").</summary>
    void ReportTutorial(string name, string status);

    /// <summary>The monster-unlocked attribution event for a monster opened with ads.</summary>
    void ReportMonsterUnlockedByAds(string monsterId);
}
