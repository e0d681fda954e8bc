using Tumbleroot.Data;
using Tumbleroot.Services;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.UI;

namespace Tumbleroot.FirstGen;

/// <summary>
/// The first generation's game controller: it drives the phases Menu → FoodDropping → BowelTraversal → Excretion
/// → Finish (or Defeat), plays the levels in <see cref="LevelDescription.Id"/> order, rates a level by how fast the
/// bulge got through, keeps the star and location counters, the food shop's purchases and the collection of
/// three-star poops. One per scene, reachable as <see cref="Instance"/>.
/// </summary>
public sealed partial class GameController : Component
{
    public const string ColorProperty = "_Color";
    public const string StrokeColorProperty = "_StrokeColor";

    /// <summary>Camera moves take this many frames (phones took 30).</summary>
    public const int CameraMoveFrames = 100;

    private readonly HashSet<PoopCollectionItem> _collection = [];
    private readonly Dictionary<string, Dictionary<string, PoopCollectionItem>> _collectionMap = new(StringComparer.Ordinal);
    private readonly TumblerootGameData _gameData = FirstGenerationData.Create();
    private GameControllerParts? _parts;
    private StarController? _starController;
    private LevelProgressController? _progressController;
    private LevelDescription? _currentLevel;
    private GamePhase _phase;
    private int _consumedPieces;
    private bool _isPlaying;
    private string _currentFoodId = string.Empty;
    private double _bulgePhaseStart;
    private double _bulgePhaseEnd;
    private bool _traversalClockRunning;
    private System.Numerics.Vector3 _lastCurveCameraPosition;

    public static GameController? Instance { get; private set; }

    public GamePhase Phase => _phase;

    public LevelDescription? CurrentLevel => _currentLevel;

    public IReadOnlyList<LevelDescription> Levels => Parts.Levels;

    public string CurrentFoodId => _currentFoodId;

    public bool IsPlaying => _isPlaying;

    public StarController? Stars => _starController;

    public LevelProgressController? Progress => _progressController;

    /// <summary>The stars of the last won level, once the post-level run has credited them.</summary>
    public int LastStars { get; private set; }

    /// <summary>The id of the level <see cref="LastStars"/> belong to; 0 before any win.</summary>
    public int LastStarsLevel { get; private set; }

    /// <summary>Milliseconds of the last traversal, from the latest drag start to the exit.</summary>
    public double LastTraversalMilliseconds { get; private set; }

    private GameControllerParts Parts => _parts ?? throw new InvalidOperationException("The first-generation controller has not been wired to its scene.");

    public TumblerootGameData GetGameData() => _gameData;

    public bool StarsAvailable(long stars) => _starController?.StarsAvailable(stars) ?? false;

    public IReadOnlyCollection<PoopCollectionItem> GetCollection() => _collection;

    /// <summary>Hands the controller its scene; called once, before the controller joins the world.</summary>
    public void Wire(GameControllerParts parts) => _parts = parts ?? throw new ArgumentNullException(nameof(parts));

    /// <summary>Twice the level's mesh width: how far the bulge may stray before the level is lost.</summary>
    public float GetDefeatDistance() => 2f * (_currentLevel?.MeshWidth ?? 0f);

    /// <summary>Taps anywhere do nothing in this generation.</summary>
    public void GlobalTap()
    {
    }

    protected override void OnCreate()
    {
        Instance = this;
        var parts = Parts;
        parts.FoodBulge.OnEndReached += ProceedToLastPhase;
        parts.FoodBulgeStick.StartedMoving += RecordTraversalStart;
        parts.FoodBulgeStick.StartedMoving += () => StartRoutine(LevelCameraRoutine());
        parts.MainMenuPose.ApplyTo(parts.MainCamera);

        _starController = new StarController(parts.StarsPanel);
        _progressController = new LevelProgressController(parts.LocationPanel, parts.StagePanel);
        parts.DefeatPopup.RetryClicked += RetryLevel;
        parts.DefeatPopup.ExitClicked += ExitLostLevel;
        parts.LevelCompletePopup.ContinueClicked += NextLevel;
        WireMenuButtons(parts);

        foreach (var monster in _gameData.Monsters)
        {
            var foods = new Dictionary<string, PoopCollectionItem>(StringComparer.Ordinal);
            foreach (var food in monster.ConsumableFoods ?? [])
            {
                foods[food] = new PoopCollectionItem(monster.Id, food);
            }

            _collectionMap[monster.Id ?? string.Empty] = foods;
        }
    }

    protected override void OnStart()
    {
        SoundManager.PlayMusic(FirstGenSounds.Music, FirstGenSounds.MusicVolume);
        if (FindLevel(1) is { } first)
        {
            LoadLevel(first);
        }
    }

    protected override void OnPhysicsStep()
    {
        _starController?.UpdatePanel();
        _progressController?.UpdatePanels();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Grants a monster's full-collection stars once.</summary>
    public void GetFullCollectionReward(string id)
    {
        var monster = Array.Find(_gameData.Monsters, m => m.Id == id);
        if (monster is null || monster.FullCollection)
        {
            return;
        }

        _starController?.AddStars(monster.FullCollectionReward);
        monster.FullCollection = true;
    }

    public void AddCollectionItem(PoopCollectionItem item)
    {
        _collection.Add(item);
        RefreshFoodChoices();
    }

    public void AddCollectionItem(string? monsterId, string? foodId)
    {
        if (monsterId is not null && foodId is not null
            && _collectionMap.TryGetValue(monsterId, out var foods) && foods.TryGetValue(foodId, out var item))
        {
            item.Collect();
        }
    }

    public bool IsCollected(string monsterId, string foodId) =>
        _collectionMap.TryGetValue(monsterId, out var foods) && foods.TryGetValue(foodId, out var item) && item.IsCollected;

    /// <summary>
    /// The traversal clock starts at the first drag of a traversal (or of a retry). Letting go and grabbing the stick
    /// again does not restart it, so a player cannot shorten the rated time by re-grabbing near the exit.
    /// </summary>
    private void RecordTraversalStart()
    {
        if (_traversalClockRunning || _phase != GamePhase.BowelTraversal)
        {
            return;
        }

        _bulgePhaseStart = World.Time.RealTime;
        _traversalClockRunning = true;
    }

    private LevelDescription? FindLevel(int id)
    {
        foreach (var level in Parts.Levels)
        {
            if (level.Id == id)
            {
                return level;
            }
        }

        return null;
    }

    public void SetOutlineDefaultMaterialsColor()
    {
        if (_currentLevel?.Monster is { } monster)
        {
            Parts.MetaballMaterial.SetColor(ColorProperty, monster.InnerColor);
            Parts.MetaballMaterial.SetColor(StrokeColorProperty, monster.DefaultColor);
        }
    }

    public void SetOutlineMaterialsColor(System.Numerics.Vector4 color) => Parts.MetaballMaterial.SetColor(StrokeColorProperty, color);
}
