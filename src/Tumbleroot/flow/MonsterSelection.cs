using Tumbleroot.Data;

namespace Tumbleroot.Flow;

/// <summary>
/// What putting a monster on stage changes in the save and on the collection screen. Decided only once the
/// monster's template has been found: selecting a monster the scene cannot show changes nothing.
/// </summary>
public sealed record MonsterSelection(string MonsterId, bool ForgetsPlayedFoods, CollectionClosing Closing)
{
    /// <param name="closeCollection">The collection closes (a row of the monster already on stage was picked).</param>
    /// <param name="fromTutorial">The collection is in collection-tutorial mode.</param>
    /// <param name="fromMiniTutorial">The collection is in mini-tutorial mode.</param>
    public static MonsterSelection Decide(
        SaveData save, string monsterId, bool closeCollection, bool fromTutorial, bool fromMiniTutorial)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(monsterId);

        // Free play remembers the foods played per monster; another monster starts its own list.
        var forgets = save.FreePlayActivated && save.CurrentActiveMonster != monsterId;
        var closing = !closeCollection ? CollectionClosing.None
            : fromTutorial ? CollectionClosing.EndTutorial
            : fromMiniTutorial ? CollectionClosing.EndMiniTutorial
            : CollectionClosing.Close;
        return new(monsterId, forgets, closing);
    }

    /// <summary>
    /// Makes the monster current and empties the free-play list when due; runs before the food row and the collection
    /// are refreshed for the new monster.
    /// </summary>
    public void ApplyTo(SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        if (ForgetsPlayedFoods)
        {
            save.FreePlayFoodsPlayed.Clear();
        }

        save.CurrentActiveMonster = MonsterId;
    }

    /// <summary>Marks the tutorial that the pick ended as done; runs last, as the collection closes.</summary>
    public void ApplyClosingTo(SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        if (Closing == CollectionClosing.EndTutorial)
        {
            save.CollectionTutorialCleared = true;
            save.TriggerCollectionTutorial = false;
        }
        else if (Closing == CollectionClosing.EndMiniTutorial)
        {
            save.MiniTutorialCleared = true;
            save.TriggerMiniTutorial = false;
        }
    }
}
