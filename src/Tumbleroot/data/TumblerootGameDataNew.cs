using System.Reflection;
using Tumbleroot.Data.Storage;

namespace Tumbleroot.Data;

/// <summary>
/// The live game's data: global tuning, the monster collections, food and monster looks and the texts. Loaded once
/// at start-up from the resource <see cref="ResourcePath"/>; read-only at run time.
/// </summary>
public sealed class TumblerootGameDataNew
{
    public const string ResourcePath = "Data/gd_new";
    public const string FileName = "gd_new.bytes";

    internal static readonly StoredClass<TumblerootGameDataNew> Form = BuildForm();

#pragma warning disable CA1819 // the tables are the stored data model
    public BasicGameData[] BasicGameData = [];
    public CollectionsData[] CollectionsData = [];
    public FoodData[] FoodData = [];
    public MonsterData[] MonsterData = [];
    public LocaleData[] LocaleData = [];
#pragma warning restore CA1819

    private readonly Dictionary<Type, FieldInfo> _containedDataTypes;

    public TumblerootGameDataNew()
    {
        _containedDataTypes = ContainedDataTypes.Map(
            typeof(TumblerootGameDataNew),
            (typeof(BasicGameData), nameof(BasicGameData)),
            (typeof(CollectionsData), nameof(CollectionsData)),
            (typeof(FoodData), nameof(FoodData)),
            (typeof(MonsterData), nameof(MonsterData)),
            (typeof(LocaleData), nameof(LocaleData)));
    }

    /// <summary>
    /// Reads the container from the bytes of its data file. Missing or unreadable bytes log "Cannot read GD file"
    /// and give an empty container; this never throws.
    /// </summary>
    public static TumblerootGameDataNew Load(ReadOnlyMemory<byte>? bytes) => TryLoad(bytes, out var data) ? data : data;

    /// <summary>As <see cref="Load"/>, telling whether the file was read (false: the empty container was given).</summary>
    public static bool TryLoad(ReadOnlyMemory<byte>? bytes, out TumblerootGameDataNew data)
    {
        var read = StoredFile.TryRead(bytes, Form, "Cannot read GD file", out var stored);
        data = stored ?? new TumblerootGameDataNew();
        return read;
    }

    /// <summary>The public table field called <paramref name="name"/>; fails with a not-implemented error otherwise.</summary>
    public static FieldInfo GetFieldByName(string name) => GameDataTables.GetFieldByName(typeof(TumblerootGameDataNew), name);

    /// <summary>Editor side: replaces the table of record type <paramref name="type"/> with a copy of <paramref name="data"/>.</summary>
    public void SetData(Type type, Array data) => GameDataTables.SetData(this, _containedDataTypes, type, data);

    public byte[] ToBytes() => NrbfGraphWriter.Write(this, Form);

    /// <summary>Editor side: writes <see cref="FileName"/> into <paramref name="dataFolder"/>, replacing it whole.</summary>
    public void Save(string dataFolder) => SafeFile.WriteAllBytes(Path.Combine(dataFolder, FileName), ToBytes());

    private static StoredClass<TumblerootGameDataNew> BuildForm()
    {
        var m = new MemberBuilder<TumblerootGameDataNew>();
        return new("TumblerootGameDataNew", system: false, () => new TumblerootGameDataNew(),
        [
            m.Records("BasicGameData", Data.BasicGameData.Form, x => x.BasicGameData, (x, v) => x.BasicGameData = v),
            m.Records("CollectionsData", Data.CollectionsData.Form, x => x.CollectionsData, (x, v) => x.CollectionsData = v),
            m.Records("FoodData", Data.FoodData.Form, x => x.FoodData, (x, v) => x.FoodData = v),
            m.Records("MonsterData", Data.MonsterData.Form, x => x.MonsterData, (x, v) => x.MonsterData = v),
            m.Records("LocaleData", Data.LocaleData.Form, x => x.LocaleData, (x, v) => x.LocaleData = v),
            ContainedDataTypes.Member<TumblerootGameDataNew>(x => x._containedDataTypes),
        ]);
    }
}
