using System.Collections;
using System.Numerics;
using Tumbleroot.Platform.App;
using Tumbleroot.Presentation;
using Tumbleroot.Services;

namespace Tumbleroot.Flow;

/// <summary>The fade from the menu into the level's gut, and what follows the bulge reaching the exit.</summary>
public sealed partial class GameControllerV2
{
    /// <summary>How much the camera zooms in over the fade out, in orthographic size.</summary>
    public const float FadeZoom = 2f;

    /// <summary>How far the camera sinks each frame of the fade out.</summary>
    public const float FadeSinkPerFrame = 0.01f;

    /// <summary>
    /// Fades to black while the camera zooms in and sinks, switches to the gut at the level pose, starts the bulge
    /// at the level's start, and fades back in; then the level runs. The frame count comes from the current frame's
    /// length (0.02 s gives 50 frames each way).
    /// </summary>
    public IEnumerator ProceedToLevel()
    {
        IsEnteringLevel = true;
        Parts.SaveNotice?.Hide();
        Parts.FoodItemsLayoutGroup.Clear();
        var frames = Math.Max(1, (int)(1f / World.Time.DeltaTime));
        var alphaStep = 1f / frames;
        var sizeStep = FadeZoom / frames;
        var blackout = Parts.Blackout;
        var color = new Vector4(0, 0, 0, 0);
        SetBlackout(color, shown: true);

        // A swallow arrives in a physics step; the fade's steps fall in the frames that are drawn, one apart.
        yield return null;
        for (var i = 0; i < frames; i++)
        {
            color.W += alphaStep;
            SetBlackout(color, shown: true);
            Parts.MainCamera.OrthographicSize -= sizeStep;
            Parts.MainCamera.Transform.Position -= new Vector3(0, FadeSinkPerFrame, 0);

            yield return null;
        }

        color.W = 1f;
        SetBlackout(color, shown: true);
        Parts.CollectionButton.SetActive(false);
        Parts.SettingsButton.SetActive(false);
        PrepareGutBackground();
        PlaceCamera(Parts.CameraLevelPosition, Parts.CameraLevelSize);
        StartBulge();

        for (var i = 0; i < frames; i++)
        {
            color.W -= alphaStep;
            SetBlackout(color, shown: true);
            yield return null;
        }

        color.W = 0f;
        SetBlackout(color, shown: false);
        SetMonsterAnimatorTrigger(MonsterTriggers.Idle);
        var save = RequireSave();
        save.LastPlayedLevel = save.CurrentLevelIdTotal;
        SendLevelStartEvent();
        IsEnteringLevel = false;

        void SetBlackout(Vector4 value, bool shown)
        {
            if (blackout is not null)
            {
                blackout.Color = value;
                blackout.SceneObject.SetActive(shown);
            }
        }
    }

    /// <summary>
    /// The bulge reached the exit. Rates the level, records the result as the level's end needs it (the numbers
    /// advanced, the stars in the collection, the reports, the save) and goes on to the next level's menu. The
    /// poop with its cream and sprinkles and the result popup are not part of the game yet: the player's choice
    /// there is taken as "continue".
    /// </summary>
    public IEnumerator PostLevelPhase(bool isWin)
    {
        Parts.LevelIdText.Text = string.Empty;

        Parts.LevelIdImage.SceneObject.SetActive(false);
        Parts.CameraObjectFollower.DoFollow = false;

        Parts.GutTiler.ResetInsides();
        Parts.StarBar.SceneObject.SetActive(false);
        if (!isWin)
        {
            yield break;
        }

        var save = RequireSave();
        var clear = _bulge?.ClearPercentage() ?? 1f;
        var stars = LevelRating.Stars(clear, LevelRating.DifficultyOf(_actualGd));
        CheckCollectionTutorialTrigger(stars);
        save.LastPlayedLevel = -1;
        save.MaxCompletedLevel = save.CurrentLevelIdTotal;
        RefreshAdjustSessionParameters();
        _bulge?.Deactivate();

        // The exit is reached in a physics step; the menu of the next level comes in the next frame.
        yield return null;
        save.CurrentLevelStars = stars;
        save.LastStars = stars;
        var seconds = LevelClock.ElapsedSeconds(_startStamp, World.Clock.LocalNow, save.CurrentLevelIdTotal);
        SendAdjustEvent(Services.EventTokens.Level, LevelEventParameters.Win(save, seconds, clear, stars));
        SendMilestoneEvents(save.CurrentLevelIdTotal);
        LevelNumbers.AfterWin(LevelPosition.Of(save)).Position.WriteTo(save);
        Log.Info($"Level won with {stars} star(s), clear {clear:F3}, in {seconds:F2} s");
        ContinueAfterLevel();
    }

    /// <summary>The result popup's "continue": the stars go into the collection, then the next level loads.</summary>
    private void ContinueAfterLevel()
    {
        var save = RequireSave();
        if (!string.IsNullOrEmpty(save.CurrentActiveMonster) && !string.IsNullOrEmpty(save.CurrentFoodId))
        {
            save.AddCollectionItem(save.CurrentActiveMonster, save.CurrentFoodId, save.CurrentLevelStars);
            if (save.FreePlayActivated)
            {
                save.FreePlayFoodsPlayed.Add(save.CurrentFoodId);
            }
        }

        OpenDueTutorials();
        NextLevel();

        // Entered now (an improvement was already cleared by the entry); the next level's choices have seen it.
        save.CurrentLevelStars = 0;
    }

    /// <summary>Starts the bulge on the loaded level's rope at its start parameter.</summary>
    private void StartBulge()
    {
        if (_bulge is null || _currentLevelInstance?.Rope is not { } rope)
        {
            Log.Error("No bulge or no gut to start the level with");
            return;
        }

        _bulge.Activate(GetStartMu(), rope);
        Parts.StarBar.SceneObject.SetActive(true);
        Parts.CameraObjectFollower.SetToObject();
        Parts.CameraObjectFollower.DoFollow = true;
    }

    /// <summary>The gut scenery follows the bulge; the free-body controller reports its place every step.</summary>
    public void ShuffleInsides(Vector3 bulgePosition) => Parts.GutTiler.ShuffleInsides(bulgePosition, Parts.MainCamera);
}
