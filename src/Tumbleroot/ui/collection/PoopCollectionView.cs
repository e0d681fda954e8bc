/*
 * Runs the collection window from opening to closing. Initialize builds the rows, Activate loads
 * their sprites, refreshes them and shows the screen, and the next frame lets them play their
 * animations. The tutorial, mini tutorial and tip variants first set their mode on the window and
 * its rows, then go through the same Activate. Deactivate hides the window and clears the window's
 * modes, while the two tutorial variants of it also reset the rows and report completion. Changes
 * in the save reach the rows through Refresh.
 */
using Tumbleroot.Data;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.UI.Collection;

/// <summary>
/// The poop collection: a full-screen window over the menu listing every monster as a row, in data order, inside a
/// vertical scroll view that opens on the monster being played. It is also the stage of the collection tutorial,
/// the mini tutorial and the no-progress tip, which show a tip popup for a while.
/// </summary>
public sealed class PoopCollectionView : Component
{
    // Set in the scene.
    internal RectTransform? _contentParent;
    internal RichText? _headerText;
    internal RichText? _tutorialText;
    internal Button? _backButton;
    internal AnimationController? _tutorialPopup;
    internal RectTransform? _scrollRectTransform;
    internal ScrollView? _scrollRect;
    internal SceneObject? _screen;

    // Run-time state.
    private string _miniTutorText = string.Empty;
    private string _noProgressTipText = string.Empty;
    /// <summary>
    /// The three mode flags are set by the matching Activate methods before they refresh, and
    /// Deactivate clears them together.
    /// </summary>
    private bool _isInTutor;
    private bool _isInMiniTutor;
    private bool _isNoProgressTip;
    /// <summary>
    /// How long the tip popup stays before its exit animation, compared with _t.
    /// </summary>
    private float _tutorPopupTimer;
    /// <summary>
    /// Time counted since the last Activate, and only while a tip is on show.
    /// </summary>
    private float _t;
    private readonly List<PoopCollectionMonsterView> _monsterViews = [];
    private SaveData? _save;
    /// <summary>
    /// Asks the next OnFrame to let the rows play their animations, once per Activate.
    /// </summary>
    private bool _becameVisible;
    private ICollectionHost? _host;

    public IReadOnlyList<PoopCollectionMonsterView> Rows => _monsterViews;

    /// <summary>
    /// Read from the screen object itself, so without one the window counts as closed and the frame
    /// and physics steps do nothing.
    /// </summary>
    public bool IsOpen => _screen?.ActiveSelf ?? false;

    public bool IsInTutorial => _isInTutor;

    public bool IsInMiniTutorial => _isInMiniTutor;

    public bool IsNoProgressTip => _isNoProgressTip;

    /// <summary>The tip popup's object is shown (the mini tutorial or the no-progress tip).</summary>
    public bool IsTipShown => _tutorialPopup?.SceneObject.ActiveSelf ?? false;

    public string TipText => _tutorialText?.Text ?? string.Empty;

    public string HeaderText => _headerText?.Text ?? string.Empty;

    public Button? BackButton => _backButton;

    public ScrollView? ScrollRect => _scrollRect;

    /// <summary>The heights over widths of the screen the rows' cell grids are sized for.</summary>
    public float ScreenRatio { get; set; } = 1920f / 1080f;

    /// <summary>
    /// Meant to run once: a second call would append another set of rows and add the back handler
    /// again.
    /// </summary>
    public void Initialize(SaveData save, TumblerootGameDataNew gd, ResourceStore resources, ICollectionHost? host)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(gd);
        ArgumentNullException.ThrowIfNull(resources);
        _save = save;
        _host = host;
        var rowTemplate = resources.Load<SceneObject>(PoopCollectionMonsterView.TemplatePath)
            ?? throw new InvalidOperationException($"The collection's row template \"{PoopCollectionMonsterView.TemplatePath}\" is not registered.");
        foreach (var collection in gd.CollectionsData)
        {
            var rowObject = World.Instantiate(rowTemplate, _contentParent?.Transform ?? Transform);
            rowObject.Name = "Row " + collection.Id;
            var row = rowObject.GetComponent<PoopCollectionMonsterView>()!;
            // ScreenRatio is read here, so it has to be set before Initialize; a later change does
            // not resize the grids.
            row.Initialize(save, gd, collection, resources, ScreenRatio, host);
            _monsterViews.Add(row);
        }

