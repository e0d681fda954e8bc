/*
 * Puts a level on the shared stage and takes it off again. LoadLevel first has UnloadLevel clear
 * the old level, then sets up monster, meshes, cameras, exit and menu, and leaves the phase at
 * Menu. NextLevel moves on by id, after a win or when the player gives up through ExitLostLevel,
 * while RetryLevel resumes the current level without loading it. OnMonsterSwallowed, subscribed
 * during loading, hands over to the food code.
 */
using System.Numerics;

namespace Tumbleroot.FirstGen;

/// <summary>Loading levels, moving on, retrying after a defeat.</summary>
public sealed partial class GameController
{
    /// <summary>The arrow hint shows when the exit lies below this height.</summary>
    public const float ArrowBelowY = -5.5f;

    /// <summary>How much wider the outline ribbon is than the gut, on each side.</summary>
    public const float OutlineExtraWidth = 0.175f;

    public void LoadLevel(LevelDescription level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var parts = Parts;
        // Must come before _currentLevel changes, since UnloadLevel reads that field to find what
        // to hide and unsubscribe.
        UnloadLevel(parts);

        _currentLevel = level;
        // Levels share the stage, so the level shows its own monster here (the original left that to the scene).
        if (level.Monster is { } monster)
        {
            monster.SceneObject.SetActive(true);
            monster.OnSwallowed += OnMonsterSwallowed;
        }

        parts.FoodBulge.Hide();
        // Takes the monster's colours from _currentLevel, so the new level must already be stored.
        SetOutlineDefaultMaterialsColor();
        parts.DangerIndicator.SetSafe();
        _consumedPieces = 0;
        HidePoops(parts);
        _phase = GamePhase.Menu;

        if (level.Monster is { } placed)
        {
            parts.Funnel.Position = placed.FunnelPosition;
        }

        // An exit at -6 shows the arrow; one at exactly -5.5 does not.
        parts.Arrow?.SetActive(level.ExitY < ArrowBelowY);
        if (level.CurveProvider is { } path)
        {
            parts.MainMesh.PathCreator = path;
            parts.MainMesh.RoadWidth = level.MeshWidth;
            // When the level brings no inner material, the mesh keeps the one it already has.
            parts.MainMesh.RoadMaterial = level.Monster?.InnerMat ?? parts.MainMesh.RoadMaterial;
            parts.MainMesh.TriggerUpdate();
            parts.OutlineMesh.PathCreator = path;
            parts.OutlineMesh.RoadWidth = level.MeshWidth + OutlineExtraWidth;
            parts.OutlineMesh.TriggerUpdate();
        }
        else
        {
            // A level without a curve path shows its tube edge instead, so the ribbons of the
            // level before are cleared.
            parts.MainMesh.ClearMesh();
            parts.OutlineMesh.ClearMesh();
            level.Edge?.SceneObject.SetActive(true);
        }

        parts.FoodBulge.PathProvider = level.CurveProvider;
        parts.FoodBulge.Edge = level.Edge;
        parts.FoodBulge.MeshWidth = level.MeshWidth;

        // An empty id makes OnMonsterSwallowed ignore swallows until SelectFood stores a choice.
        _currentFoodId = string.Empty;
        parts.FoodChoicesGroup.SetActive(true);
        if (parts.GutPortal is { } portal && level.Monster is { } withPortal)
        {
            portal.Transform.Position = withPortal.GutPortalPosition;
            portal.Transform.LocalScale = withPortal.GutPortalScale;
            // Placed now but kept hidden until ChewingRoutine shows it for the traversal.
            portal.SetActive(false);
        }

        parts.MainLevelPose.ApplyTo(parts.MainCamera);
        parts.GutLevelPose.ApplyTo(parts.CurveCamera);
        parts.CurveCamera.Transform.LocalPosition = parts.GutLevelPose.Position;
        parts.ExitZone.LocalPosition = new Vector3(0f, level.ExitY, 0f);
        if (level.Plate is { } plate)
        {
            plate.SceneObject.SetActive(true);
            plate.Initialize(level.PlateFoodId, level.PlateClicks, level.PlateTilt);
        }

        RefreshFoodChoices();
        parts.FoodShopButton?.SceneObject.SetActive(true);
        parts.CollectionButton?.SceneObject.SetActive(true);
        if (level.Tutorial)
        {
            EnableTutor();
        }
    }

