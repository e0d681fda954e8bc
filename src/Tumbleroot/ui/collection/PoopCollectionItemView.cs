/*
 * Shows one food's cell as a picture of the save: Refresh takes a snapshot from
 * CollectionCellState and copies it into the widgets, and OnBecameVisible later plays the
 * animations that fit it. The two share the star counts and the pending reveal flag, so the
 * refresh has to come first. Initialize must run before both, and LoadSprites before a refresh
 * that is to find its icons. A click on the unlock button shows a rewarded ad, counts a successful
 * watch in the save and has the host refresh the collection.
 */
using System.Globalization;
using Tumbleroot.Data;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;
using Tumbleroot.Services;

namespace Tumbleroot.UI.Collection;

/// <summary>
/// One food's cell under a monster's row: the food's icon (grey while locked) or, once it has stars, the poop made
/// from it; its stars; a line telling how it opens; and a rewarded-ad unlock button while it is locked.
/// </summary>
public sealed class PoopCollectionItemView : Component
{
    public const string TemplatePath = "PoopCollectionItem";

    // Set in the template.
    internal Button? _unlockButton;
    internal Image? _back;
    internal Image? _foodIcon;
    internal Image? _poopIcon;
    internal AnimationController? _iconAnimator;
    internal AnimationController? _starsAnimator;
    internal AnimationController? _highlightAnimator;
    internal RichText? _textContent;
    internal RichText? _unlockText;
    internal SceneObject? _starsRoot;
    internal SceneObject? _highlight;

    // Run-time state.
    private string _id = string.Empty;
    private bool _isInTutorial;
    private bool _isInMiniTutorial;
    private string _monsterId = string.Empty;
    /// <summary>
    /// Refresh shifts _lastStarCount into this field, so the pair tells whether stars were gained
    /// between the last two refreshes.
    /// </summary>
    private int _prevStarCount;
    private int _lastStarCount;
    /// <summary>
    /// Set by the refresh that sees the first stars, and kept through later refreshes until
    /// OnBecameVisible plays the reveal.
    /// </summary>
    private bool _triggerAnimation;
    private TumblerootGameDataNew? _gd;
    private CollectionsData.CollectionFoodData? _foodData;
    /// <summary>
    /// A delegate rather than a sprite, because the row can change its background on a refresh and
    /// the cell has to read the current one.
    /// </summary>
    private Func<Sprite?>? _getBackSprite;
    private FoodSpriteContainer? _sprites;
    private MonsterSpriteContainer? _monsterSprites;
    private bool _isHighlightActive;
    private SaveData? _save;
    private CollectionCellState? _state;
    private ICollectionHost? _host;

    public string Id => _id;

    /// <summary>What the cell showed at its last refresh; none before the first.</summary>
    public CollectionCellState? State => _state;

    /// <summary>The mini tutorial or the no-progress tip marks this cell.</summary>
    public bool IsMarked => _isInMiniTutorial;

    public bool IsHighlighted => _isHighlightActive;

    /// <summary>
    /// The text object keeps its last string while hidden, so the hint is reported only when the
    /// object is active.
    /// </summary>
    public string HintText => _textContent?.SceneObject.ActiveSelf == true ? _textContent.Text : string.Empty;

    public string UnlockCaption => _unlockText?.Text ?? string.Empty;

    public bool UnlockShown => _unlockButton?.SceneObject.ActiveSelf ?? false;

    public bool UnlockInteractable => _unlockButton?.Interactable ?? false;

    public Button? UnlockButton => _unlockButton;

    /// <summary>The poop picture of this monster and food is shown (the food has stars).</summary>
    public bool ShowsPoop => _poopIcon?.SceneObject.ActiveSelf ?? false;

    public void Initialize(
        SaveData save, string monsterId, TumblerootGameDataNew gd, CollectionsData.CollectionFoodData foodData, Func<Sprite?> getSprite, ICollectionHost? host)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(gd);
        ArgumentNullException.ThrowIfNull(foodData);
        _save = save;
        _monsterId = monsterId;
        _gd = gd;
        _foodData = foodData;
        _getBackSprite = getSprite;
        _host = host;
        _id = foodData.Id ?? string.Empty;
        if (_unlockText is not null)
        {
            _unlockText.Text = CollectionTexts.FoodUnlockCaption(Locale, waiting: false);
        }

        if (_unlockButton is not null)
        {
            // Initialize is meant to run once per cell: a second call would add this handler a
            // second time.
            _unlockButton.Clicked += OnUnlockClicked;
        }

