using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Presentation;

namespace Tumbleroot.FirstGen.Scene;

/// <summary>
/// The first generation's three monsters, drawn with the live game's looks. Their animation controller gains the
/// first generation's triggers: reaching for the food and chewing play the eating clip (whose swallow event starts
/// the chewing), waiting for the exit and dying play the waiting clip, and going on returns to idle.
/// </summary>
internal static class FirstGenMonsters
{
    private static readonly Dictionary<string, string> LookIds = new(StringComparer.Ordinal)
    {
        ["1"] = "MonsterPink",
        ["2"] = "OrangeMonster",
        ["3"] = "PizzaMonster",
    };

    /// <summary>The live monsters whose looks the three first-generation monsters wear.</summary>
    public static IEnumerable<string> Looks => LookIds.Values;

    /// <summary>The live monster whose look (and star icon) a first-generation monster wears.</summary>
    public static string LookOf(string id) => LookIds.GetValueOrDefault(id) ?? id;

    public static Monster Build(World world, string id, Transform parent, EmojiSprites? emojis)
    {
        var look = (MonsterLooks.Find(LookIds.GetValueOrDefault(id)) ?? MonsterLooks.Fallback(id)) with { Id = id };
        var template = MonsterTemplates.Build(look, null, emojis);
        var instance = world.Instantiate(template, parent);
        instance.Transform.LocalPosition = FirstGenLayout.MonsterPosition;
        instance.Transform.LocalScale = new Vector3(FirstGenLayout.MonsterScale);
        var monster = instance.GetComponent<Monster>()!;
        var animator = instance.GetComponent<AnimationController>()!;
        animator.Definition = Extend(MonsterAnimations.Build(look));

        var top = FirstGenLayout.MonsterPosition.Y + (look.BodySize.Y * FirstGenLayout.MonsterScale / 2f);
        monster.FunnelPosition = new Vector3(0f, top + FirstGenLayout.FunnelAboveHead, FirstGenLayout.FunnelDepth);
        monster.GutPortalPosition = FirstGenLayout.MonsterPosition with { Y = FirstGenLayout.MonsterPosition.Y - (look.BodySize.Y * FirstGenLayout.MonsterScale * 0.36f), Z = -0.5f };
        monster.InnerMat = new Material(id + " Gut Inside") { Color = monster.InnerColor };
        monster.DefaultColor = Palette.Hex("#D94F7A").ToVector();
        monster.WarnColor = Palette.Hex("#FFB020").ToVector();
        monster.DangerColor = Palette.Hex("#E8202E").ToVector();
        instance.SetActive(false);
        return monster;
    }

    private static AnimatorControllerDefinition Extend(AnimatorControllerDefinition definition)
    {
        (string Trigger, string State)[] added =
        [
            (FirstGenMonsterTriggers.FoodReach, MonsterTriggers.EatState),
            (FirstGenMonsterTriggers.Chew, MonsterTriggers.EatState),
            (FirstGenMonsterTriggers.Release, MonsterTriggers.EatState),
            (FirstGenMonsterTriggers.WaitTapOut, MonsterTriggers.WaitState),
            (FirstGenMonsterTriggers.Death, MonsterTriggers.WaitState),
            (FirstGenMonsterTriggers.Proceed, MonsterTriggers.IdleState),
        ];
        foreach (var (trigger, state) in added)
        {
            definition.AddTrigger(trigger).AddTransition(AnimatorTransition.FromAnyOnTrigger(state, trigger) with { CanTransitionToSelf = true });
        }

        return definition;
    }
}
