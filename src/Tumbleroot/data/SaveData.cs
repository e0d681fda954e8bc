using Tumbleroot.Data.Storage;

namespace Tumbleroot.Data;

/// <summary>
/// The player's whole progress: current monster and food, level counters, best stars per monster and food, watched
/// rewarded ads, tutorial flags and settings. Holds the unlock rules and the star accounting, evaluated afresh on
/// every call against the live game data.
/// </summary>
public sealed partial class SaveData
{
    public const string FileName = "/sv.dat";

    private static readonly DictionaryForm<string, int> CountsForm = new(
        SystemNames.String, SystemNames.Int32, StoredValues.Required(StoredValues.String), StoredValues.Int32, ComparerMarker.StringKeys);

    private static readonly DictionaryForm<string, Dictionary<string, int>> StarsForm = new(
        SystemNames.String,
        SystemNames.Qualified(SystemNames.Dictionary(SystemNames.String, SystemNames.Int32)),
        StoredValues.Required(StoredValues.String),
        StoredValues.Required(CountsForm.AsValue),
        ComparerMarker.StringKeys);

    // Built after the forms it uses.
    internal static readonly StoredClass<SaveData> Form = BuildForm();

    public string? CurrentActiveMonster;
    public string? CurrentFoodId = string.Empty;
    public int CurrentLevelStars;
    public int LastStars;
    public bool FreePlayActivated;
    public Dictionary<string, int> RewardedWatched = [];
    public List<string> FreePlayFoodsPlayed = [];
    public bool PrivacyPolicyAccepted;
    public bool SoundOn = true;
    public int CurrentLevelId = -1;
    public int CurrentLevelIdTotal = -1;
    public int LastPlayedLevel;
    public int MaxCompletedLevel;
    public float LastPlayedLevelTime;
    public int PreTutorialStars;
    public string? PreTutorialMonster = string.Empty;
    public string? PreTutorialFood = string.Empty;
    public bool TriggerCollectionTutorial;
    public bool CollectionTutorialCleared;
    public bool CollectionTutorialWindowOpened;
    public bool CollectionTutorialEventSent;
    public bool TriggerMiniTutorial;
    public bool MiniTutorialCleared;
    public bool MiniTutorWindowOpened;
    public bool MiniTutorEventSent;
    public int NoProgressCounter;
    public Dictionary<string, Dictionary<string, int>> CollectionStars = [];

    /// <summary>
    /// A new save: defaults, and the first collection that costs nothing and is not the tutorial monster as the
    /// current monster (none if there is no such collection).
    /// </summary>
    public SaveData(TumblerootGameDataNew gd)
    {
        ArgumentNullException.ThrowIfNull(gd);
        var tutorialMonster = gd.BasicGameData.Length > 0 ? gd.BasicGameData[0].TutorialMonsterId : null;
        CurrentActiveMonster = gd.CollectionsData
            .FirstOrDefault(c => c.RewardedCost <= 0 && c.StarsCost <= 0 && c.Id != tutorialMonster)?.Id;
    }

    private SaveData()
    {
    }

    /// <summary>Reads a save from the bytes of a save file; on failure logs "Cannot read save file" and gives none.</summary>
    public static SaveData? Load(ReadOnlyMemory<byte>? bytes) => Read(bytes, out var save) == StoredReadOutcome.Read ? save : null;

    /// <summary>As <see cref="Load"/>, telling a damaged file from a fault of the reader.</summary>
    internal static StoredReadOutcome Read(ReadOnlyMemory<byte>? bytes, out SaveData? save) =>
        StoredFile.Read(bytes, Form, "Cannot read save file", out save, out _);

    /// <summary>The bytes of the save file; <see cref="Tumbleroot.Flow.SaveFileStore"/> puts them on disk.</summary>
    public byte[] ToBytes() => NrbfGraphWriter.Write(this, Form);