        // Stars already in the save are the starting point, so only a later gain counts as new and
        // triggers the reveal.
        _lastStarCount = save.CollectionItemStars(monsterId, _id);
    }

    /// <summary>Takes the food's and the monster's sprite sets; the row calls it when the screen first opens.</summary>
    public void LoadSprites()
    {
        // A food id missing from the game data gives a null icon, which goes to the lookup as it
        // is.
        var icon = _gd is null ? null : Array.Find(_gd.FoodData, f => f.Id == _id)?.Icon;
        _sprites = SpriteResources.GetFoodSprites(icon);
        _monsterSprites = SpriteResources.GetMonsterSprites(_monsterId);
    }

    public void Refresh(SaveData save, bool fromRewarded)
    {
        ArgumentNullException.ThrowIfNull(save);
        var gd = _gd ?? throw new InvalidOperationException("The cell is refreshed before it is initialised.");
        // The snapshot uses the tutorial flags as they stand, so a change made through SetTutorial
        // or SetMiniTutorial shows only after the next refresh.
        var state = CollectionCellState.For(save, gd, _monsterId, _id, _isInTutorial, _isInMiniTutorial, fromRewarded);
        _state = state;
        if (_back is not null && _getBackSprite?.Invoke() is { } back)
        {
            _back.Sprite = back;
        }

        // The icon is updated only while the food has no stars; after that ShowPicture puts the
        // poop in its place. A sprite that is not loaded leaves the old one standing.
        if (state.Stars <= 0 && _foodIcon is not null && (state.Unlocked ? _sprites?.Icon : _sprites?.IconLocked) is { } icon)
        {
            _foodIcon.Sprite = icon;
        }

        // Compares with the previous refresh, so it must run before _lastStarCount is overwritten
        // below. Going from 0 to 2 stars sets the flag; going from 1 to 2 does not.
        if (_lastStarCount <= 0 && state.Stars > _lastStarCount)
        {
            _triggerAnimation = true;
        }

        if (_unlockButton is not null)
        {
            _unlockButton.Interactable = state.UnlockInteractable;
            _unlockButton.SceneObject.SetActive(!state.Unlocked);
        }

        _unlockText?.SceneObject.SetActive(!state.Unlocked);
        _isHighlightActive = state.Highlighted;
        _highlight?.SetActive(_isHighlightActive);
        // The animator is driven only while it is active. After a refresh on a hidden screen,
        // OnBecameVisible passes on the same value.
        if (_highlightAnimator is { SceneObject.ActiveInHierarchy: true } highlight)
        {
            highlight.SetBool(CollectionAnimations.IsHighlighted, _isHighlightActive);
        }

        _starsRoot?.SetActive(state.StarsShown);
        if (_textContent is not null)
        {
            _textContent.SceneObject.SetActive(!state.StarsShown);
            if (!state.StarsShown)
            {
                _textContent.Text = CollectionTexts.CellHint(Locale, state.Unlocked, _foodData!, StarGlyph, save.StarTotal(_monsterId));
            }
        }

        // The order matters: going from 1 to 3 stars leaves 1 and 3 in the pair, and a further
        // refresh without a gain leaves 3 and 3.
        _prevStarCount = _lastStarCount;
        _lastStarCount = state.Stars;
        // A hidden cell skips its picture, which puts off the baking until OnBecameVisible.
        if (SceneObject.ActiveInHierarchy)
        {
            ShowPicture();
        }
    }

    public void SetTutorial(bool tutorial) => _isInTutorial = tutorial;

    /// <summary>Marks the cell for the mini tutorial or the no-progress tip.</summary>
    public void SetMiniTutorial(bool tutorial) => _isInMiniTutorial = tutorial;

    /// <summary>The screen was shown: the icon reveals itself once its food has stars, the stars play in or stand.</summary>
    public void OnBecameVisible()
    {
        ShowPicture();
        if (_triggerAnimation)
        {
            _iconAnimator?.SetTrigger(CollectionAnimations.Play);
            _triggerAnimation = false;
        }
        else if (_lastStarCount > 0)
        {
            _iconAnimator?.SetTrigger(CollectionAnimations.Open);
        }

        // A gain plays the stars in, anything else shows them standing: counts 1 and 3 give the
        // play prefix followed by 3, counts 3 and 3 the stand prefix followed by 3. The number is
        // part of a trigger name, so it is written independently of the culture.
        var prefix = _prevStarCount < _lastStarCount ? CollectionAnimations.PlayStarsPrefix : CollectionAnimations.StandStarsPrefix;
        _starsAnimator?.SetTrigger(prefix + _lastStarCount.ToString(CultureInfo.InvariantCulture));
        if (_highlightAnimator is { SceneObject.ActiveInHierarchy: true } highlight)
        {
            highlight.SetBool(CollectionAnimations.IsHighlighted, _isHighlightActive);
        }
    }

    // The food's icon until it has stars, then its poop; poop pictures are baked only once a cell with stars is seen.
    private void ShowPicture()
    {
        var starred = _lastStarCount > 0;
        // The picture depends on the monster and the food, not on the number of stars, so one
        // already set is kept.
        if (starred && _poopIcon is { Sprite: null })
        {
            _poopIcon.Sprite = PoopIcons.For(_monsterId, _id);
        }

        // If no poop picture could be had, the food's icon stays; the two images are switched as
        // opposites.
        var poop = starred && _poopIcon?.Sprite is not null;
        _poopIcon?.SceneObject.SetActive(poop);
        _foodIcon?.SceneObject.SetActive(!poop);
    }

    private void OnUnlockClicked()
    {
        // The click is ignored while the button is off, when the host offers no ads, or when a
        // rewarded ad is already clicked.
        if (_unlockButton is not { Interactable: true } || _host?.Ads is not { } ads || ads.IsRewardedClicked)
        {
            return;
        }

        if (_unlockText is not null)
        {
            _unlockText.Text = CollectionTexts.FoodUnlockCaption(Locale, waiting: true);
        }

        var save = _save!;
        var foodId = _id;
        ads.ShowRewardedAd(new AdInfo(AdInfo.AdType.Rewarded, CollectionAds.Group, CollectionAds.Food, foodId), success =>
        {
            // The waiting caption is taken back whether or not the ad succeeded.
            if (_unlockText is not null)
            {
                _unlockText.Text = CollectionTexts.FoodUnlockCaption(Locale, waiting: false);
            }

            if (!success)
            {
                return;
            }

            // A food without an entry counts as 0, so its first watch stores 1. The count is
            // raised before the refresh so that the new snapshot can see it.
            save.RewardedWatched[foodId] = save.RewardedWatched.GetValueOrDefault(foodId) + 1;
            _host?.RefreshCollection(true);
        });
    }

    private string StarGlyph => CollectionGlyphs.StarOf(_monsterSprites);

    private LocaleData Locale => CollectionGlyphs.LocaleOf(_gd);
}
