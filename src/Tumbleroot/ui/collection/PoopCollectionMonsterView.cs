/*
 * Builds one monster's row and keeps it in step with the save. Initialize creates a cell for each
 * food, LoadSprites fetches the pictures once, and Refresh applies a CollectionRowState snapshot
 * to the row before passing the refresh on to the cells. The ribbon works in two steps: Refresh
 * notices that the monster has opened and, outside the tutorial, queues the unwrapping, which
 * OnBecameVisible then plays. A finished unlock ad plays it directly instead. Tutorial and tip
 * marks are handed down to the cells and appear with the next refresh.
 */
using Tumbleroot.Data;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Platform.UI;
using Tumbleroot.Services;

namespace Tumbleroot.UI.Collection;

/// <summary>
/// One monster's row of the collection: its icon on its collection's background, its star count, a ribbon while it
/// is locked with the price or the rewarded unlock, the play button, and under an unlocked monster a grid of its
/// foods' cells.
/// </summary>
public sealed class PoopCollectionMonsterView : Component
{
    public const string TemplatePath = "PoopCollectionMonsterItem";

    // Set in the template.
    internal RectTransform? _contentParent;
    internal SceneObject? _selecedBack;
    internal SceneObject? _defaultBack;
    internal SceneObject? _collectedTape;
    internal SceneObject? _tutorialHand;
    internal SceneObject? _topBowPiece;
    internal Button? _playButton;
    internal Button? _unlockButton;
    internal Image? _monsterIconBack;
    internal Image? _playButtonImage;
    internal Image? _monsterIcon;
    internal Image? _monsterIconLocked;
    internal Image? _lockedBow;
    internal Image? _topBowImage;
    /// <summary>
    /// Pieces of the ribbon, matched by index to the sprite set's AnimationBowSprites; the sprite
    /// at index 2 goes to _topBowImage instead.
    /// </summary>
    internal Image?[] _animationBowSprites = new Image?[8];
    internal AnimationController? _bowAnimator;
    internal GridLayout? _contentLayout;
    internal RichText? _monsterStarsText;
    internal RichText? _unlockText;
    internal RichText? _unlockTutorialText;
    internal RichText? _playButtonText;
    internal RichText? _unlockButtonText;
    internal Image? _rowBack;

    /// <summary>The row's rectangle; the screen scrolls to it.</summary>
    public RectTransform? ItemTransform;

    // Run-time state.
    private string _id = string.Empty;
    private bool _isInTutorial;
    private bool _isInMiniTutorial;
    private bool _isNoProgressTip;
    private int _starsMax;
    /// <summary>
    /// The ribbon still has to unwrap: set by Refresh when the monster has newly opened, cleared
    /// when the animation is played.
    /// </summary>
    private bool _triggerAnimation;
    private bool _lastIsUnlocked;
    private TumblerootGameDataNew? _gd;
    private CollectionsData? _monsterData;
    private readonly List<PoopCollectionItemView> _itemViews = [];
    private MonsterSpriteContainer? _sprites;
    /// <summary>
    /// Sprites of the monster whose stars pay for this one; null when the data names no payer.
    /// </summary>
    private MonsterSpriteContainer? _costSprites;
    private SaveData? _save;
    private CollectionRowState? _state;
    private bool _spritesLoaded;
    private ICollectionHost? _host;

    public string Id => _id;

    public IReadOnlyList<PoopCollectionItemView> Cells => _itemViews;

    /// <summary>What the row showed at its last refresh; none before the first.</summary>
    public CollectionRowState? State => _state;

    public bool IsInTutorial => _isInTutorial;

    public bool IsInMiniTutorial => _isInMiniTutorial;

    public bool IsNoProgressTip => _isNoProgressTip;

    public Button? PlayButton => _playButton;

    public Button? UnlockButton => _unlockButton;

    /// <summary>
    /// A hidden line counts as empty, although the text object may still hold an older string.
    /// </summary>
    public string StarsLine => _monsterStarsText?.SceneObject.ActiveSelf == true ? _monsterStarsText.Text : string.Empty;

    public string UnlockCaption => _unlockButtonText?.Text ?? string.Empty;

    public string TutorialDescription => _unlockTutorialText?.Text ?? string.Empty;

    /// <summary>The monster is open as the ribbon last saw it.</summary>
    public bool LastIsUnlocked => _lastIsUnlocked;

    /// <summary>
    /// Meant to run once per row: a second call would add the click handlers again and build a
    /// second set of cells.
    /// </summary>
    public void Initialize(
        SaveData save, TumblerootGameDataNew gd, CollectionsData collectionData, ResourceStore resources, float screenRatio, ICollectionHost? host)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(gd);
        ArgumentNullException.ThrowIfNull(collectionData);
        ArgumentNullException.ThrowIfNull(resources);
        _save = save;
        _gd = gd;
        _monsterData = collectionData;
        _host = host;
        _id = collectionData.Id ?? string.Empty;
        if (_contentLayout is not null)
        {
            var grid = CellGrid.For(screenRatio);
            _contentLayout.CellSize = grid.CellSize;
            _contentLayout.Spacing = grid.Spacing;
        }

