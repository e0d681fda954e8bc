namespace Tumbleroot.Flow;

/// <summary>The sounds the game flow plays, by their clip names under "Audio/", with their volumes.</summary>
public static class GameSounds
{
    public const string Music = "background";
    public const float MusicVolume = 0.3f;

    /// <summary>A dragged food has grown to its drag scale: the monster asks for it.</summary>
    public const string AsksForFood = "monster_asks_for_food";

    /// <summary>The monster swallows the chosen food.</summary>
    public const string Swallow = "omnomnom";

    public const float EffectVolume = 0.5f;
}
