using Tumbleroot.Data;
using Tumbleroot.Gut;
using Tumbleroot.Gut.Levels;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rope;

namespace Tumbleroot.Flow;

/// <summary>Loading and unloading levels, moving on between levels, and the developer jumps.</summary>
public sealed partial class GameControllerV2
{
    public const string LevelLabelFormat = "LEVEL {0}";

    /// <summary>Layer of the level's gut.</summary>
    public const int LevelLayer = 9;

    private const string FreeGroupPrefix = "skip";

    // Ids whose level file failed the start-up check or its load; they are skipped, never shown without a gut.
    private readonly HashSet<int> _unplayableLevels = [];

    /// <summary>The loaded template's start parameter; 0 without a level.</summary>
    public float GetStartMu() => _currentLevelInstance?.StartMu ?? 0f;

    public void LoadLevel(LevelItemData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        LoadLevel(new LevelDescriptionV2 { Id = level.Id, PrefabPath = level.Prefab ?? string.Empty });
    }

    /// <summary>Replaces the loaded level with <paramref name="level"/> and shows the menu stage; the save file is written.</summary>
    public void LoadLevel(LevelDescriptionV2 level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var save = _saveData ?? throw new InvalidOperationException("No level can load before start-up has read the save.");
        EndPostLevelPhase();
        UnloadCurrentLevel();
        _currentLevel = level;
        Parts.CollectionButton.SetActive(true);
        Parts.SettingsButton.SetActive(true);
        Parts.StarBar.SceneObject.SetActive(false);
        _currentLevelInstance = InstantiateLevel(level.PrefabPath);
        if (_currentLevelInstance is not null)
        {
            Parts.ExitZoneObject.Transform.LocalPosition = Parts.ExitZoneDefaultPosition with { Y = _currentLevelInstance.ExitY };
        }

        PlaceCamera(Parts.CameraMenuPosition, Parts.CameraMenuSize);
        if (Parts.FoodItemsLayoutGroup is { IsInitialized: false } row)
        {
            row.Initialize();
        }

        if (_currentMonsterId is null)
        {
            SelectMonster(save.CurrentActiveMonster ?? string.Empty, true, false, false);
        }
        else
        {
            SelectFood();
        }

        Parts.CameraObjectFollower.DoFollow = false;

        Parts.SolverTransform.Position = System.Numerics.Vector3.Zero;

        Parts.ConfettiTube.ClearAndHide();
        foreach (var template in _foodDroppables)
        {
            template.SceneObject.SetActive(false);
        }

        Parts.LevelIdText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, LevelLabelFormat, save.CurrentLevelIdTotal);

        Parts.LevelIdImage.SceneObject.SetActive(true);
        if (_currentLevelInstance is not null)
        {
            PinRopeGroups(_currentLevelInstance);
        }
        else
        {
            // Without a gut no level may start, so no food is offered to swallow.
            Parts.FoodItemsLayoutGroup.Clear();
        }

