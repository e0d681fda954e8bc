using Tumbleroot.Data;

namespace Tumbleroot.Flow;

/// <summary>A tutorial that has just become due, with the level that set it, so a restart can show that result again.</summary>
public sealed record TutorialSnapshot(TutorialKind Kind, string? MonsterId, string? FoodId, int Stars)
{
    public void ApplyTo(SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        if (Kind == TutorialKind.Collection)
        {
            save.TriggerCollectionTutorial = true;
        }
        else
        {
            save.TriggerMiniTutorial = true;
        }

        save.PreTutorialMonster = MonsterId;
        save.PreTutorialFood = FoodId;
        save.PreTutorialStars = Stars;
    }
}