        _tutorPopupTimer = CollectionLookups.Tuning(gd).TutorPopupTimer;
        var locale = CollectionGlyphs.LocaleOf(gd);
        if (_headerText is not null)
        {
            _headerText.Text = locale.GetString("CollectionHead");
        }

        _miniTutorText = locale.GetString("MiniTutorDesc");
        _noProgressTipText = locale.GetString("NoNewFood");
        if (_backButton is not null)
        {
            _backButton.Clicked += OnBackClicked;
        }
    }

    /// <summary>Opens the screen on the monster being played.</summary>
    public void Activate(SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        // Comes before the refresh, which picks its pictures from the loaded sets. Rows that have
        // already loaded return at once.
        foreach (var row in _monsterViews)
        {
            row.LoadSprites();
        }

        _t = 0f;
        if (_host is not null)
        {
            _host.IsUiActive = true;
        }

        // Refreshed while still hidden, so the screen appears with current contents. Animators
        // skipped for being inactive are caught up in OnBecameVisible.
        Refresh(save, false);
        _screen?.SetActive(true);
        ScrollToActive(save);
        // Refresh has already switched on the popup's object and the screen is now active, so the
        // animator can take the trigger.
        if (_isInMiniTutor || _isNoProgressTip)
        {
            _tutorialPopup?.SetTrigger(CollectionAnimations.Appear);
        }

        // The rows play their ribbons and stars once laid out and visible, in the next frame.
        _becameVisible = true;
    }

    public void Refresh(SaveData save, bool fromRewarded)
    {
        ArgumentNullException.ThrowIfNull(save);
        if (_backButton is not null)
        {
            // The tutorial shuts the back button, and with it PressBack and the first choice of
            // WayOn.
            _backButton.Interactable = !_isInTutor;
        }

        // Only switches the popup on; hiding it is left to Deactivate.
        if (_isInMiniTutor || _isNoProgressTip)
        {
            _tutorialPopup?.SceneObject.SetActive(true);
        }

        foreach (var row in _monsterViews)
        {
            row.Refresh(save, fromRewarded);
        }
    }

    public void ActivateTutorial(SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        // The flag and the rows' flags are set before the refresh, since the snapshots and the
        // back button depend on them.
        _isInTutor = true;
        foreach (var row in _monsterViews)
        {
            row.SetTutorial(true);
        }

        Refresh(save, false);
        Activate(save);
        save.CollectionTutorialWindowOpened = true;
        // The flag lives in the save, so the start is reported only the first time, however often
        // the tutorial is opened.
        if (!save.CollectionTutorialEventSent)
        {
            SendTutorialEvent(TutorialEvents.CollectionTutorial, TutorialEvents.Start);
            save.CollectionTutorialEventSent = true;
        }
    }

    public void ActivateMiniTutorial(SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        _isInMiniTutor = true;
        foreach (var row in _monsterViews)
        {
            // The marks are worked out from the stars in the save at this moment and become
            // visible with the refresh below.
            row.SetMiniTutor(true, save);
        }

        if (_tutorialText is not null)
        {
            _tutorialText.Text = _miniTutorText;
        }

        Refresh(save, false);
        Activate(save);
        save.MiniTutorWindowOpened = true;
        if (!save.MiniTutorEventSent)
        {
            SendTutorialEvent(TutorialEvents.MiniTutorial, TutorialEvents.Start);
            save.MiniTutorEventSent = true;
        }
    }

    /// <summary>
    /// Unlike the two tutorials, the tip reports no event and leaves no trace in the save.
    /// </summary>
    public void ActivateNoProgressTip(SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        _isNoProgressTip = true;
        if (_tutorialText is not null)
        {
            _tutorialText.Text = _noProgressTipText;
        }

        foreach (var row in _monsterViews)
        {
            row.SetNoProgressTip(true, save.CurrentActiveMonster, save);
        }

        Refresh(save, false);
        Activate(save);
    }

    /// <summary>
    /// Takes back the tip's cell marks itself. The rows' tutorial and mini tutorial flags are reset
    /// by DeactivateTutorial and DeactivateMiniTutorial before they call this.
    /// </summary>
    public void Deactivate()
    {
        // Tested before the flag is cleared below. Passing false unmarks the cells whatever the
        // monster id or save.
        if (_isNoProgressTip)
        {
            foreach (var row in _monsterViews)
            {
                row.SetNoProgressTip(false, string.Empty, null);
            }
        }

        _isNoProgressTip = false;
        _isInTutor = false;
        _isInMiniTutor = false;
        _tutorialPopup?.SceneObject.SetActive(false);
        if (_host is not null)
        {
            _host.IsUiActive = false;
        }

        _screen?.SetActive(false);
    }

    public void DeactivateTutorial()
    {
        foreach (var row in _monsterViews)
        {
            row.SetTutorial(false);
        }

        Deactivate();
        SendTutorialEvent(TutorialEvents.CollectionTutorial, TutorialEvents.Complete);
    }

    public void DeactivateMiniTutorial()
    {
        foreach (var row in _monsterViews)
        {
            row.SetMiniTutor(false, null);
        }

        Deactivate();
        SendTutorialEvent(TutorialEvents.MiniTutorial, TutorialEvents.Complete);
    }

    /// <summary>The row of the monster being played, or none.</summary>
    public RectTransform? GetCurrentActiveItem(SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        // Also null when the row is found but has no ItemTransform set.
        return _monsterViews.Find(r => r.Id == save.CurrentActiveMonster)?.ItemTransform;
    }

    /// <summary>
    /// The button a player presses to go on from the screen as it stands: the back button when it can be pressed,
    /// else the play button of a row the mode lets be played (the current monster's first), scrolled into view.
    /// </summary>
    public Button? WayOn()
    {
        if (_backButton is { Interactable: true } back)
        {
            return back;
        }

        // True sorts before false, so the current monster's row comes first; the sort is stable,
        // which leaves the others in data order.
        var row = _monsterViews.Where(r => r.PlayButton is { Interactable: true }).OrderByDescending(r => r.State?.IsCurrent == true).FirstOrDefault();
        if (row is null || _scrollRect is null || _contentParent is null)
        {
            return null;
        }

        // Finding the button also moves the list. The position is worked out from the row's place
        // among its siblings, and so assumes that the rows lie directly under the content parent.
        _scrollRect.VerticalNormalizedPosition = CollectionScroll.PositionFor(row.Transform.GetSiblingIndex(), _contentParent.Transform.Children.Count);
        return row.PlayButton;
    }

    public void ScrollToActive(SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        // If no row matches the active monster, the list stays where it was.
        if (GetCurrentActiveItem(save) is not { } item || _scrollRect is null || _contentParent is null)
        {
            return;
        }

        _scrollRect.VerticalNormalizedPosition = CollectionScroll.PositionFor(item.Transform.GetSiblingIndex(), _contentParent.Transform.Children.Count);
    }

    protected override void OnPhysicsStep()
    {
        // The collection tutorial alone does not start the clock, since only the mini tutorial and
        // the tip show the popup.
        if (!IsOpen || !(_isInMiniTutor || _isNoProgressTip))
        {
            return;
        }

        _t += World.Time.DeltaTime;
        // The trigger only starts the exit animation; the popup's object stays active until
        // Deactivate.
        if (_t >= _tutorPopupTimer)
        {
            _tutorialPopup?.SetTrigger(CollectionAnimations.Exit);
        }
    }

    protected override void OnFrame()
    {
        if (!IsOpen)
        {
            return;
        }

        if (_becameVisible)
        {
            // Cleared before the rows are called, so the animations are started once per opening
            // and not on each frame.
            _becameVisible = false;
            foreach (var row in _monsterViews)
            {
                row.OnBecameVisible();
            }
        }
    }

    /// <summary>Esc or the back key: what the back button does, and nothing while it is off.</summary>
    public void PressBack()
    {
        if (IsOpen && _backButton is { Interactable: true })
        {
            OnBackClicked();
        }
    }

    private void OnBackClicked()
    {
        // Without a host or a save the window stays open.
        if (_host is not { } host || _save is not { } save)
        {
            return;
        }

        host.SelectFood();
        // Read before closing, because Deactivate clears the flag. The mini tutorial is recorded
        // in the save as done, then closed through its own method so that the marks go and
        // completion is reported.
        if (!_isInMiniTutor)
        {
            Deactivate();
        }
        else
        {
            save.TriggerMiniTutorial = false;
            save.MiniTutorialCleared = true;
            DeactivateMiniTutorial();
        }
    }

    private void SendTutorialEvent(string name, string status) => _host?.ReportTutorial(name, status);
}
