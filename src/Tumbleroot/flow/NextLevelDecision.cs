using Tumbleroot.Data;

namespace Tumbleroot.Flow;

/// <summary>
/// What happens between two levels. The controller applies it in this order: <see cref="ApplyTo"/> the save (level
/// numbers, free play), remember <see cref="UnlockedMonsterCount"/>, put <see cref="MonsterToSelect"/> on stage when
/// set, send <see cref="Events"/> in order, load <see cref="Level"/>'s level, and write the save file when
/// <see cref="SaveDue"/>.
/// </summary>
public sealed record NextLevelDecision(
    LevelChange Level,
    bool StartsFreePlay,
    string? MonsterToSelect,
    int UnlockedMonsterCount,
    IReadOnlyList<ProgressionEvent> Events)
{
    public bool SaveDue => Level.SaveDue;

    /// <summary>
    /// Writes the level numbers and, when free play starts, its flag. Runs before the monster is selected, so the
    /// selection sees free play on and forgets the foods played with the previous monster.
    /// </summary>
    public void ApplyTo(SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        Level.Position.WriteTo(save);
        if (StartsFreePlay)
        {
            save.FreePlayActivated = true;
        }
    }
}
