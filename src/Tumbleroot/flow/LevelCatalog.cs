using Tumbleroot.Data;

namespace Tumbleroot.Flow;

/// <summary>Finds a level of the level table by id.</summary>
public static class LevelCatalog
{
    /// <summary>The first level with this id, or none: the caller keeps the level it has and logs the gap.</summary>
    public static LevelItemData? Find(TumblerootGameData gd, int id)
    {
        ArgumentNullException.ThrowIfNull(gd);
        return Array.Find(gd.Levels, l => l.Id == id);
    }
}