    public void NextLevel()
    {
        if (_currentLevel is null)
        {
            return;
        }

        // A missing next id leads back to level 1: after level 7 with no level 8, level 1 loads.
        var next = FindLevel(_currentLevel.Id + 1) ?? FindLevel(1);
        _phase = GamePhase.None;
        if (next is not null)
        {
            LoadLevel(next);
        }

        Parts.LevelCompletePopup.Hide();
    }

    /// <summary>After a defeat: the traversal goes on from the nearest point of the gut.</summary>
    public void RetryLevel()
    {
        var parts = Parts;
        parts.DefeatPopup.Deactivate();
        _currentLevel?.MonsterAnimator?.SetTrigger(FirstGenMonsterTriggers.Proceed);
        _phase = GamePhase.BowelTraversal;
        // The next drag restarts the clock, so a win after a retry is rated on the time since that
        // drag alone.
        _traversalClockRunning = false;
        _shownDanger = DangerLevel.Safe;
        parts.MainCamera.Transform.Position = parts.MainLevelPose.Position;
        parts.MainCamera.OrthographicSize = parts.MainLevelPose.Size;
        parts.CurveCamera.Transform.LocalPosition = parts.GutLevelPose.Position;
        parts.CurveCamera.OrthographicSize = parts.GutLevelPose.Size;
        parts.DangerIndicator.Activate();
        parts.FoodBulge.ActivateRetry();
        // Comes after the pose reset above, which would otherwise overwrite the view position
        // PostLevelRoutine saved at the defeat.
        parts.CurveCamera.Transform.Position = _lastCurveCameraPosition;
        parts.GutPortal?.SetActive(true);
        _isPlaying = true;
    }

    public void ExitLostLevel()
    {
        Parts.DefeatPopup.Deactivate();
        NextLevel();
    }

    private void UnloadLevel(GameControllerParts parts)
    {
        // Stopped first, so that a waiting routine of the old level cannot go on to change the
        // phase or cameras of the new one.
        StopAllRoutines();
        _isPlaying = false;
        if (_currentLevel is null)
        {
            return;
        }

        if (_currentLevel.Monster is { } monster)
        {
            monster.ClearSubscriptions();
            monster.SceneObject.SetActive(false);
        }

        parts.FoodBulge.Hide();
        HidePoops(parts);
        _currentLevel.Edge?.SceneObject.SetActive(false);
        _currentLevel.Plate?.SceneObject.SetActive(false);
        parts.DefeatPopup.Deactivate();
        DisableTutor();
    }

    private static void HidePoops(GameControllerParts parts)
    {
        foreach (var poop in parts.Poops)
        {
            poop.Hide();
        }
    }

    private void OnMonsterSwallowed()
    {
        // The phase check makes a swallow count once, as FoodSwallowed leaves Menu. The id check
        // skips swallows when no food was chosen.
        if (_phase == GamePhase.Menu && _currentFoodId.Length > 0)
        {
            FoodSwallowed();
        }
    }

    public void EnableTutor()
    {
        var parts = Parts;
        // The tutorial follows a curve path, so a level without one gets no tutorial.
        if (parts.TutorialMesh is null || _currentLevel?.CurveProvider is not { } path)
        {
            return;
        }

        parts.TutorialMesh.SceneObject.SetActive(true);
        parts.TutorialMesh.PathCreator = path;
        parts.TutorialMesh.TriggerUpdate();
        if (parts.TutorialFinger is { } finger)
        {
            finger.Path = path;
            finger.Activate();
        }
    }

    /// <summary>
    /// May be called when no tutorial is showing; UnloadLevel and ActivateBulgePhase both call it
    /// without checking.
    /// </summary>
    public void DisableTutor()
    {
        var parts = Parts;
        parts.TutorialFinger?.Deactivate();
        parts.TutorialMesh?.ClearMesh();
        parts.TutorialMesh?.SceneObject.SetActive(false);
    }
}
