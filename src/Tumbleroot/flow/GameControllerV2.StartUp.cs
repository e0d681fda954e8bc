using System.Collections;
using Tumbleroot.Data;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.Flow;

/// <summary>Start-up, the wait for the remote configuration, and keeping the progress when the game loses focus, pauses or quits.</summary>
public sealed partial class GameControllerV2
{
    private void RunCreationSteps()
    {
        Instance = this;
        _splash?.SetActive(true);
        if (World.TryGetSystem<Pointer>() is { } pointer)
        {
            pointer.SingleTouch = true;
        }

        var social = Services.Social;
        if (social.IsInitialized)
        {
            social.ActivateApp();
        }
        else
        {
            social.Initialize(FacebookInitCallback);
        }

        if (!TryLoadGameData(Services.Resources))
        {
            return;
        }

        var save = SaveFileStore.Load(Services.PersistentDataPath, World.Clock.LocalNow);
        _isFirstLaunch = save is null;
        _saveData = save ?? new SaveData(_actualGdNew);
        if (_actualGdNew.LocaleData.Length > 0)
        {
            _actualGdNew.LocaleData[0].SetLocale(Services.Language);
        }

        _remoteConfigTask = RemoteConfigInstance.RefreshConfig();
        StartRoutine(WaitForRemoteConfig());
    }

    private void RunFirstFrameSteps()
    {
        if (_saveData is null)
        {
            return;
        }

        LevelNumbers.AtStartUp(LevelPosition.Of(_saveData)).WriteTo(_saveData);
        ReadAttribution();
    }

    private bool TryLoadGameData(ResourceStore resources)
    {
        var gd = resources.Load<TextAsset>(TumblerootGameData.ResourcePath);
        var gdNew = resources.Load<TextAsset>(TumblerootGameDataNew.ResourcePath);
        var readGd = TumblerootGameData.TryLoad(gd?.Bytes, out _actualGd);
        var readGdNew = TumblerootGameDataNew.TryLoad(gdNew?.Bytes, out _actualGdNew);
        if (readGd && readGdNew)
        {
            return true;
        }

        var missing = readGdNew ? TumblerootGameData.FileName : TumblerootGameDataNew.FileName;
        StartUpFailure = $"The game data file Resources/Data/{missing} is missing or damaged. Reinstall the game.";
        Log.Error(StartUpFailure);
        return false;
    }

    private IEnumerator WaitForRemoteConfig()
    {
        while (_remoteConfigTask is { IsCompleted: false })
        {
            yield return Wait.PhysicsStep;
        }

        var save = _saveData!;
        RefreshAdjustSessionParameters();
        _abGroup = RemoteConfigInstance.ExperimentGroup;
        Log.Info($"EXPERIMENT: {RemoteConfigInstance.ExperimentName}, GROUP: {_abGroup}");
        ChooseBulgeController(ExperimentGroups.BulgeControllerFor(_abGroup));

        if (_isFirstLaunch)
        {
            SendFirstLaunchEvents();
        }

        LevelNumbers.AtStartUp(LevelPosition.Of(save)).WriteTo(save);
        if (save.LastPlayedLevel > 0)
        {
            SendLevelLeftEvent();
        }

        LoadLevelById(save.CurrentLevelId);
        _splash?.SetActive(false);
        StartUpComplete = true;
    }

    // The bulge components land with the gut traversal; until then the choice switches their scene slots.
    private void ChooseBulgeController(BulgeControllerKind kind)
    {
        _bulge = kind;
        _foodBulgeSlot?.SetActive(kind == BulgeControllerKind.FreeBody);
        _bulgeMuControllerSlot?.SetActive(kind == BulgeControllerKind.RopeParameter);
    }

    private void FacebookInitCallback()
    {
        if (Services.Social.IsInitialized)
        {
            Services.Social.ActivateApp();
            Log.Info("FB SDK initialized successfully");
        }
        else
        {
            Log.Info("Failed to Initialize the Facebook SDK");
        }
    }

    /// <summary>
    /// Focus lost, pause and quit: the seconds played in the running level (0 in the menu), the result so far in
    /// the collection, then the save file.
    /// </summary>
    private void KeepProgress()
    {
        if (_saveData is not { } save)
        {
            return;
        }

        save.LastPlayedLevelTime = LevelClock.ElapsedSeconds(_startStamp, World.Clock.LocalNow, save.LastPlayedLevel);
        if (!string.IsNullOrEmpty(save.CurrentActiveMonster) && !string.IsNullOrEmpty(save.CurrentFoodId))
        {
            save.AddCollectionItem(save.CurrentActiveMonster, save.CurrentFoodId, save.CurrentLevelStars);
        }

        WriteSave();
    }

    /// <summary>Writes the save file as it stands; a failing disk is logged, never thrown into the frame.</summary>
    private void WriteSave()
    {
        if (_saveData is not { } save)
        {
            return;
        }

        try
        {
            save.Save(Services.PersistentDataPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Exception(exception, "Cannot write save file");
        }
    }
}
