namespace Tumbleroot.Flow;

/// <summary>The sounds of a level's end, by their clip names under "Audio/", with their volumes.</summary>
public static class PostLevelSounds
{
    public const string CreamStart = "cream_start";
    public const string CreamLoop = "cream_loop";
    public const float CreamVolume = 0.4f;
    public const float CreamFadeSeconds = 1f;
    public const string Completed = "completed";
    public const string Decor = "decor";
    public static readonly string[] DecorSteps = ["decor1", "decor2", "decor3"];
    public const string Gladness = "gladness";
    public const string GameWin = "game_win";
    public const string Reward = "reward";
    public const string ClickButton = "click_button";
    public const float Volume = 0.5f;
}
