using System.Collections;
using System.Numerics;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;
using Tumbleroot.Presentation;
using Tumbleroot.Services;

namespace Tumbleroot.Flow;

/// <summary>The fade from the menu into the level's gut, and what follows the bulge reaching the exit.</summary>
public sealed partial class GameControllerV2
{
    private const float QuarterSecond = 0.25f;
    private const float AfterCreamSeconds = 1.25f;
    private const float BeforePopupSeconds = 0.75f;

    /// <summary>The cream stage's animation speed while the player does not hold.</summary>
    public const float SlowCreamSpeed = 0.15f;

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
    /// The bulge reached the exit (<paramref name="isWin"/>) or was lost. A win is rated, its poop copied from the
    /// template and dressed for the monster and food, the camera moves down to it, the cream pours while the player
    /// holds, three taps sprinkle it, and the level-complete popup opens; then the result is reported and the level
    /// numbers advance, so a game closed at the popup keeps the progress. A loss opens the defeat popup.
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
            Parts.DefeatPopup.Activate();
            yield break;
        }

        PostLevelStage = PostLevelStage.Presenting;
        var poop = CopyPoopTemplate();
        var save = RequireSave();
        var clear = _bulge?.ClearPercentage() ?? 1f;
        var stars = LevelRating.Stars(clear, LevelRating.DifficultyOf(_actualGd));
        var prefix = PoopTriggers.Prefix(stars);
        _pendingWin = new PendingWin(stars, clear, save.CurrentLevelIdTotal);
        save.LastPlayedLevel = -1;
        var postfix = PoopTriggers.Postfix(save.CurrentActiveMonster);
        save.MaxCompletedLevel = save.CurrentLevelIdTotal;
        RefreshAdjustSessionParameters();
        CheckCollectionTutorialTrigger(stars);
        DressPoop(poop, save.CurrentFoodId, _currentMonster);
        _bulge?.Deactivate();
        yield return Wait.RealSeconds(QuarterSecond);

        yield return MoveCameraToPoop(poop);
        poop.SetPresentationObjectsActive(true);
        poop.SceneObject.SetActive(true);
        var animator = poop.Animator;
        animator?.SetTrigger(PoopTriggers.Name(prefix, PoopTriggers.Play, postfix));
        yield return null;
        yield return Wait.RealSeconds(QuarterSecond);

        yield return PourCream(animator);
        PostLevelStage = PostLevelStage.Presenting;
        yield return Wait.RealSeconds(AfterCreamSeconds);

        PostLevelStage = PostLevelStage.AwaitingTap;
        Parts.TapButton.SetActive(true);
        yield return Wait.Until(PointerWentDown);
        Parts.TapButton.SetActive(false);
        string[] sprinkles = [PoopTriggers.Sprinkle, PoopTriggers.Sprinkle2, PoopTriggers.Sprinkle3];
        for (var i = 0; i < sprinkles.Length; i++)
        {
            if (i > 0)
            {
                yield return Wait.Until(PointerWentDown);
            }

            animator?.SetTrigger(PoopTriggers.Name(prefix, sprinkles[i], postfix));
            PlayEffect(PostLevelSounds.Decor);
            PlayEffect(PostLevelSounds.DecorSteps[i]);
            PlayEffect(PostLevelSounds.Gladness);
            yield return Wait.RealSeconds(QuarterSecond);
            if (i < sprinkles.Length - 1)
            {
                yield return Wait.RealSeconds(QuarterSecond);
            }
        }

        PostLevelStage = PostLevelStage.Presenting;
        poop.SetPresentationObjectsActive(false);
        yield return Wait.RealSeconds(BeforePopupSeconds);

        var basic = _actualGdNew.BasicGameData.FirstOrDefault();
        var offer3Stars = LevelResultRules.OffersThreeStars(basic, _pendingWin.LevelNumber);
        Parts.LevelCompletePopup.Activate(stars, _currentMonster?.Id ?? save.CurrentActiveMonster ?? string.Empty, offer3Stars, _actualGdNew);
        Parts.ConfettiTube.Burst();
        PostLevelStage = PostLevelStage.Result;
        PlayEffect(PostLevelSounds.GameWin);
        for (var i = 0; i < stars; i++)
        {
            PlayEffect(PostLevelSounds.Reward);
        }

        RecordPendingWin();
    }

    /// <summary>What the end of a level waits for now; <see cref="PostLevelStage.None"/> outside it.</summary>
    public PostLevelStage PostLevelStage { get; private set; }

    /// <summary>The poop shown after the last win, until the next level change removes it.</summary>
    public PoopContainer? TempPoop => _tempPoop;

    // A copy of the template beside it: same parent, same place, hidden until the camera is there.
    private PoopContainer CopyPoopTemplate()
    {
        var template = Parts.ShitNew;
        var copy = World.Instantiate(template.SceneObject, template.Transform.Parent);
        copy.Transform.Position = template.Transform.Position;
        copy.SetActive(false);
        _tempPoop = copy.GetComponent<PoopContainer>()!;
        return _tempPoop;
    }

    private void DressPoop(PoopContainer poop, string? foodId, Monster? monster)
    {
        var food = Array.Find(_actualGdNew.FoodData, f => f.Id == foodId);
        var monsterData = Array.Find(_actualGdNew.MonsterData, m => m.Id == monster?.Id);
        if (food is null || monsterData is null)
        {
            Log.Error($"No food record \"{foodId}\" or monster record \"{monster?.Id}\" to dress the poop with; it stays plain");
            return;
        }

        PoopDressing.Dress(poop, monsterData, food, monster?.PooMaterial, Services.Resources);
    }

    private IEnumerator MoveCameraToPoop(PoopContainer poop)
    {
        var camera = Parts.MainCamera;
        var move = PoopCameraMove.Plan(camera.Transform.Position, poop.Transform.Position, World.Time.DeltaTime);
        for (var k = 0; k < move.Frames; k++)
        {
            camera.OrthographicSize -= move.SizeStep;
            camera.Transform.Position -= new Vector3(0f, move.YStep, 0f);
            yield return null;
        }

        camera.Transform.Position = move.Destination;
    }

    /// <summary>The cream flows only while the player holds: full speed held, a slow drip otherwise, until the stage ends.</summary>
    private IEnumerator PourCream(AnimationController? animator)
    {
        PostLevelStage = PostLevelStage.Cream;
        if (animator is not null)
        {
            animator.Speed = SlowCreamSpeed;
        }

        Parts.HoldButton.SetActive(true);
        PlayEffect(PostLevelSounds.CreamStart, PostLevelSounds.CreamVolume);
        var loop = SoundManager.PlaySound(PostLevelSounds.CreamLoop, 0f, isLooped: true);
        StartRoutine(loop.Fade(PostLevelSounds.CreamFadeSeconds, PostLevelSounds.CreamVolume, invalidate: false));
        while (animator is not null && animator.CurrentStateHasTag(PoopTriggers.DropTag))
        {
            var held = World.TryGetSystem<Pointer>()?.IsHeld() ?? false;
            animator.Speed = held ? 1f : SlowCreamSpeed;
            if (held)
            {
                Parts.HoldButton.SetActive(false);
            }

            yield return null;
        }

        Parts.HoldButton.SetActive(false);
        if (animator is not null)
        {
            animator.Speed = 1f;
        }

        loop.Stop();
        PlayEffect(PostLevelSounds.Completed);
    }

    /// <summary>
    /// Records the win being shown, once: its stars, the "win" report and milestones, the level numbers advanced and
    /// the save written. The popup's opening does it; a game that loses focus, pauses or quits earlier does it then,
    /// so a level already won is never played again or lost.
    /// </summary>
    private void RecordPendingWin()
    {
        if (_pendingWin is not { IsRecorded: false } win || _saveData is not { } save)
        {
            return;
        }

        win.IsRecorded = true;
        save.CurrentLevelStars = win.Stars;
        save.LastStars = win.Stars;
        var seconds = LevelClock.ElapsedSeconds(_startStamp, World.Clock.LocalNow, save.CurrentLevelIdTotal);
        SendAdjustEvent(Services.EventTokens.Level, LevelEventParameters.Win(save, seconds, win.ClearPercentage, win.Stars));
        SendMilestoneEvents(save.CurrentLevelIdTotal);
        LevelNumbers.AfterWin(LevelPosition.Of(save)).Position.WriteTo(save);
        WriteSave();
        Log.Info($"Level won with {win.Stars} star(s), clear {win.ClearPercentage:F3}, in {seconds:F2} s");
    }

    private bool PointerWentDown() => World.TryGetSystem<Pointer>()?.WentDown() ?? false;

    private static void PlayEffect(string name, float volume = PostLevelSounds.Volume) => SoundManager.PlaySound(name, volume);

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
