using Tumbleroot.Platform.App;
using Tumbleroot.Services;
using Tumbleroot.Platform.UI;
using Tumbleroot.UI.Collection;

namespace Tumbleroot.Flow;

/// <summary>
/// The collection screen as the flow uses it, and the tutorials shown in it: when each becomes due, when the
/// collection opens in a tutorial mode, how a due tutorial resumes at start-up and how each ends.
/// </summary>
public sealed partial class GameControllerV2 : ICollectionHost
{
    // The flag is shared: the collection closing under a small window (the privacy window at start-up) keeps it set.
    bool ICollectionHost.IsUiActive
    {
        get => IsUiActive;
        set => IsUiActive = value || IsSmallWindowShown;
    }

    /// <summary>The collection screen, or none in a scene without one.</summary>
    public PoopCollectionView? CollectionView => _parts?.CollectionView;

    /// <summary>Opens the collection plainly: the menu's collection button, and the result popup after a level.</summary>
    public void OpenCollection()
    {
        if (CollectionView is { } view && _saveData is { } save)
        {
            view.Activate(save);
        }
    }

    /// <summary>Re-evaluates every row of the collection; after a rewarded unlock the highlights pause.</summary>
    public void RefreshCollection(bool fromRewarded)
    {
        if (CollectionView is { } view && _saveData is { } save)
        {
            view.Refresh(save, fromRewarded);
        }
    }

    /// <summary>
    /// The result popup's tutorial checks, run in each of its continuations: a due tutorial that has not been shown
    /// yet opens the collection in its mode.
    /// </summary>
    public void OpenDueTutorials()
    {
        if (CollectionView is not { } view || _saveData is not { } save)
        {
            return;
        }

        if (save.TriggerCollectionTutorial && !save.CollectionTutorialWindowOpened)
        {
            view.ActivateTutorial(save);
        }

        if (save.TriggerMiniTutorial && !save.MiniTutorWindowOpened)
        {
            view.ActivateMiniTutorial(save);
        }
    }

    /// <summary>The no-progress tip, shown by the result popup after three results in a row that improved nothing.</summary>
    public void ShowNoProgressTip()
    {
        if (CollectionView is { } view && _saveData is { } save)
        {
            view.ActivateNoProgressTip(save);
        }
    }

    void ICollectionHost.ReportTutorial(string name, string status) =>
        SendAdjustEvent(Services.EventTokens.Tutorial, [new(TutorialEvents.Name, name), new(TutorialEvents.Status, status)]);

    void ICollectionHost.ReportMonsterUnlockedByAds(string monsterId) =>
        SendAdjustEvent(Services.EventTokens.MonsterUnlocked, [new(GameEvents.MonsterId, monsterId), new(GameEvents.Source, GameEvents.SourceByAdvertising)]);

    /// <summary>Picking a monster in the collection closes the screen in the mode the pick ended.</summary>
    private void CloseCollection(CollectionClosing closing)
    {
        if (CollectionView is not { } view)
        {
            return;
        }

        switch (closing)
        {
            case CollectionClosing.EndTutorial:
                view.DeactivateTutorial();
                break;
            case CollectionClosing.EndMiniTutorial:
                view.DeactivateMiniTutorial();
                break;
            case CollectionClosing.Close:
                view.Deactivate();
                break;
        }
    }

    // Start-up, once the save is read: the collection's rows, and the menu's button that opens it.
    private void InitializeCollection()
    {
        if (CollectionView is not { } view || _saveData is not { } save)
        {
            return;
        }

        UI.Collection.PoopIcons.Load(Services.Resources, Parts.Textures, _actualGdNew);
        view.ScreenRatio = World.Screen.Width > 0 ? World.Screen.Height / (float)World.Screen.Width : view.ScreenRatio;
        view.Initialize(save, _actualGdNew, Services.Resources, this);
        if (Parts.CollectionButton.GetComponent<Button>() is { } button)
        {
            button.Clicked += OpenCollection;
        }
    }

    /// <summary>Checked on every won level before its stars are recorded.</summary>
    private void CheckCollectionTutorialTrigger(int stars)
    {
        var save = RequireSave();
        TutorialRules.CollectionTutorialOnWin(save, _actualGdNew, stars)?.ApplyTo(save);
    }

    /// <summary>Between levels, against the open foods counted when the last food was swallowed.</summary>
    private void CheckMiniTutorialTrigger()
    {
        var save = RequireSave();
        TutorialRules.MiniTutorial(save, _actualGdNew, _unlockedFoodCount, save.CurrentLevelStars)?.ApplyTo(save);
    }

    /// <summary>The end of moving on between levels: a due tutorial opens the collection in its mode, shown or not.</summary>
    private void OpenTutorialsBetweenLevels()
    {
        if (CollectionView is not { } view)
        {
            return;
        }

        var save = RequireSave();
        if (save.TriggerCollectionTutorial)
        {
            view.ActivateTutorial(save);
        }

        if (save.TriggerMiniTutorial)
        {
            view.ActivateMiniTutorial(save);
        }
    }

    /// <summary>Start-up, once the first level is loaded: the mini tutorial's check, then a due tutorial resumes.</summary>
    private void ResumeTutorials()
    {
        var save = RequireSave();
        if (Collections.Find(_actualGdNew, save.CurrentActiveMonster) is { } current)
        {
            _unlockedFoodCount = Collections.UnlockedFoods(save, _actualGdNew, current).Count;
        }
        else
        {
            _unlockedFoodCount = 0;
        }

        TutorialRules.MiniTutorial(save, _actualGdNew, _unlockedFoodCount, save.LastStars)?.ApplyTo(save);
        switch (TutorialRules.ResumeAtStartUp(save))
        {
            case TutorialResume.ReopenCollectionTutorial:
                if (_actualGdNew.CollectionsData.Length > 0)
                {
                    SelectMonster(_actualGdNew.CollectionsData[0].Id ?? string.Empty, false, false, false);
                }

                CollectionView?.ActivateTutorial(save);
                break;
            case TutorialResume.ReopenMiniTutorial:
                CollectionView?.ActivateMiniTutorial(save);
                break;
            case TutorialResume.RestartResult:
                RestartSkippedTutorial();
                break;
        }
    }

    /// <summary>
    /// The game was left between a tutorial becoming due and the collection showing it: the monster of that level
    /// goes on stage without foods, and the level's result is shown again so its continuation opens the tutorial.
    /// </summary>
    private void RestartSkippedTutorial()
    {
        var save = RequireSave();
        Parts.LevelIdImage.SceneObject.SetActive(false);
        Parts.SettingsButton.SetActive(false);
        Parts.CollectionButton.SetActive(false);
        SelectMonster(save.PreTutorialMonster ?? string.Empty, false, false, false);
        Parts.FoodItemsLayoutGroup.Clear();
        Log.Info($"Restarting the result of {save.PreTutorialMonster}/{save.PreTutorialFood} ({save.PreTutorialStars} star(s), {TutorialRules.PoopMood(save.PreTutorialStars)}) for its tutorial");
        ShowRestartedResult();
    }

    // The finished poop and the result popup of the level come with the level's end screens; until they are in the
    // scene, the popup's continuation runs at once: the menu comes back and the tutorial opens. Its result was
    // recorded when the game was left, and the level numbers had already moved on, so nothing else is due.
    private void ShowRestartedResult()
    {
        Parts.LevelIdImage.SceneObject.SetActive(true);
        Parts.SettingsButton.SetActive(true);
        Parts.CollectionButton.SetActive(true);
        SelectFood();
        OpenDueTutorials();
    }
}
