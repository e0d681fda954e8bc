using Tumbleroot.Data;

namespace Tumbleroot.Flow;

/// <summary>
/// Where the player is: <see cref="Id"/> is the level's id in the level table (1 to 45, continuing at 11 after 45),
/// <see cref="Total"/> the running level number the player sees, which never wraps.
/// </summary>
public readonly record struct LevelPosition(int Id, int Total)
{
    /// <summary>True during the first pass through ids 1 to 45.</summary>
    public bool IsFirstCycle => Total < LevelNumbers.LastLevelId + 1;

    public static LevelPosition Of(SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        return new(save.CurrentLevelId, save.CurrentLevelIdTotal);
    }

    public void WriteTo(SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        save.CurrentLevelId = Id;
        save.CurrentLevelIdTotal = Total;
    }
}
