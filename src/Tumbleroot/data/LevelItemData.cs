/*
 * Holds a level's id, two template paths and a difficulty id, and maps them to storage through
 * Form. Sheet columns and stored members are named separately.
 */
using Tumbleroot.Data.Storage;

namespace Tumbleroot.Data;

/// <summary>A level: its id and the resource path of its gut template.</summary>
public sealed class LevelItemData
{
    internal static readonly StoredClass<LevelItemData> Form = BuildForm();

    [SheetColumnName("Id")]
    public int Id;

    [SheetColumnName("Prefab")]
    public string? Prefab = string.Empty;

    /// <summary>
    /// The sheet column is DifficultyLevel, but the stored member is DifficultyLevelId, so neither
    /// name can stand in for the other.
    /// </summary>
    [SheetColumnName("DifficultyLevel")]
    public int DifficultyLevelId;

    [SheetColumnName("PrefabB")]
    public string? PrefabB = string.Empty;

    private static StoredClass<LevelItemData> BuildForm()
    {
        var m = new MemberBuilder<LevelItemData>();
        return new("LevelItemData", system: false, () => new LevelItemData(),
        [
            m.Int32("Id", x => x.Id, (x, v) => x.Id = v),
            m.String("Prefab", x => x.Prefab, (x, v) => x.Prefab = v),
            m.Int32("DifficultyLevelId", x => x.DifficultyLevelId, (x, v) => x.DifficultyLevelId = v),
            m.String("PrefabB", x => x.PrefabB, (x, v) => x.PrefabB = v),
        ]);
    }
}