        _startStamp = DateTime.MinValue;
        save.LastPlayedLevel = -1;
        WriteSave();
    }

    /// <summary>Removes the loaded level's gut; nothing when no level is loaded.</summary>
    public void UnloadCurrentLevel()
    {
        if (_currentLevelInstance is null)
        {
            return;
        }

        _bulge?.Deactivate();
        foreach (var poop in Parts.Poopies)
        {
            poop.SceneObject.SetActive(false);
        }

        // The whole instance goes (the rope sits on a child of the level's root). It is hidden first: destruction
        // waits for the end of the frame, and the solver holds one rope, so the old gut must free it now for the
        // next level to load in the same frame.
        var level = _currentLevelInstance.SceneObject;
        level.SetActive(false);
        World.Destroy(level);
        _currentLevelInstance = null;
    }

    /// <summary>Moves on after a level: numbers, free play, the monster on stage, the reports, then the next level.</summary>
    public void NextLevel()
    {
        var save = RequireSave();
        CheckMiniTutorialTrigger();
        var decision = ProgressionRules.NextLevel(save, _actualGdNew, _currentLevel?.Id, _unlockedMonsterCount);
        decision.ApplyTo(save);
        _unlockedMonsterCount = decision.UnlockedMonsterCount;
        if (decision.MonsterToSelect is { } monster)
        {
            SelectMonster(monster, false, false, false);
        }

        foreach (var progression in decision.Events)
        {
            SendProgressionEvent(progression);
        }

        ApplyLevelChange(decision.Level);
        OpenTutorialsBetweenLevels();
    }

    public void PreviousLevel() => ApplyLevelChange(LevelNumbers.Previous(LevelPosition.Of(RequireSave()), _currentLevel?.Id));

    /// <summary>Jumps to the level typed into the developer field; empty, non-numeric or out-of-range text does nothing.</summary>
    public void GoToLevel()
    {
        if (LevelNumbers.GoTo(LevelPosition.Of(RequireSave()), _currentLevel?.Id, Parts.GotoInput?.Text) is { } change)
        {
            ApplyLevelChange(change);
        }
    }

    /// <summary>Jumps to level <paramref name="id"/>, keeping the running number; ids outside the table do nothing.</summary>
    public void ForceLevel(int id)
    {
        if (LevelNumbers.Force(LevelPosition.Of(RequireSave()), id) is { } change)
        {
            ApplyLevelChange(change);
        }
    }

    public void StartLevel1() => ForceLevel(1);

    public void StartLevel5() => ForceLevel(5);

    public void StartLevel8() => ForceLevel(8);

    public void StartLevel15() => ForceLevel(15);

    public void StartLevel25() => ForceLevel(25);

    public void StartLevel35() => ForceLevel(35);

    private void ApplyLevelChange(LevelChange change)
    {
        var save = RequireSave();
        change.Position.WriteTo(save);
        if (change.LevelToLoad is { } id)
        {
            LoadLevelById(id);
            Parts.LevelCompletePopup.Hide();
            DestroyTempPoop();
        }
        else if (change.SaveDue)
        {
            WriteSave();
        }
    }

    /// <summary>
    /// Loads level <paramref name="id"/> (the save's current id). A level that is not in the table or whose file
    /// cannot be played is skipped as a lost level would be, numbers and all, until a good one loads; should none
    /// be left, the menu stays without a gut and offers no food.
    /// </summary>
    private void LoadLevelById(int id)
    {
        var save = RequireSave();
        for (var tries = 0; tries < LevelNumbers.LastLevelId; tries++)
        {
            if (!_unplayableLevels.Contains(id) && LevelCatalog.Find(_actualGd, id) is { } level)
            {
                LoadLevel(level);
                if (_currentLevelInstance is not null)
                {
                    return;
                }

                _unplayableLevels.Add(id);
            }

            var next = LevelNumbers.Advance(new LevelPosition(id, save.CurrentLevelIdTotal));
            Log.Error($"Level {id} cannot be played; going on to level {next.Id}");
            next.WriteTo(save);
            id = next.Id;
        }

        Log.Error("No level of the game can be played; the menu offers no food");
    }

    /// <summary>
    /// Reads and checks every level file of the table once, so a bad one is known before the player reaches it;
    /// false when not one of them can be played.
    /// </summary>
    private bool CheckLevelFiles(Platform.Resources.ResourceStore resources)
    {
        foreach (var level in _actualGd.Levels)
        {
            if (!LevelTemplateLoader.IsPlayable(resources, level.Prefab ?? string.Empty))
            {
                _unplayableLevels.Add(level.Id);
            }
        }

        return _actualGd.Levels.Any(l => !_unplayableLevels.Contains(l.Id));
    }

    /// <summary>A level change ends a level's end still running: its routine stops and nothing of it stays pending.</summary>
    private void EndPostLevelPhase()
    {
        StopRoutine(_postLevelRoutine);
        _postLevelRoutine = null;
        _pendingWin = null;
        PostLevelStage = PostLevelStage.None;
        Parts.HoldButton.SetActive(false);
        Parts.TapButton.SetActive(false);
    }

    private void DestroyTempPoop()
    {
        if (_tempPoop is not null)
        {
            World.Destroy(_tempPoop.SceneObject);
            _tempPoop = null;
        }
    }

    private LevelPrefabDescriptor? InstantiateLevel(string prefabPath)
    {
        var template = Services.Resources.Load<SceneObject>(prefabPath);
        if (template?.GetComponent<LevelPrefabDescriptor>() is null)
        {
            Log.Error($"Level template \"{prefabPath}\" is missing; the menu shows no gut");
            return null;
        }

        var instance = World.Instantiate(template, Parts.SolverTransform);
        instance.Layer = LevelLayer;
        instance.SetActive(true);
        var level = instance.GetComponent<LevelPrefabDescriptor>();
        if (level?.Rope is { } rope && rope.GetComponent<RopeTubeRenderer>() is null)
        {
            // The level files describe the gut's shape and width only; how it looks is the scene's.
            rope.SceneObject.AddComponent<RopeTubeRenderer>().Radius = level.GutRadius;
        }

        return level;
    }

    // Templates without attachments of their own get every group pinned, except the free ones named "skip…".
    private static void PinRopeGroups(LevelPrefabDescriptor level)
    {
        if (level.Rope is not { } rope || level.SceneObject.GetComponentInChildren<ParticleAttachment>() is not null)
        {
            return;
        }

        foreach (var group in rope.Groups)
        {
            if (group.Name.StartsWith(FreeGroupPrefix, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            var attachment = rope.SceneObject.AddComponent<ParticleAttachment>();
            attachment.Rope = rope;
            attachment.GroupName = group.Name;
            attachment.Target = rope.Transform;
        }
    }

    private void PlaceCamera(System.Numerics.Vector3 position, float size)
    {
        Parts.MainCamera.Transform.Position = position;
        Parts.MainCamera.OrthographicSize = size;
    }

    private SaveData RequireSave() => _saveData ?? throw new InvalidOperationException("Start-up has not read the save yet.");
}
