/*
 * Logs the calls made on the collection screen as short texts in one list, so their order across
 * methods can be checked.
 */
using Tumbleroot.Data;
using Tumbleroot.UI;

namespace Tumbleroot.Tests.Scene;

/// <summary>Stands in for the collection screen and notes what the level's end asked of it.</summary>
internal sealed class RecordingCollectionView : ICollectionView
{
    public List<string> Calls { get; } = [];

    public void Refresh(SaveData save, bool fromRewarded) => Calls.Add(fromRewarded ? "refresh rewarded" : "refresh");

    public void Open() => Calls.Add("open");

    public void ActivateTutorial(SaveData save)
    {
        // The flag is set on the caller's own save, so code that reads it afterwards finds the
        // tutorial opened.
        save.CollectionTutorialWindowOpened = true;
        Calls.Add("tutorial");
    }

    public void ActivateMiniTutorial(SaveData save)
    {
        save.MiniTutorWindowOpened = true;
        Calls.Add("mini tutorial");
    }

    public void ActivateNoProgressTip(SaveData save) => Calls.Add("no progress tip");
}
