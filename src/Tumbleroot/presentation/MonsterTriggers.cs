namespace Tumbleroot.Presentation;

/// <summary>The triggers the game flow sets on a monster, and the states they lead to.</summary>
public static class MonsterTriggers
{
    public const string Wait = "wait";
    public const string Idle = "idle";
    public const string Eat = "eat";

    public const string IdleState = "Idle";
    public const string WaitState = "Wait";
    public const string EatState = "Eat";
}
