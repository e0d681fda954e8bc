using System.Globalization;
using Tumbleroot.Data;
using Tumbleroot.Platform.App;

namespace Tumbleroot.Flow;

/// <summary>
/// Puts a read save back within what the game can start with, by the game's own rules, and keeps every other value:
/// best stars within 0 and the most a food can hold (so their sums cannot overflow), a level id inside the level
/// table (ids past the last one continue at the replay level, as advancing does), and a current monster that
/// exists (else the monster a new save starts with). Each repair is logged.
/// </summary>
public static class SaveRepair
{
    /// <summary>Repairs <paramref name="save"/> in place; returns what was repaired (empty when nothing was).</summary>
    public static IReadOnlyList<string> Apply(SaveData save, TumblerootGameDataNew gd)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(gd);
        var repairs = new List<string>();
        var maxStars = gd.BasicGameData.Length > 0 ? Math.Max(0, gd.BasicGameData[0].MaxStarsPerFood) : int.MaxValue;
        foreach (var (monster, foods) in save.CollectionStars)
        {
            foreach (var (food, stars) in foods.ToList())
            {
                var repaired = Math.Clamp(stars, 0, maxStars);
                if (repaired != stars)
                {
                    foods[food] = repaired;
                    repairs.Add(Invariant($"stars of {monster}/{food} {stars} -> {repaired}"));
                }
            }
        }

        if (save.CurrentLevelId > LevelNumbers.LastLevelId)
        {
            var id = save.CurrentLevelIdTotal is > 0 and <= LevelNumbers.LastLevelId ? save.CurrentLevelIdTotal : LevelNumbers.ReplayFromId;
            repairs.Add(Invariant($"level id {save.CurrentLevelId} -> {id}"));
            save.CurrentLevelId = id;
        }

        if (gd.CollectionsData.Length > 0 && !Array.Exists(gd.CollectionsData, c => c.Id == save.CurrentActiveMonster))
        {
            var monster = new SaveData(gd).CurrentActiveMonster;
            if (monster == save.CurrentActiveMonster)
            {
                return Logged(repairs);
            }

            repairs.Add($"monster \"{save.CurrentActiveMonster}\" -> {monster}");
            save.CurrentActiveMonster = monster;
        }

        return Logged(repairs);
    }

    private static List<string> Logged(List<string> repairs)
    {
        foreach (var repair in repairs)
        {
            Log.Warning($"Repaired the save: {repair}");
        }

        return repairs;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
