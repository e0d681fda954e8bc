using Tumbleroot.Data;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;
using Tumbleroot.UI.Windows;

namespace Tumbleroot.UI;

/// <summary>
/// The result of a won level: the star rating popping in, and the way on. With three stars, or without the
/// offer, the player continues; below three stars with the offer, a rewarded video raises the food to the most
/// stars, and a decline button appears after a delay. The game controller handles the buttons. Esc takes the
/// way on that a button shows (continue, or the decline once it appears), never the offer, and holds on while
/// only the offer is shown or a choice is under way.
/// </summary>
public sealed class LevelCompletePopup : Component, IEscapeTarget
{
    public Button? ContinueButton;

    public Button? RewardedButton;

    public Button? SkipRewardedButton;

    internal AnimationController? _starsAnimator;

    internal RichText? _continueButtonText;

    internal RichText? _rewardedButtonText;

    internal RichText? _skipRewardedButtonText;

    /// <summary>The star images; all show the monster's star.</summary>
    internal Image[] _stars = [];

    /// <summary>Seconds before the decline button is shown.</summary>
    internal float _timeLimit;

    /// <summary>Seconds counted since the popup opened, while the decline button waits.</summary>
    internal float _time;

    internal int _starCount;

    private LocaleData? _locale;

    /// <summary>Tells the game controller that a popup now holds (true) or releases (false) the screen.</summary>
    public Action<bool>? UiActiveChanged { get; set; }

    public string RewardedButtonText
    {
        get => _rewardedButtonText?.Text ?? string.Empty;
        set
        {
            if (_rewardedButtonText is not null)
            {
                _rewardedButtonText.Text = value;
            }
        }
    }

    public int StarCount => _starCount;

    public bool IsShown => SceneObject.ActiveSelf;

    public void Activate(int starCount, string monsterId, bool offer3Stars, TumblerootGameDataNew gd)
    {
        ArgumentNullException.ThrowIfNull(gd);
        var basic = gd.BasicGameData.FirstOrDefault();
        _time = 0f;
        _starCount = starCount;
        _timeLimit = basic?.DeclineRewardedtimer ?? 0;
        _locale = gd.LocaleData.FirstOrDefault();
        SetText(_continueButtonText, Text(PopupCaptions.ContinueKey));
        RewardedButtonText = ReadyCaption();
        SetText(_skipRewardedButtonText, Text(PopupCaptions.NoThanksKey));
        var star = SpriteResources.MonsterSpritesOrFallback(monsterId).StarIcon;
        foreach (var image in _stars)
        {
            image.Sprite = star;
        }

        var offered = starCount < 3 && offer3Stars;
        ContinueButton?.SceneObject.SetActive(!offered);
        RewardedButton?.SceneObject.SetActive(offered);
        SkipRewardedButton?.SceneObject.SetActive(false);
        SetInteractable(true);
        UiActiveChanged?.Invoke(true);
        SceneObject.SetActive(true);
        if (_starsAnimator is { } animator)
        {
            animator.ResetAllTriggers();
            animator.SetTrigger(ResultStarAnimations.Reset);
            animator.SetTrigger(ResultStarAnimations.TriggerFor(starCount));
        }
    }

    public void Hide()
    {
        UiActiveChanged?.Invoke(false);
        SceneObject.SetActive(false);
    }

    public bool CloseOnEscape()
    {
        if (!IsShown)
        {
            return false;
        }

        if (ContinueButton?.Click() != true)
        {
            SkipRewardedButton?.Click();
        }

        return true;
    }

    /// <summary>The rewarded caption while no ad is awaited.</summary>
    public string ReadyCaption() => PopupCaptions.Ready(Text(PopupCaptions.GetStarsKey));

    /// <summary>The rewarded caption while the ad is awaited, with the loading spinner.</summary>
    public string WaitingCaption() => PopupCaptions.Waiting(Text(PopupCaptions.GetStarsKey));

    public void SetInteractable(bool interactable)
    {
        foreach (var button in new[] { ContinueButton, RewardedButton, SkipRewardedButton })
        {
            if (button is not null)
            {
                button.Interactable = interactable;
            }
        }
    }

    protected override void OnPhysicsStep()
    {
        if (_starCount > 2 || ContinueButton is { SceneObject.ActiveSelf: true } || SkipRewardedButton is not { SceneObject.ActiveSelf: false } skip)
        {
            return;
        }

        if (_time < _timeLimit)
        {
            _time += World.Time.DeltaTime;
        }

        // A delay of 0 or less shows the decline at once: waiting for a time that never comes would leave the
        // player with nothing but the ad.
        if (_time >= _timeLimit)
        {
            skip.SceneObject.SetActive(true);
        }
    }

    private string Text(string key) => _locale?.GetString(key) ?? "<" + key + ">";

    private static void SetText(RichText? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
