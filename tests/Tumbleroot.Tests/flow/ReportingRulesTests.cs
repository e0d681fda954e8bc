/*
 * Checks the values reported about levels and the choices drawn from plain inputs: event
 * parameters, milestone names, elapsed time and the controller for an experiment group. The
 * parameters are built from the save, with the result of a win passed in separately. Clock times
 * are handed in too, so no test depends on the real time.
 */
using Tumbleroot.Data;
using Tumbleroot.Flow;
using Tumbleroot.Platform.Services;
using Tumbleroot.Services;

namespace Tumbleroot.Tests.Flow;

public sealed class ReportingRulesTests
{
    [Fact]
    public void Level_events_carry_their_parameters_in_order_with_the_running_number_as_food_id()
    {
        // The last played level and the running number differ on purpose, which shows that a leave
        // event takes its level from the first and its food_id from the second.
        var save = new SaveData(new TumblerootGameDataNew())
        {
            CurrentActiveMonster = "EgMonster",
            CurrentLevelIdTotal = 12,
            LastPlayedLevel = 11,
            LastPlayedLevelTime = 7.5f,
        };

        Assert.Equal(
            ["cbp_level_status=leave", "cbp_level_time=7.50", "cbp_level_current=11", "monster_id=EgMonster", "food_id=12"],
            LevelEventParameters.Leave(save).Select(p => $"{p.Key}={p.Value}"));
        Assert.Equal(
            ["cbp_level_status=start", "cbp_level_current=12", "monster_id=EgMonster", "food_id=12"],
            LevelEventParameters.Start(save).Select(p => $"{p.Key}={p.Value}"));
        // The clear fraction 0.579 is reported as 57: the percentage is cut off, not rounded to
        // 58.
        Assert.Equal(
            ["cbp_level_status=win", "cbp_level_time=12.50", "cbp_level_current=12", "cbp_level_result=57", "cbp_level_stars=2", "monster_id=EgMonster", "food_id=12"],
            LevelEventParameters.Win(save, 12.5f, 0.579f, 2).Select(p => $"{p.Key}={p.Value}"));
    }

    [Theory]
    [InlineData(5, "m00005", null)]
    [InlineData(10, "m00010", "Level10")]
    [InlineData(25, null, null)]
    [InlineData(40, "m00040", "Level40")]
    [InlineData(50, null, "Level50")]
    public void Milestones_by_running_level(int runningLevel, string? token, string? analyticsEvent)
    {
        // No token is set for level 50, so that row expects null there while its analytics event
        // is still named.
        var tokens = new AttributionEventTokens { Milestone5 = "m00005", Milestone10 = "m00010", Milestone40 = "m00040" };

        Assert.Equal(token, Milestones.AttributionToken(tokens, runningLevel));
        Assert.Equal(analyticsEvent, Milestones.AnalyticsEvent(runningLevel));
    }

    [Theory]
    [InlineData(true, 3, 90.0, 90f)]
    [InlineData(false, 3, 90.0, 0f)]
    [InlineData(true, -1, 90.0, 0f)]
    [InlineData(true, 0, 90.0, 0f)]
    public void Elapsed_level_time_counts_only_a_running_level_whose_bulge_has_moved(bool moved, int lastPlayedLevel, double seconds, float expected)
    {
        var now = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Local);
        // DateTime.MinValue marks a bulge that has not moved; without that case the elapsed time
        // would span centuries.
        var stamp = moved ? now.AddSeconds(-seconds) : DateTime.MinValue;

        Assert.Equal(expected, LevelClock.ElapsedSeconds(stamp, now, lastPlayedLevel), 3);
    }

    /// <summary>
    /// The group name is matched without regard to case, and an empty, null or other name falls
    /// back to FreeBody.
    /// </summary>
    [Theory]
    [InlineData("new_control_1", BulgeControllerKind.RopeParameter)]
    [InlineData("New_Control_1", BulgeControllerKind.RopeParameter)]
    [InlineData("new_control_2", BulgeControllerKind.FreeBody)]
    [InlineData("", BulgeControllerKind.FreeBody)]
    [InlineData(null, BulgeControllerKind.FreeBody)]
    public void Only_new_control_1_steers_by_the_rope_parameter(string? group, BulgeControllerKind expected) =>
        Assert.Equal(expected, ExperimentGroups.BulgeControllerFor(group));
}
