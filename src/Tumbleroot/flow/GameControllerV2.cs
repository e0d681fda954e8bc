using System.Numerics;
using Tumbleroot.Data;
using Tumbleroot.Gut;
using Tumbleroot.Gut.Scenery;
using Tumbleroot.Gut.Visuals;
using Tumbleroot.Presentation;
using Tumbleroot.Services;
using Tumbleroot.UI;
using Tumbleroot.UI.Notices;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Flow;

/// <summary>
/// The one controller of the live game: start-up, the menu stage with the monster and its foods, loading and
/// moving through levels, the fade into a level and the reports. The scene hands it the
/// <see cref="Parts"/> it works with; its fields are run-time state. Reachable as <see cref="Instance"/>.
/// </summary>
public sealed partial class GameControllerV2 : Component, IBulgeHost
{
    private GameSceneParts? _parts;
    private bool _gutBackgroundStale;
    private BulgeControllerKind? _bulgeKind;
    private BulgeBase? _bulge;
    private TumblerootGameData _actualGd = new();
    private TumblerootGameDataNew _actualGdNew = new();
    private SaveData? _saveData;
    private SaveFileStore? _saveStore;
    private LevelDescriptionV2? _currentLevel;
    private string? _currentMonsterId;
    private List<Monster> _monsterPrefabs = [];
    private List<FoodItem> _foodDroppables = [];
    private Monster? _currentMonster;
    private LevelPrefabDescriptor? _currentLevelInstance;
    private Task? _remoteConfigTask;
    private DateTime _startStamp = DateTime.MinValue;
    private bool _isFirstLaunch;
    private string _adjustNetwork = UnknownAttribution;
    private string _adjustCampaign = UnknownAttribution;
    private string? _adid;
    private string _abGroup = string.Empty;
    private int _unlockedMonsterCount;
    private int _unlockedFoodCount;
    private IAdvertisement? _ads;
    private PoopContainer? _tempPoop;
    private PendingWin? _pendingWin;
    private bool _resultChoiceTaken;
    private Routine? _postLevelRoutine;

    /// <summary>A full-screen window or popup is open; food dragging is ignored while it is set.</summary>
    public bool IsUiActive;

    /// <summary>The controller of the running game; set when its scene object is created.</summary>
    public static GameControllerV2? Instance { get; internal set; }

    public Camera? MainCamera => _parts?.MainCamera;

    /// <summary>The scene the controller works with, handed over by <see cref="Wire"/>.</summary>
    public GameSceneParts Parts => _parts ?? throw new InvalidOperationException("The game controller has no scene parts; the scene wires them before it joins the world.");

    /// <summary>The advertising wrapper made at start-up; tests may put a scripted one in its place.</summary>
    public IAdvertisement? Ads
    {
        get => _ads;
        internal set => _ads = value;
    }

    /// <summary>The bulge controller the experiment group chose; none until the remote configuration has answered.</summary>
    public BulgeControllerKind? BulgeController => _bulgeKind;

    /// <summary>The bulge the experiment group chose and start-up initialised; none before.</summary>
    public BulgeBase? Bulge => _bulge;

    /// <summary>The player's progress; none until start-up has read or made it.</summary>
    public SaveData? SaveData => _saveData;

    /// <summary>What start-up found in the save file's place; none before start-up reads it.</summary>
    public SaveFileLoad? SaveFileLoad { get; private set; }

    /// <summary>The loaded level, or none.</summary>
    public LevelDescriptionV2? CurrentLevel => _currentLevel;

    /// <summary>The instantiated level template, or none.</summary>
    public LevelPrefabDescriptor? CurrentLevelInstance => _currentLevelInstance;

    /// <summary>Why start-up stopped (a data table that cannot be read), or none.</summary>
    public string? StartUpFailure { get; private set; }

    /// <summary>Start-up is done: the first level is loaded and the splash is hidden.</summary>
    public bool StartUpComplete { get; private set; }

    /// <summary>The fade into a level is running.</summary>
    public bool IsEnteringLevel { get; private set; }

    /// <summary>True during the first pass through the level ids 1 to 45.</summary>
    public bool IsFirstCycle => _saveData is not null && LevelPosition.Of(_saveData).IsFirstCycle;

    internal GameServices Services => Parts.Services;

    /// <summary>Hands the controller the scene it works with; once, before it joins the world.</summary>
    public void Wire(GameSceneParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (_parts is not null)
        {
            throw new InvalidOperationException("The game controller is already wired to a scene.");
        }

        _parts = parts;
    }

    protected override void OnCreate() => RunCreationSteps();

    protected override void OnStart() => RunFirstFrameSteps();

    protected override void OnFrame()
    {
        if (StartUpComplete && SpriteResources.IsLoadingPending)
        {
            SpriteResources.TryCompleteLoading();
        }
    }

    protected override void OnDestroy()
    {
        ReleaseAdvertisement();
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            KeepProgress();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            KeepProgress();
        }
    }

    protected override void OnApplicationQuit() => KeepProgress();
}