    private static StoredClass<SaveData> BuildForm()
    {
        var m = new MemberBuilder<SaveData>();
        return new("SaveData", system: false, () => new SaveData(),
        [
            m.String("CurrentActiveMonster", x => x.CurrentActiveMonster, (x, v) => x.CurrentActiveMonster = v),
            m.String("CurrentFoodId", x => x.CurrentFoodId, (x, v) => x.CurrentFoodId = v),
            m.Int32("CurrentLevelStars", x => x.CurrentLevelStars, (x, v) => x.CurrentLevelStars = v),
            m.Int32("LastStars", x => x.LastStars, (x, v) => x.LastStars = v),
            m.Boolean("FreePlayActivated", x => x.FreePlayActivated, (x, v) => x.FreePlayActivated = v),
            m.Value("RewardedWatched", CountsForm.AsValue, x => x.RewardedWatched, (x, v) => x.RewardedWatched = v ?? []),
            m.Value("FreePlayFoodsPlayed", StringListForm.Instance.AsValue, x => x.FreePlayFoodsPlayed, (x, v) => x.FreePlayFoodsPlayed = v ?? []),
            m.Boolean("PrivacyPolicyAccepted", x => x.PrivacyPolicyAccepted, (x, v) => x.PrivacyPolicyAccepted = v),
            m.Boolean("SoundOn", x => x.SoundOn, (x, v) => x.SoundOn = v),
            m.Int32("CurrentLevelId", x => x.CurrentLevelId, (x, v) => x.CurrentLevelId = v),
            m.Int32("CurrentLevelIdTotal", x => x.CurrentLevelIdTotal, (x, v) => x.CurrentLevelIdTotal = v),
            m.Int32("LastPlayedLevel", x => x.LastPlayedLevel, (x, v) => x.LastPlayedLevel = v),
            m.Int32("MaxCompletedLevel", x => x.MaxCompletedLevel, (x, v) => x.MaxCompletedLevel = v),
            m.Single("LastPlayedLevelTime", x => x.LastPlayedLevelTime, (x, v) => x.LastPlayedLevelTime = v),
            m.Int32("PreTutorialStars", x => x.PreTutorialStars, (x, v) => x.PreTutorialStars = v),
            m.String("PreTutorialMonster", x => x.PreTutorialMonster, (x, v) => x.PreTutorialMonster = v),
            m.String("PreTutorialFood", x => x.PreTutorialFood, (x, v) => x.PreTutorialFood = v),
            m.Boolean("TriggerCollectionTutorial", x => x.TriggerCollectionTutorial, (x, v) => x.TriggerCollectionTutorial = v),
            m.Boolean("CollectionTutorialCleared", x => x.CollectionTutorialCleared, (x, v) => x.CollectionTutorialCleared = v),
            m.Boolean("CollectionTutorialWindowOpened", x => x.CollectionTutorialWindowOpened, (x, v) => x.CollectionTutorialWindowOpened = v),
            m.Boolean("CollectionTutorialEventSent", x => x.CollectionTutorialEventSent, (x, v) => x.CollectionTutorialEventSent = v),
            m.Boolean("TriggerMiniTutorial", x => x.TriggerMiniTutorial, (x, v) => x.TriggerMiniTutorial = v),
            m.Boolean("MiniTutorialCleared", x => x.MiniTutorialCleared, (x, v) => x.MiniTutorialCleared = v),
            m.Boolean("MiniTutorWindowOpened", x => x.MiniTutorWindowOpened, (x, v) => x.MiniTutorWindowOpened = v),
            m.Boolean("MiniTutorEventSent", x => x.MiniTutorEventSent, (x, v) => x.MiniTutorEventSent = v),
            m.Int32("NoProgressCounter", x => x.NoProgressCounter, (x, v) => x.NoProgressCounter = v),
            m.Value("CollectionStars", StarsForm.AsValue, x => x.CollectionStars, (x, v) => x.CollectionStars = v ?? []),
        ]);
    }
}
