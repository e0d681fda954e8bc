/*
 * Holds a first-generation monster's accepted foods, location level and collection reward, and
 * maps them to storage through Form. Its fields carry no sheet column attributes.
 */
using Tumbleroot.Data.Storage;

namespace Tumbleroot.Data;

/// <summary>A monster of the first-generation game: the foods it accepts and its collection reward.</summary>
public sealed class MonsterItemData
{
    internal static readonly StoredClass<MonsterItemData> Form = BuildForm();

    public string? Id = string.Empty;

    /// <summary>
    /// A long, as is FullCollectionReward, so both use Int64 entries in BuildForm; the field type
    /// and the entry must change together.
    /// </summary>
    public long LocationLevel;

#pragma warning disable CA1819 // stored record array
    /// <summary>
    /// Starts empty, but the setter keeps a stored null, so check before looping over it.
    /// </summary>
    public string[]? ConsumableFoods = [];
#pragma warning restore CA1819

    /// <summary>Stars granted once when the monster's collection is complete.</summary>
    public long FullCollectionReward;

    public bool FullCollection;

    private static StoredClass<MonsterItemData> BuildForm()
    {
        var m = new MemberBuilder<MonsterItemData>();
        return new("MonsterItemData", system: false, () => new MonsterItemData(),
        [
            m.String("Id", x => x.Id, (x, v) => x.Id = v),
            m.Int64("LocationLevel", x => x.LocationLevel, (x, v) => x.LocationLevel = v),
            m.Value("ConsumableFoods", StoredValues.StringArray, x => x.ConsumableFoods, (x, v) => x.ConsumableFoods = v),
            m.Int64("FullCollectionReward", x => x.FullCollectionReward, (x, v) => x.FullCollectionReward = v),
            m.Boolean("FullCollection", x => x.FullCollection, (x, v) => x.FullCollection = v),
        ]);
    }
}
