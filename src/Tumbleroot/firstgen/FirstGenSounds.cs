namespace Tumbleroot.FirstGen;

/// <summary>The sounds of the first generation, from the live game's set.</summary>
public static class FirstGenSounds
{
    public const string Music = "background";
    public const float MusicVolume = 0.3f;
    public const string Swallow = "omnomnom";
    public const string Danger = "danger";
    public const string Burst = "danger1";
    public const string Win = "game_win";
    public const string Poop = "decor";
    public const float EffectVolume = 0.5f;
}
