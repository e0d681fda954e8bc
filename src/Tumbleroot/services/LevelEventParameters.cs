using System.Globalization;
using Tumbleroot.Data;
using static Tumbleroot.Services.GameEvents;

namespace Tumbleroot.Services;

/// <summary>
/// The callback parameters of the level event, in the order the attribution service receives them. The
/// parameter "food_id" carries the running level number, as the reports have always had it.
/// </summary>
public static class LevelEventParameters
{
    /// <summary>The previous run ended inside a level: the time and level stored when it paused or quit.</summary>
    public static List<KeyValuePair<string, string>> Leave(SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        return
        [
            new(LevelStatus, StatusLeave),
            new(LevelTime, Seconds(save.LastPlayedLevelTime)),
            new(LevelCurrent, Number(save.LastPlayedLevel)),
            new(MonsterId, save.CurrentActiveMonster ?? string.Empty),
            new(FoodId, Number(save.CurrentLevelIdTotal)),
        ];
    }

    /// <summary>The fade into the gut has ended.</summary>
    public static List<KeyValuePair<string, string>> Start(SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        return
        [
            new(LevelStatus, StatusStart),
            new(LevelCurrent, Number(save.CurrentLevelIdTotal)),
            new(MonsterId, save.CurrentActiveMonster ?? string.Empty),
            new(FoodId, Number(save.CurrentLevelIdTotal)),
        ];
    }

    /// <summary>A level is won; the result is the clear percentage in whole percent, truncated.</summary>
    public static List<KeyValuePair<string, string>> Win(SaveData save, float levelSeconds, float clearPercentage, int stars)
    {
        ArgumentNullException.ThrowIfNull(save);
        return
        [
            new(LevelStatus, StatusWin),
            new(LevelTime, Seconds(levelSeconds)),
            new(LevelCurrent, Number(save.CurrentLevelIdTotal)),
            new(LevelResult, Number((int)(clearPercentage * 100f))),
            new(LevelStars, Number(stars)),
            new(MonsterId, save.CurrentActiveMonster ?? string.Empty),
            new(FoodId, Number(save.CurrentLevelIdTotal)),
        ];
    }

    /// <summary>Seconds with exactly two decimals.</summary>
    public static string Seconds(float seconds) => seconds.ToString("F2", CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
