using Tumbleroot.Data;
using Tumbleroot.Platform.App;
using Tumbleroot.Services;
using Tumbleroot.UI;

namespace Tumbleroot.Flow;

/// <summary>
/// The level-complete popup's continue, rewarded and decline handlers, and the defeat popup's retry and exit: what
/// each records in the collection, which ad it asks for, and how it goes on to the next level.
/// </summary>
public sealed partial class GameControllerV2
{
    public const string AdActionGroup = "level";

    public static readonly AdInfo InterstitialPlacement = new(AdInfo.AdType.Interstitial, AdActionGroup, "after level", "after level");
    public static readonly AdInfo RewardedPlacement = new(AdInfo.AdType.Rewarded, AdActionGroup, "up3", "up3");

    /// <summary>The new game data read at start-up, with its language chosen.</summary>
    internal TumblerootGameDataNew GameDataNew => _actualGdNew;

    /// <summary>"Continue": the level's stars go into the collection, an interstitial may play, the collection opens outside free play, then the next level.</summary>
    public void ContinueLevelResult()
    {
        if (!BeginResultChoice())
        {
            return;
        }

        var save = RequireSave();
        RecordResult(save.CurrentActiveMonster, save.CurrentLevelStars);
        AfterInterstitial(() =>
        {
            if (!save.FreePlayActivated)
            {
                OpenCollection();
            }

            OpenDueTutorials();
            NextLevel();
            ResultEntered(save);
        });
    }

    /// <summary>The rewarded offer: a watched video records the most stars for the food and goes on without an interstitial.</summary>
    public void RewardedStarsLevelResult()
    {
        var popup = Parts.LevelCompletePopup;
        if (!popup.IsShown || (_ads?.IsRewardedClicked ?? false))
        {
            return;
        }

        popup.RewardedButtonText = popup.WaitingCaption();
        popup.SetInteractable(false);
        if (_ads is not { } ads)
        {
            Log.Info("No advertising wrapper: the rewarded offer answers as not watched");
            AnswerRewarded(false);
            return;
        }

        ads.ShowRewardedAd(RewardedPlacement, AnswerRewarded);
    }

    /// <summary>"No, thanks": the level's stars are recorded; a result that does not beat the food's record counts toward the no-progress tip.</summary>
    public void SkipLevelResult()
    {
        if (!BeginResultChoice())
        {
            return;
        }

        var save = RequireSave();
        var improved = save.CollectionItemStars(save.CurrentActiveMonster, save.CurrentFoodId) < save.CurrentLevelStars;
        AfterInterstitial(() =>
        {
            RecordResult(save.CurrentActiveMonster, save.CurrentLevelStars);
            save.NoProgressCounter = improved || save.TriggerMiniTutorial ? 0 : save.NoProgressCounter + 1;
            if (improved && !save.FreePlayActivated)
            {
                OpenCollection();
            }

            OpenDueTutorials();
            if (save.NoProgressCounter > 2)
            {
                ShowNoProgressTip();
                save.NoProgressCounter = 0;
            }

            NextLevel();
            if (!improved)
            {
                SelectFood();
            }

            ResultEntered(save);
        });
    }

    /// <summary>The defeat popup's retry: the camera follows the bulge again and the traversal goes on where it stopped.</summary>
    public void RetryLevel()
    {
        Parts.DefeatPopup.Deactivate();
        Parts.CameraObjectFollower.DoFollow = true;
    }

    /// <summary>The defeat popup's exit: on to the next level (the lost level's number had not advanced).</summary>
    public void ExitLostLevel()
    {
        Parts.DefeatPopup.Deactivate();
        NextLevel();
    }

    private void WireResultPopups()
    {
        var popup = Parts.LevelCompletePopup;
        popup.UiActiveChanged = active =>
        {
            IsUiActive = active;
            _resultChoiceTaken &= !active;
        };
        Wire(popup.ContinueButton, ContinueLevelResult);
        Wire(popup.RewardedButton, RewardedStarsLevelResult);
        Wire(popup.SkipRewardedButton, SkipLevelResult);
        var defeat = Parts.DefeatPopup;
        if (defeat.RetryButton is not null)
        {
            defeat.RetryButton.Clicked += RetryLevel;
        }

        if (defeat.ExitButton is not null)
        {
            defeat.ExitButton.Clicked += ExitLostLevel;
        }

        static void Wire(Platform.UI.Button? button, Action handler)
        {
            if (button is not null)
            {
                button.Clicked += () =>
                {
                    handler();
                    SoundManager.PlaySound(PostLevelSounds.ClickButton, PostLevelSounds.Volume);
                };
            }
        }
    }

    // One choice per popup: a second tap while an interstitial plays would otherwise move on twice.
    private bool BeginResultChoice()
    {
        var popup = Parts.LevelCompletePopup;
        if (!popup.IsShown || _resultChoiceTaken)
        {
            return false;
        }

        _resultChoiceTaken = true;
        popup.SetInteractable(false);
        return true;
    }

    private void AnswerRewarded(bool rewarded)
    {
        var popup = Parts.LevelCompletePopup;
        popup.RewardedButtonText = popup.ReadyCaption();
        popup.SetInteractable(true);
        if (!rewarded)
        {
            return;
        }

        if (!popup.IsShown)
        {
            Log.Warning("A rewarded answer came after the result popup had closed; it is ignored");
            return;
        }

        var save = RequireSave();
        var maxStars = _actualGdNew.BasicGameData.FirstOrDefault()?.MaxStarsPerFood ?? save.CurrentLevelStars;
        RecordResult(_currentMonster?.Id ?? save.CurrentActiveMonster, maxStars);
        if (!save.FreePlayActivated)
        {
            OpenCollection();
        }

        OpenDueTutorials();
        NextLevel();
        ResultEntered(save);
    }

    // Entered now; the next level's choices have seen it, and a focus loss in the next level must not credit it again.
    private static void ResultEntered(SaveData save) => save.CurrentLevelStars = 0;

    private void RecordResult(string? monsterId, int stars)
    {
        var save = RequireSave();
        if (string.IsNullOrEmpty(monsterId) || string.IsNullOrEmpty(save.CurrentFoodId))
        {
            return;
        }

        save.AddCollectionItem(monsterId, save.CurrentFoodId, stars);
        if (save.FreePlayActivated)
        {
            save.FreePlayFoodsPlayed.Add(save.CurrentFoodId);
        }
    }

    /// <summary>Runs <paramref name="continuation"/> after an interstitial when one is due, at once otherwise.</summary>
    private void AfterInterstitial(Action continuation)
    {
        var save = RequireSave();
        if (!LevelResultRules.ShowsInterstitial(_actualGdNew.BasicGameData.FirstOrDefault(), save.CurrentLevelIdTotal) || _ads is null)
        {
            continuation();
            return;
        }

        _ads.ShowInterstitialAd(InterstitialPlacement, continuation);
    }
}
