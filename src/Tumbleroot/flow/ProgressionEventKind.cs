namespace Tumbleroot.Flow;

public enum ProgressionEventKind
{
    /// <summary>More monsters are unlocked than were counted when the last food was swallowed.</summary>
    MonsterUnlockedByStars,

    /// <summary>The monster holds as many stars as it can.</summary>
    MonsterComplete,
}