        if (_rowBack is not null && collectionData.CollectionColorUi is { } color)
        {
            // RowColor moves each color channel 45 percent of the way to white and makes the row
            // opaque: a channel of 0.2 becomes 0.2 + 0.45 × 0.8 = 0.56.
            _rowBack.Color = RowColor(color.Color);
        }

        var tuning = CollectionLookups.Tuning(gd);
        _starsMax = CollectionLookups.StarLimit(gd, collectionData);
        if (_playButton is not null)
        {
            _playButton.Clicked += OnPlayClicked;
        }

        if (_unlockButton is not null)
        {
            _unlockButton.Clicked += OnUnlockClicked;
        }

        var locale = Locale;
        SetText(_unlockText, locale.GetString("UnlockMonsterDesc"));
        SetText(_playButtonText, locale.GetString("PlayBtn"));
        SetText(_unlockTutorialText, CollectionTexts.TutorialMonsterLine(locale, tuning.CollectionTutorialStartFoodId));
        // Seeds the ribbon's memory, so a monster that is open from the start is not taken for
        // newly opened by the first refresh.
        _lastIsUnlocked = CollectionRowState.InitiallyUnlocked(save, gd, collectionData, _isInTutorial);
        var cellTemplate = resources.Load<SceneObject>(PoopCollectionItemView.TemplatePath)
            ?? throw new InvalidOperationException($"The collection's cell template \"{PoopCollectionItemView.TemplatePath}\" is not registered.");
        foreach (var food in CollectionLookups.Foods(collectionData))
        {
            // Without a content parent in the template the cells hang directly under the row.
            var cellObject = World.Instantiate(cellTemplate, _contentParent?.Transform ?? Transform);
            cellObject.Name = "Cell " + food.Id;
            // The template must carry the cell component at its root object; otherwise the
            // Initialize call below fails on null.
            var cell = cellObject.GetComponent<PoopCollectionItemView>()!;
            // The cell gets a function because the row's background is chosen later, in Refresh,
            // and differs between locked and unlocked.
            cell.Initialize(save, _id, gd, food, () => _monsterIconBack?.Sprite, host);
            _itemViews.Add(cell);
        }
    }

    /// <summary>
    /// Takes the monster's, its payer's and its foods' sprite sets, once, when the screen first opens: start-up leaves
    /// the sets it does not show to the background baking.
    /// </summary>
    public void LoadSprites()
    {
        // Later openings return here. A call before Initialize also returns, but leaves the flag
        // unset so that a later call can still load.
        if (_spritesLoaded || _gd is not { } gd || _monsterData is null)
        {
            return;
        }

        _spritesLoaded = true;
        _sprites = SpriteResources.GetMonsterSprites(_id);
        _costSprites = string.IsNullOrEmpty(_monsterData.CostId) ? null : SpriteResources.GetMonsterSprites(_monsterData.CostId);
        // Needs _costSprites, so it comes after the payer's set has been looked up.
        DressRibbon(gd);
        // The locked icon does not depend on progress, so it is set once here; Refresh only shows
        // or hides it.
        if (_monsterIconLocked is not null && _sprites?.IconLocked is { } locked)
        {
            _monsterIconLocked.Sprite = locked;
        }

        foreach (var cell in _itemViews)
        {
            cell.LoadSprites();
        }
    }

    public void Refresh(SaveData save, bool fromRewarded)
    {
        ArgumentNullException.ThrowIfNull(save);
        var gd = _gd ?? throw new InvalidOperationException("The row is refreshed before it is initialised.");
        // Uses the tutorial flag as it stands, so SetTutorial has to come before the refresh that
        // should show it.
        var state = CollectionRowState.For(save, gd, _monsterData!, _isInTutorial);
        _state = state;
        var u = state.Unlocked;
        // Done before the cells are refreshed: a cell updates its picture and highlight animator
        // only while it is active in the hierarchy, so cells of a newly opened monster need their
        // parent switched on first.
        _contentParent?.SceneObject.SetActive(u);
        _selecedBack?.SetActive(state.IsCurrent);
        _defaultBack?.SetActive(!state.IsCurrent);
        _collectedTape?.SetActive(state.CollectedTape);
        _tutorialHand?.SetActive(state.TutorialHand);
        if (_playButton is not null)
        {
            _playButton.Interactable = state.PlayInteractable;
            // Free play shows the play button under locked monsters too; whether it can be pressed
            // comes from the snapshot.
            _playButton.SceneObject.SetActive(u || save.FreePlayActivated);
        }

        _playButtonImage?.SceneObject.SetActive(state.PlayMarker);
        if (_unlockButton is not null)
        {
            _unlockButton.SceneObject.SetActive(state.UnlockShown);
            _unlockButton.Interactable = state.UnlockInteractable;
        }

        // Has to precede the cell loop at the end, because the cells copy this sprite during their
        // own refresh. A missing sprite leaves the old one in place.
        if (_monsterIconBack is not null && (u ? _sprites?.CollectionBack : _sprites?.CollectionBackLocked) is { } back)
        {
            _monsterIconBack.Sprite = back;
        }

        if (_monsterIcon is not null && (state.IsFull ? _sprites?.IconCollected : _sprites?.IconPlayable) is { } icon)
        {
            _monsterIcon.Sprite = icon;
        }

        _monsterIcon?.SceneObject.SetActive(u);
        _monsterIconLocked?.SceneObject.SetActive(!u);
        _lockedBow?.SceneObject.SetActive(!u);
        // Switched on first, because the branch for a locked monster without a payer hides the
        // line and a later refresh may need it again.
        _monsterStarsText?.SceneObject.SetActive(true);
        if (u)
        {
            SetText(_monsterStarsText, CollectionTexts.StarLine(CollectionGlyphs.StarOf(_sprites), state.Stars, _starsMax));
            // Locked at the last refresh and open now means newly opened. The tutorial plays the
            // ribbon at once; otherwise the animation waits for OnBecameVisible.
            if (!_lastIsUnlocked)
            {
                if (_isInTutorial)
                {
                    _bowAnimator?.SetTrigger(CollectionAnimations.Play);
                }
                else
                {
                    _triggerAnimation = true;
                }
            }
        }
        else
        {
            // A monster paid for with stars shows its price (in the general star while its payer's set is not loaded).
            if (!string.IsNullOrEmpty(_monsterData!.CostId))
            {
                // The line counts the stars still missing: with a cost of 30 and 12 stars earned
                // on the paying monster it shows 18.
                var missing = _monsterData.StarsCost - save.StarTotal(_monsterData.CostId);
                SetText(_monsterStarsText, CollectionTexts.LockedLine(Locale, missing, CollectionGlyphs.StarOf(_costSprites)));
            }
            else
            {
                _monsterStarsText?.SceneObject.SetActive(false);
            }

            SetText(_unlockButtonText, CollectionTexts.MonsterUnlockCaption(Locale, AdsLeftPrefix(save), waiting: false));
        }

        // Updated only after the comparison above; earlier, a new unlock would go unnoticed.
        _lastIsUnlocked = u;
        _unlockText?.SceneObject.SetActive(state.UnlockDescriptionShown);
        _unlockTutorialText?.SceneObject.SetActive(state.TutorialDescriptionShown);
        foreach (var cell in _itemViews)
        {
            cell.Refresh(save, fromRewarded);
        }
    }

    /// <summary>
    /// Only stores the flag in the row and its cells; nothing on screen changes until Refresh.
    /// </summary>
    public void SetTutorial(bool tutorial)
    {
        _isInTutorial = tutorial;
        foreach (var cell in _itemViews)
        {
            cell.SetTutorial(tutorial);
        }
    }

    /// <summary>The mini tutorial marks the cells that have some stars but not all; without a save none is marked.</summary>
    public void SetMiniTutor(bool tutorial, SaveData? save)
    {
        _isInMiniTutorial = tutorial;
        // Without game data the limit is 0; normally it is the tuning's maximum number of stars
        // per food.
        var most = _gd is null ? 0 : CollectionLookups.Tuning(_gd).MaxStarsPerFood;
        foreach (var cell in _itemViews)
        {
            // Each cell is written, so passing false or no save also clears marks left from
            // before.
            cell.SetMiniTutorial(save is not null && tutorial && CollectionCellState.MiniTutorialMark(save.CollectionItemStars(_id, cell.Id), most));
        }
    }

    /// <summary>The no-progress tip marks the foods most worth replaying: those with one star, or else those with two.</summary>
    public void SetNoProgressTip(bool tutorial, string? monsterId, SaveData? save)
    {
        // The row's own flag needs the matching monster, while the cell marks below depend only on
        // the tip being on and on the star counts.
        _isNoProgressTip = tutorial && monsterId == _id;
        // One count per cell, in cell order, so that marks[i] belongs to _itemViews[i]. Without a
        // save the counts are 0.
        var stars = _itemViews.Select(c => save?.CollectionItemStars(_id, c.Id) ?? 0).ToList();
        var marks = CollectionCellState.NoProgressMarks(stars);
        for (var i = 0; i < _itemViews.Count; i++)
        {
            _itemViews[i].SetMiniTutorial(tutorial && marks[i]);
        }
    }

    /// <summary>The screen was shown: the ribbon unwraps if the monster opened since, or stands open.</summary>
    public void OnBecameVisible()
    {
        // A queued unwrapping is played once and its flag cleared; on later showings an open
        // monster goes straight to the open pose.
        if (_triggerAnimation)
        {
            _bowAnimator?.SetTrigger(CollectionAnimations.Play);
            _triggerAnimation = false;
            _lastIsUnlocked = true;
        }
        else if (_lastIsUnlocked)
        {
            _bowAnimator?.SetTrigger(CollectionAnimations.Open);
        }

        foreach (var cell in _itemViews)
        {
            cell.OnBecameVisible();
        }
    }

    private void OnPlayClicked()
    {
        if (_host is not { } host || _save is not { } save)
        {
            return;
        }

        // The host is told whether this monster is already the active one and which tutorial is
        // running, so that the choice of what follows lies with the host.
        host.SelectMonster(_id, save.CurrentActiveMonster == _id, _isInTutorial, _isInMiniTutorial);
    }

    private void OnUnlockClicked()
    {
        // Does nothing without an ads service or a save, or while a rewarded ad is already
        // clicked.
        if (_host?.Ads is not { } ads || ads.IsRewardedClicked || _save is not { } save)
        {
            return;
        }

        SetText(_unlockButtonText, CollectionTexts.MonsterUnlockCaption(Locale, AdsLeftPrefix(save), waiting: true));
        var id = _id;
        ads.ShowRewardedAd(new AdInfo(AdInfo.AdType.Rewarded, CollectionAds.Group, CollectionAds.Monster, id), success =>
        {
            if (success)
            {
                // Only a successful ad counts; a monster without an entry starts from 0.
                save.RewardedWatched[id] = save.RewardedWatched.GetValueOrDefault(id) + 1;
            }

            // Rebuilt after the count was raised, so the prefix is worked out from the new number
            // of watched ads.
            SetText(_unlockButtonText, CollectionTexts.MonsterUnlockCaption(Locale, AdsLeftPrefix(save), waiting: false));
            // With a cost of 3 ads, a stored count of 2 leaves the monster locked, and the third
            // watch brings it to 3 and opens it.
            if (save.RewardedWatched.TryGetValue(id, out var watched) && watched >= _monsterData!.RewardedCost)
            {
                // The ribbon is played here, and the two flags are set before the refresh below;
                // otherwise Refresh would take the monster for newly opened and queue the same
                // animation again.
                _bowAnimator?.SetTrigger(CollectionAnimations.Play);
                _triggerAnimation = false;
                _lastIsUnlocked = true;
                _host?.ReportMonsterUnlockedByAds(id);
            }

            // Requested after a failed ad as well, so the rows are brought back in line with the
            // save either way.
            _host?.RefreshCollection(true);
        });
    }

    private string AdsLeftPrefix(SaveData save) =>
        CollectionTexts.AdsLeftPrefix(_monsterData!.RewardedCost, save.RewardedWatched.GetValueOrDefault(_id));

    // The ribbon is the paying monster's; a monster nobody pays for wears the first collection's.
    private void DressRibbon(TumblerootGameDataNew gd)
    {
        // With neither a payer's set nor any collection in the data, the ribbon keeps the sprites
        // of its template.
        var ribbon = _costSprites ?? (gd.CollectionsData.Length > 0 ? SpriteResources.GetMonsterSprites(gd.CollectionsData[0].Id) : null);
        if (ribbon is not null)
        {
            if (_lockedBow is not null && ribbon.BowSprite is { } bow)
            {
                _lockedBow.Sprite = bow;
            }

            for (var i = 0; i < _animationBowSprites.Length; i++)
            {
                var target = i == 2 ? _topBowImage : _animationBowSprites[i];
                // The target is tested first, so the sprite set is indexed only for pieces the
                // template has; for those it needs an entry at the same index.
                if (target is not null && ribbon.AnimationBowSprites[i] is { } piece)
                {
                    target.Sprite = piece;
                }
            }
        }

        _topBowPiece?.SetActive(false);
    }

    // The row wears its collection's color, lightened so the dark texts and the stars stand out on it.
    private static System.Numerics.Vector4 RowColor(System.Numerics.Vector4 color) =>
        System.Numerics.Vector4.Lerp(color, System.Numerics.Vector4.One, 0.45f) with { W = 1f };

    /// <summary>
    /// Template texts are optional, so a missing one is skipped.
    /// </summary>
    private static void SetText(RichText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }

    private LocaleData Locale => CollectionGlyphs.LocaleOf(_gd);
}
