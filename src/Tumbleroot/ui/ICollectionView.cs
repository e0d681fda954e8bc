using Tumbleroot.Data;

namespace Tumbleroot.UI;

/// <summary>
/// What the end of a level asks of the collection screen: refresh it, open it, and open it in one of its tutorial
/// modes or with the no-progress tip. The collection screen implements it; until one is set the level's end goes
/// on without opening anything.
/// </summary>
public interface ICollectionView
{
    /// <summary>Redraws the rows from the save record; <paramref name="fromRewarded"/> after a rewarded unlock.</summary>
    void Refresh(SaveData save, bool fromRewarded);

    /// <summary>Shows the collection screen.</summary>
    void Open();

    /// <summary>Opens in the collection tutorial mode; sets <see cref="SaveData.CollectionTutorialWindowOpened"/>.</summary>
    void ActivateTutorial(SaveData save);

    /// <summary>Opens in the mini-tutorial mode; sets <see cref="SaveData.MiniTutorWindowOpened"/>.</summary>
    void ActivateMiniTutorial(SaveData save);

    /// <summary>Shows the tip after three declined results in a row that did not improve a food.</summary>
    void ActivateNoProgressTip(SaveData save);
}
