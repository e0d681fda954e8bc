namespace Tumbleroot.Testing.Gut;

/// <summary>
/// How the level bot's finger plays: the pace of the carrot it leads the bulge with, the pace through an open door
/// or press, how far ahead the carrot may run, and a sideways aim for a sloppy finger. A leaning finger pulls toward
/// one wall for <see cref="LeanTime"/> seconds of every period (the whole period when 0), toward the other wall in
/// the next period; a rubbing finger stops every period and shakes across the gut, flipping sides every
/// <see cref="RubFlip"/> seconds for <see cref="RubTime"/> seconds.
/// </summary>
public sealed record LevelBotStyle(
    string Name, float CruiseSpeed, float HurrySpeed, float Lead,
    float WallAim = 0f, float WallPeriod = 0f, float RubTime = 0f, float RubFlip = 0f, float LeanTime = 0f)
{
    /// <summary>The free-body bulge only scrapes above 2.5 units per second, so a careful finger stays below it.</summary>
    public static LevelBotStyle FreeBodyClean { get; } = new("careful", 2.0f, 3.2f, 0.6f);

    /// <summary>The rope-parameter bulge runs at its own top speed; the carrot only has to stay ahead of it.</summary>
    public static LevelBotStyle RopeClean { get; } = new("careful", 4.5f, 6f, 0.9f);

    /// <summary>
    /// The free-body wall only counts a scrape that stays on one spot, fast, for a quarter second: this finger
    /// stops every few seconds and rubs the bulge from wall to wall.
    /// </summary>
    public static LevelBotStyle FreeBodySloppy { get; } = new("sloppy", 2.0f, 3.2f, 0.6f, 2.5f, 3f, 1.6f, 0.4f);

    /// <summary>Leaning on one wall, then the other, every few seconds.</summary>
    public static LevelBotStyle RopeSloppy { get; } = new("sloppy", 4.5f, 6f, 0.9f, 4.0f, 3f);

    /// <summary>A hasty finger that cuts a corner now and then: two seconds on a wall out of every six.</summary>
    public static LevelBotStyle FreeBodyLeaning { get; } = new("leaning", 3.0f, 3.2f, 0.9f, 1.2f, 6f, LeanTime: 2.0f);

    /// <summary>A fast finger dragged along one wall and then the other, never down the middle.</summary>
    public static LevelBotStyle FreeBodyScraping { get; } = new("scraping", 3.0f, 3.2f, 0.9f, 1.2f, 4f);

    /// <summary>Two seconds of pushing toward a wall out of every six.</summary>
    public static LevelBotStyle RopeLeaning { get; } = new("leaning", 4.5f, 6f, 0.9f, 0.8f, 6f, LeanTime: 2.0f);

    /// <summary>Pulling toward one wall, then the other, all the way down.</summary>
    public static LevelBotStyle RopeScraping { get; } = new("scraping", 4.5f, 6f, 0.9f, 0.8f, 4f);

    /// <summary>The graded fingers for a controller, from careful to scraping.</summary>
    public static IReadOnlyList<LevelBotStyle> Graded(bool freeBody) => freeBody
        ? [FreeBodyClean, FreeBodyLeaning, FreeBodyScraping]
        : [RopeClean, RopeLeaning, RopeScraping];

    /// <summary>Whether the finger is rubbing (and the carrot waits) at game time <paramref name="time"/>.</summary>
    public bool IsRubbing(double time) => RubTime > 0f && WallPeriod > 0f && time % WallPeriod < RubTime;

    /// <summary>The sideways aim at game time <paramref name="time"/>.</summary>
    public float SideAim(double time)
    {
        if (WallAim == 0f || WallPeriod <= 0f)
        {
            return 0f;
        }

        if (RubTime > 0f)
        {
            return IsRubbing(time) ? (((int)(time / RubFlip) % 2 == 0) ? WallAim : -WallAim) : 0f;
        }

        var side = (int)(time / WallPeriod) % 2 == 0 ? WallAim : -WallAim;
        return LeanTime <= 0f || time % WallPeriod < LeanTime ? side : 0f;
    }
}
