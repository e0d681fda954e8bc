/*
 * Brings the game from an empty world to a playable level and writes the progress out again when
 * play is interrupted. RunCreationSteps loads the tables, content and save, then starts the
 * WaitForRemoteConfig routine. RunFirstFrameSteps asks for the attribution answers that routine
 * also waits for. Once the wait ends, the routine sends the first reports, loads the level,
 * resumes tutorials and sets StartUpComplete. The steps share _saveData: while it is null after a
 * failed start, RunFirstFrameSteps and KeepProgress do nothing.
 */
using System.Collections;
using Tumbleroot.Data;
using Tumbleroot.Gut.Levels;
using Tumbleroot.Presentation;
using Tumbleroot.Services;
using Tumbleroot.UI;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Flow;

/// <summary>Start-up, the wait for the remote configuration, and keeping the progress when the game loses focus, pauses or quits.</summary>
public sealed partial class GameControllerV2
{
    private void RunCreationSteps()
    {
        Instance = this;
        Parts.Splash.SetActive(true);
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

        // Everything below reads the tables, so a failure returns before a save is opened or the
        // waiting routine is started; StartUpFailure holds the reason.
        if (!TryLoadGameData(Services.Resources))
        {
            return;
        }

        LoadContent(Services.Resources);
        if (!CheckLevelFiles(Services.Resources))
        {
            StartUpFailure = "No level file under Resources/Levels can be played. Reinstall the game.";
            Log.Error(StartUpFailure);
            return;
        }

        _saveStore = new SaveFileStore(Services.PersistentDataPath);
        SaveFileLoad = _saveStore.Load(World.Clock.LocalNow);
        var save = SaveFileLoad.Save;
        // Only a loaded save is repaired against the current tables; a new one is built from those
        // same tables below.
        if (save is not null)
        {
            SaveRepair.Apply(save, _actualGdNew);
        }

        // Must be read from the loaded value, before the fallback below hides that there was none.
        // WaitForRemoteConfig uses it to decide on the first-launch events.
        _isFirstLaunch = save is null;
        _saveData = save ?? new SaveData(_actualGdNew);
        ApplyPlayerSettings(_saveData);
        LoadSprites(Services.Resources, _saveData.CurrentActiveMonster);
        // The language has to be set before SetHintCaptions and the save notice take their strings
        // from this entry.
        if (_actualGdNew.LocaleData.Length > 0)
        {
            _actualGdNew.LocaleData[0].SetLocale(Services.Language);
        }

        SetUpWindows(_saveData);
        InitializeCollection();
        WireResultPopups();
        // Stored before the routine starts, because the routine polls this field and would take a
        // null task for a finished one.
        _remoteConfigTask = RemoteConfigInstance.RefreshConfig();
        StartRoutine(WaitForRemoteConfig());
        CreateAdvertisement();
    }

    private void RunFirstFrameSteps()
    {
        if (_saveData is null)
        {
            return;
        }

        LevelNumbers.AtStartUp(LevelPosition.Of(_saveData)).WriteTo(_saveData);
        ReadAttribution();
        SetHintCaptions();
    }

    // The first frame's captions of the decoration phase's hints, in the player's language.
    private void SetHintCaptions()
    {
        if (_actualGdNew.LocaleData.Length == 0)
        {
            return;
        }

        var locale = _actualGdNew.LocaleData[0];
        if (Parts.HoldText is { } hold)
        {
            hold.Text = locale.GetString("CreatePoop");
        }

        if (Parts.TapText is { } tap)
        {
            tap.Text = locale.GetString("DecoratePoop");
        }
    }

    /// <summary>
    /// Both tables are read before either result is judged, so both fields are assigned on every
    /// path. The message names one file only: if both fail, readGdNew is false and the new table's
    /// file is named.
    /// </summary>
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
        var attributionWait = 0;
        // The configuration is awaited without a step limit here, the attribution for at most
        // AttributionWaitSteps. With no attribution answer, a configuration ready at step 100
        // still waits until step 250, while one ready at step 400 goes on at 400. A failed task
        // also counts as completed and ends its half of the wait.
        while (_remoteConfigTask is { IsCompleted: false } || (!UserPropertiesSet && attributionWait < AttributionWaitSteps))
        {
            attributionWait += UserPropertiesSet ? 0 : 1;
            yield return Wait.PhysicsStep;
        }

        if (!UserPropertiesSet)
        {
            Log.Warning("The attribution service has not answered; start-up goes on without its data");
        }

        var save = _saveData!;
        // Comes before the events below so that they go out with the standing parameters, and
        // after the wait because the experiment's name and group come from the remote
        // configuration.
        RefreshAdjustSessionParameters();
        _abGroup = RemoteConfigInstance.ExperimentGroup;
        Log.Info($"EXPERIMENT: {RemoteConfigInstance.ExperimentName}, GROUP: {_abGroup}");
        UseBulgeController(ControlSchemeFor(ExperimentGroups.BulgeControllerFor(_abGroup)));

