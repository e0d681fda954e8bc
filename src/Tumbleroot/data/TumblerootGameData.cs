using System.Reflection;
using Tumbleroot.Data.Storage;

namespace Tumbleroot.Data;

/// <summary>
/// The first-generation data: its foods and monsters, and the level and difficulty tables the live game still
/// reads. Loaded once at start-up from the resource <see cref="ResourcePath"/>; read-only at run time.
/// </summary>
public sealed class TumblerootGameData
{
    public const string ResourcePath = "Data/gd";
    public const string FileName = "gd.bytes";

    /// <summary>The difficulty record the live game rates every level with.</summary>
    public const int RatingDifficultyId = 3;

    internal static readonly StoredClass<TumblerootGameData> Form = BuildForm();

#pragma warning disable CA1819 // the tables are the stored data model
    public FoodItemData[] FoodItems = [];
    public MonsterItemData[] Monsters = [];
    public LevelItemData[] Levels = [];
    public DifficultyLevelData[] DifficultyLevels = [];
#pragma warning restore CA1819

    private readonly Dictionary<Type, FieldInfo> _containedDataTypes;

    public TumblerootGameData()
    {
        _containedDataTypes = ContainedDataTypes.Map(
            typeof(TumblerootGameData),
            (typeof(FoodItemData), nameof(FoodItems)),
            (typeof(MonsterItemData), nameof(Monsters)),
            (typeof(LevelItemData), nameof(Levels)),
            (typeof(DifficultyLevelData), nameof(DifficultyLevels)));
    }

    /// <summary>
    /// Reads the container from the bytes of its data file. Missing or unreadable bytes log "Cannot read GD file"
    /// and give an empty container; this never throws.
    /// </summary>
    public static TumblerootGameData Load(ReadOnlyMemory<byte>? bytes) => TryLoad(bytes, out var data) ? data : data;

    /// <summary>As <see cref="Load"/>, telling whether the file was read (false: the empty container was given).</summary>
    public static bool TryLoad(ReadOnlyMemory<byte>? bytes, out TumblerootGameData data)
    {
        var read = StoredFile.TryRead(bytes, Form, "Cannot read GD file", out var stored);
        data = stored ?? new TumblerootGameData();
        return read;
    }

    /// <summary>The public table field called <paramref name="name"/>; fails with a not-implemented error otherwise.</summary>
    public static FieldInfo GetFieldByName(string name) => GameDataTables.GetFieldByName(typeof(TumblerootGameData), name);

    /// <summary>Editor side: replaces the table of record type <paramref name="type"/> with a copy of <paramref name="data"/>.</summary>
    public void SetData(Type type, Array data) => GameDataTables.SetData(this, _containedDataTypes, type, data);

    public byte[] ToBytes() => NrbfGraphWriter.Write(this, Form);

    /// <summary>Editor side: writes <see cref="FileName"/> into <paramref name="dataFolder"/>, replacing it whole.</summary>
    public void Save(string dataFolder) => SafeFile.WriteAllBytes(Path.Combine(dataFolder, FileName), ToBytes());

    private static StoredClass<TumblerootGameData> BuildForm()
    {
        var m = new MemberBuilder<TumblerootGameData>();
        return new("TumblerootGameData", system: false, () => new TumblerootGameData(),
        [
            m.Records("FoodItems", FoodItemData.Form, x => x.FoodItems, (x, v) => x.FoodItems = v),
            m.Records("Monsters", MonsterItemData.Form, x => x.Monsters, (x, v) => x.Monsters = v),
            m.Records("Levels", LevelItemData.Form, x => x.Levels, (x, v) => x.Levels = v),
            m.Records("DifficultyLevels", DifficultyLevelData.Form, x => x.DifficultyLevels, (x, v) => x.DifficultyLevels = v),
            ContainedDataTypes.Member<TumblerootGameData>(x => x._containedDataTypes),
        ]);
    }
}
