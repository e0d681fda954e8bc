namespace Tumbleroot.Presentation;

/// <summary>
/// The names of the poop's animation triggers: a mood from the level's stars, an action, and a suffix from the
/// monster, joined ("Happy" + "_play_" + "02" for three stars with the onion monster).
/// </summary>
public static class PoopTriggers
{
    public const string Happy = "Happy";
    public const string Sad = "Sad";
    public const string Cry = "Cry";

    public const string Play = "_play_";
    public const string Sprinkle = "_sprinkle_";
    public const string Sprinkle2 = "_sprinkle2_";
    public const string Sprinkle3 = "_sprinkle3_";

    /// <summary>Joins a mood and a suffix into the trigger that shows the finished, dressed poop at once.</summary>
    public const string Final = "_";

    /// <summary>The tag of the cream stage's states: the cream flows while the current state carries it.</summary>
    public const string DropTag = "drop";

    public static readonly string[] Moods = [Happy, Sad, Cry];

    public static readonly string[] Actions = [Play, Sprinkle, Sprinkle2, Sprinkle3];

    /// <summary>The monsters with a suffix of their own, in suffix order ("01" to "05").</summary>
    public static readonly string[] MonsterIds = ["EgMonster", "OnionMonster", "PizzaMonster", "MonsterPink", "OrangeMonster"];

    /// <summary>Every suffix a trigger can end with: the five monsters' and the empty one of any other monster.</summary>
    public static readonly string[] Postfixes = ["01", "02", "03", "04", "05", string.Empty];

    /// <summary>"Happy" for 3 stars, "Sad" for 2, "Cry" for 1 (and, defensively, for anything below).</summary>
    public static string Prefix(int stars) => stars >= 3 ? Happy : stars == 2 ? Sad : Cry;

    /// <summary>The tutorial's replay reads its stars as stored: 1 gives "Cry", 2 "Sad", any other value "Happy".</summary>
    public static string StoredPrefix(int stars) => stars switch
    {
        1 => Cry,
        2 => Sad,
        _ => Happy,
    };

    /// <summary>"01" to "05" for the five monsters, empty for any other id.</summary>
    public static string Postfix(string? monsterId)
    {
        var index = Array.IndexOf(MonsterIds, monsterId);
        return index < 0 ? string.Empty : Postfixes[index];
    }

    public static string Name(string prefix, string action, string postfix) => prefix + action + postfix;
}
