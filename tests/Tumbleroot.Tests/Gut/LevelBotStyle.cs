namespace Tumbleroot.Tests.Gut;

/// <summary>
/// How the level bot's finger plays: the pace of the carrot it leads the bulge with, the pace through an open door
/// or press, how far ahead the carrot may run, and a sideways aim (a sloppy finger drifts to the walls).
/// </summary>
internal sealed record LevelBotStyle(string Name, float CruiseSpeed, float HurrySpeed, float Lead, float WallAim = 0f, float WallPeriod = 0f)
{
    /// <summary>The free-body bulge only scrapes above 2.5 units per second, so a careful finger stays below it.</summary>
    public static LevelBotStyle FreeBodyClean { get; } = new("careful", 2.0f, 3.2f, 0.6f);

    /// <summary>The rope-parameter bulge runs at its own top speed; the carrot only has to stay ahead of it.</summary>
    public static LevelBotStyle RopeClean { get; } = new("careful", 4.5f, 6f, 0.9f);

    /// <summary>Fast and leaning on one wall, then the other, every couple of seconds.</summary>
    public static LevelBotStyle FreeBodySloppy { get; } = new("sloppy", 3.6f, 4f, 0.9f, 0.9f, 2.5f);

    public static LevelBotStyle RopeSloppy { get; } = new("sloppy", 4.5f, 6f, 0.9f, 2.0f, 2.5f);

    /// <summary>The sideways aim at game time <paramref name="time"/>: alternating walls, the first half of each period.</summary>
    public float SideAim(double time)
    {
        if (WallAim == 0f || WallPeriod <= 0f)
        {
            return 0f;
        }

        var phase = time % (2 * WallPeriod);
        if (phase < WallPeriod * 0.5)
        {
            return WallAim;
        }

        return phase >= WallPeriod && phase < WallPeriod * 1.5 ? -WallAim : 0f;
    }
}