        if (_isFirstLaunch)
        {
            SendFirstLaunchEvents();
        }

        LevelNumbers.AtStartUp(LevelPosition.Of(save)).WriteTo(save);
        if (save.LastPlayedLevel > 0)
        {
            SendLevelLeftEvent();
        }

        SoundManager.SetIsSoundOn(save.SoundOn);
        SoundManager.PlayMusic(GameSounds.Music, GameSounds.MusicVolume, isLooped: true);
        // The level is loaded and a tutorial may put another monster on stage while the splash is
        // still up; hiding it earlier would show those changes.
        LoadLevelById(save.CurrentLevelId);
        ResumeTutorials();
        Parts.Splash.SetActive(false);
        if (_actualGdNew.LocaleData.Length > 0 && SaveFileLoad?.NoticeText(_actualGdNew.LocaleData[0]) is { } notice)
        {
            Parts.SaveNotice?.Show(notice);
        }

        StartUpComplete = true;
    }

    // Both controllers sit on the one bulge object; exactly one is enabled for the whole run.
    private void ChooseBulgeController(BulgeControllerKind kind)
    {
        _bulgeKind = kind;
        // These three assignments must agree, so that _bulge is the enabled controller; adding a
        // kind means revisiting each of them.
        Parts.FoodBulge.Enabled = kind == BulgeControllerKind.FreeBody;

        Parts.BulgeMuController.Enabled = kind == BulgeControllerKind.RopeParameter;

        _bulge = kind == BulgeControllerKind.FreeBody ? Parts.FoodBulge : Parts.BulgeMuController;
    }

    /// <summary>
    /// What the data tables name: the sound service's scene and store, a draggable template per food, a template per
    /// level file, built on its first load (a bad file is logged then and left out), and the monster templates.
    /// </summary>
    private void LoadContent(ResourceStore resources)
    {
        SoundManager.Initialize(World, resources);
        FoodDropResources.Register(resources, _actualGdNew.FoodData);
        // Foods without an id are left out, since SelectFood finds its templates by id.
        _foodDroppables = [.. _actualGdNew.FoodData.Where(f => !string.IsNullOrEmpty(f.Id)).Select(Parts.FoodTemplate)];
        LevelTemplateLoader.RegisterLazily(resources, _actualGd.Levels.Select(l => l.Prefab ?? string.Empty));
        _monsterPrefabs = [.. MonsterTemplates.BuildAll(_actualGdNew).Select(t => t.GetComponent<Monster>()!)];
        if (LevelRating.DifficultyOf(_actualGd) is { } difficulty)
        {
            Parts.StarBar.SetThresholds(difficulty.TwoStarBorder, difficulty.ThreeStarBorder);
        }
    }

    // The menu's monster and its foods are baked before the first frame; the other sets once the menu is up (OnFrame).
    private void LoadSprites(ResourceStore resources, string? menuMonster)
    {
        if (Parts.Textures is null)
        {
            return;
        }

        // An unknown or missing monster gives no icons, and OfType drops foods that have no data
        // entry or no icon name.
        var foodIcons = Collections.Find(_actualGdNew, menuMonster) is { } collection
            ? Collections.Foods(collection).Select(f => Array.Find(_actualGdNew.FoodData, d => d.Id == f.Id)?.Icon).OfType<string>()
            : [];
        SpriteResources.BeginLoadingSprites(resources, Parts.Textures, string.IsNullOrEmpty(menuMonster) ? [] : [menuMonster], foodIcons);
        SpriteResources.FillGlyphSheet(UiSystem.Of(World).GlyphSheet);
    }

    /// <summary>
    /// Failure is only logged: no start-up step waits for this callback.
    /// </summary>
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

        RecordPendingWin();
        save.LastPlayedLevelTime = LevelClock.ElapsedSeconds(_startStamp, World.Clock.LocalNow, save.LastPlayedLevel);
        // An entry needs both a monster and a food. Repeating it is harmless because an entry only
        // raises a best: losing focus twice at 2 stars still leaves 2.
        if (!string.IsNullOrEmpty(save.CurrentActiveMonster) && !string.IsNullOrEmpty(save.CurrentFoodId))
        {
            save.AddCollectionItem(save.CurrentActiveMonster, save.CurrentFoodId, save.CurrentLevelStars);
        }

        WriteSave();
    }

    /// <summary>Writes the save file as it stands; a failing disk is logged, never thrown into the frame.</summary>
    private void WriteSave()
    {
        if (_saveData is { } save)
        {
            _saveStore?.Save(save);
        }
    }
}
