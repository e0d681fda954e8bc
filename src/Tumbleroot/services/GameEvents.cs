/*
 * Supplies the strings that LevelEventParameters imports statically and pairs into ordered
 * key/value lists, so editing one changes the text that is sent.
 */
namespace Tumbleroot.Services;

/// <summary>The fixed names and values of what the game reports to the attribution and analytics services.</summary>
public static class GameEvents
{
    public const string FirstOpen = "FirstOpen";
    public const string LevelParameter = "Level";

    public const string LevelStatus = "cbp_level_status";
    /// <summary>
    /// Sent for a win or a leave but not a start, with two decimals: 12.5 becomes "12.50".
    /// </summary>
    public const string LevelTime = "cbp_level_time";
    /// <summary>
    /// Leave fills this from LastPlayedLevel, while Start and Win use CurrentLevelIdTotal.
    /// </summary>
    public const string LevelCurrent = "cbp_level_current";
    /// <summary>
    /// Win only: a clear fraction of 0.876 is sent as "87".
    /// </summary>
    public const string LevelResult = "cbp_level_result";
    public const string LevelStars = "cbp_level_stars";
    public const string MonsterId = "monster_id";
    public const string FoodId = "food_id";
    public const string Source = "source";

    /// <summary>
    /// Values for LevelStatus, which comes first in each list.
    /// </summary>
    public const string StatusStart = "start";
    public const string StatusWin = "win";
    public const string StatusLeave = "leave";

    public const string SourceByStars = "by stars";
    public const string SourceByAdvertising = "by adv";

    public const string StandingLevelMax = "cbp_level_max";
    public const string StandingExperimentName = "ab_name";
    public const string StandingExperimentGroup = "ab_group";
    public const string StandingExperimentConfig = "ab_cfg";

    public const string UserNetwork = "AdjustNetwork";
    public const string UserCampaign = "AdjustCampaign";
    public const string UserAdid = "Adid";
}
