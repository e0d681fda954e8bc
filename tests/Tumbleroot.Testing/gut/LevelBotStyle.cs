namespace Tumbleroot.Testing.Gut;

/// <summary>
/// How the level bot's finger plays: the pace of the carrot it leads the bulge with, the pace through an open door
/// or press, how far ahead the carrot may run, and a sideways aim for a sloppy finger. A leaning finger pulls toward
/// one wall for a period, then toward the other; a rubbing finger stops every period and shakes across the gut,
/// flipping sides every <see cref="RubFlip"/> seconds for <see cref="RubTime"/> seconds.
/// </summary>
public sealed record LevelBotStyle(
    string Name, float CruiseSpeed, float HurrySpeed, float Lead,
    float WallAim = 0f, float WallPeriod = 0f, float RubTime = 0f, float RubFlip = 0f)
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

        return time % (2 * WallPeriod) < WallPeriod ? WallAim : -WallAim;
    }
}
