/*
 * Checks LevelValidator by damaging one known good level at a time. A case takes the JSON from
 * LevelFixture, edits it in place, and sends its bytes through LevelFileReader before the
 * validator sees it, so an edit must still be readable as a level file. The Cases table pairs each
 * edit with the rule and the JSON path it must be reported under, and a theory runs the table by
 * name. Two further theories feed extreme numbers and ask only for some issue and no exception.
 */
using System.Text.Json.Nodes;
using Tumbleroot.Gut.Levels;

namespace Tumbleroot.Tests.Gut.Levels;

public class LevelValidatorTests
{
    private static JsonObject PointAt(JsonObject level, int index) => (JsonObject)((JsonArray)level["controlPoints"]!)[index]!;

    private static JsonObject BlockageAt(JsonObject level, int index) => (JsonObject)((JsonArray)level["blockages"]!)[index]!;

    /// <summary>
    /// Replaces the whole gut. The first point is named mouth, the last exit, and those between
    /// wall01, wall02 and so on by index, so no name repeats and none starts with skip. That keeps
    /// the group rules quiet while a case tests shape.
    /// </summary>
    private static void SetPoints(JsonObject level, params (float X, float Y)[] points)
    {
        var array = new JsonArray();
        for (var i = 0; i < points.Length; i++)
        {
            var group = i == 0 ? "mouth" : i == points.Length - 1 ? "exit" : $"wall{i:00}";
            array.Add(LevelFixture.Point(points[i].X, points[i].Y, group));
        }
        level["controlPoints"] = array;
    }

    /// <summary>
    /// Lists points straight down at one x, a unit apart, both ends included: 8 to 0 gives nine
    /// points. The 0.001 slack keeps the last point if repeated subtraction lands slightly under
    /// toY. A fromY below toY gives no points.
    /// </summary>
    private static (float, float)[] Straight(float fromY, float toY, float x = 0f)
    {
        var points = new List<(float, float)>();
        for (var y = fromY; y >= toY - 0.001f; y -= 1f)
        {
            points.Add((x, y));
        }
        return [.. points];
    }

    /// <summary>
    /// Paths count from zero: blockages 0 to 3 are barrier, plug, door and press. Dividing by
    /// LevelFixture.Length turns a distance along the gut into mu, so 2.5f / Length lies 2.5 units
    /// from the mouth. Some cases edit several values because the rule concerns a combination, or
    /// because one edit would upset another part, as when exitY follows a lengthened gut. In "gut
    /// comes back above the exit", Straight(8, -11) fills indexes 0 to 19, point 20 at -11.6 passes
    /// the exit at -11.2, and point 21 climbs to -11, so 20 is reported.
    /// </summary>
    private static readonly Dictionary<string, (Action<JsonObject> Break, LevelRule Rule, string Path)> Cases = new()
    {
        ["id zero"] = (l => l["id"] = 0, LevelRule.IdOutOfRange, "$.id"),
        ["blank name"] = (l => l["name"] = " ", LevelRule.NameMissing, "$.name"),
        ["two points"] = (l => SetPoints(l, (0, 8), (0, -16)), LevelRule.TooFewControlPoints, "$.controlPoints"),
        ["thin gut"] = (l => l["gutRadius"] = 0.2f, LevelRule.GutRadiusOutOfRange, "$.gutRadius"),
        ["dense particles"] = (l => l["particleSpacing"] = 0.1f, LevelRule.ParticleSpacingOutOfRange, "$.particleSpacing"),
        ["points closer than the spacing"] = (l => PointAt(l, 5)["y"] = 3.8f, LevelRule.PointsTooClose, "$.controlPoints[5]"),
        ["too few particles"] = (l => l["particleSpacing"] = 0.45f, LevelRule.ParticleCountOutOfRange, "$.controlPoints"),
        ["too many particles"] = (l => { SetPoints(l, Straight(8, -50)); l["exitY"] = -49f; },
            LevelRule.ParticleCountOutOfRange, "$.controlPoints"),
        ["repeated group"] = (l => PointAt(l, 6)["group"] = "WALL05", LevelRule.GroupNameRepeated, "$.controlPoints[6].group"),
        ["unnamed group"] = (l => PointAt(l, 6)["group"] = "", LevelRule.GroupNameMissing, "$.controlPoints[6].group"),
        ["free mouth"] = (l => PointAt(l, 0)["group"] = "skipMouth", LevelRule.FreeGroupAtEnd, "$.controlPoints[0].group"),
        ["free end"] = (l => PointAt(l, 24)["group"] = "Skip_end", LevelRule.FreeGroupAtEnd, "$.controlPoints[24].group"),
        ["long free stretch"] = (l => { for (var i = 10; i <= 14; i++) { PointAt(l, i)["group"] = $"skip{i}"; } },
            LevelRule.FreeStretchTooLong, "$.controlPoints[10]"),
        ["sprung free group"] = (l => { PointAt(l, 10)["group"] = "skipA"; PointAt(l, 10)["spring"] = true; },
            LevelRule.SpringOnFreeGroup, "$.controlPoints[10].spring"),
        ["sharp turn"] = (l => PointAt(l, 10)["x"] = 1.5f, LevelRule.TurnTooSharp, "$.controlPoints[10]"),
        // down, right, back up beside itself 1.2 away, right again, then down to the exit
        ["fold"] = (l => { SetPoints(l, [.. Straight(8, 0), (1.2f, 0), .. Straight(1, 4, 1.2f).Reverse(), (2.4f, 4), .. Straight(3, -16, 2.4f)]); },
            LevelRule.WallsTouch, "$.controlPoints"),
        ["above the counted gut"] = (l => PointAt(l, 0)["y"] = 9f, LevelRule.OutsideLevelArea, "$.controlPoints[0]"),
        ["off to the side"] = (l => { PointAt(l, 11)["x"] = 3.2f; }, LevelRule.OutsideLevelArea, "$.controlPoints[11]"),
        ["mouth off centre"] = (l => PointAt(l, 0)["x"] = 0.8f, LevelRule.MouthOffCentre, "$.controlPoints[0]"),
        ["exit below the gut"] = (l => l["exitY"] = -15.8f, LevelRule.ExitNotReached, "$.exitY"),
        ["exit above the mouth"] = (l => l["exitY"] = 9f, LevelRule.ExitNotReached, "$.exitY"),
        ["gut comes back above the exit"] = (l => { SetPoints(l, [.. Straight(8, -11), (0.8f, -11.6f), (1.6f, -11f), (2.2f, -11.8f), .. Straight(-13, -16, 2.2f)]); l["exitY"] = -11.2f; },
            LevelRule.GutDipsBelowExit, "$.controlPoints[20]"),
        ["exit off centre"] = (l => { for (var i = 20; i <= 24; i++) { PointAt(l, i)["x"] = 0.9f; } },
            LevelRule.ExitOffCentre, "$.controlPoints[24]"),
        ["start past the end"] = (l => l["startMu"] = 1.2f, LevelRule.StartMuOutOfRange, "$.startMu"),
        ["start near the exit"] = (l => { l["startMu"] = 0.6f; l["blockages"] = new JsonArray(); l["windTriggers"] = new JsonArray(); },
            LevelRule.StartTooCloseToExit, "$.startMu"),
        ["mu past the end"] = (l => BlockageAt(l, 3)["mu"] = 1.5f, LevelRule.MuOutOfRange, "$.blockages[3].mu"),
        ["out of gut order"] = (l => { BlockageAt(l, 2)["mu"] = 0.7f; BlockageAt(l, 3)["mu"] = 0.5f; },
            LevelRule.NotInGutOrder, "$.blockages[3].mu"),
        ["plug at the start"] = (l => BlockageAt(l, 1)["mu"] = 2.5f / LevelFixture.Length, LevelRule.TooCloseToStart, "$.blockages[1].mu"),
        ["wind at the start"] = (l => ((JsonObject)((JsonArray)l["windTriggers"]!)[0]!)["mu"] = 2f / LevelFixture.Length,
            LevelRule.TooCloseToStart, "$.windTriggers[0].mu"),
        ["press at the exit"] = (l => BlockageAt(l, 3)["mu"] = 22f / LevelFixture.Length, LevelRule.TooCloseToExit, "$.blockages[3].mu"),
        ["door right behind the plug"] = (l => { BlockageAt(l, 2)["mu"] = 0.3f + (1.5f / LevelFixture.Length); l["windTriggers"] = new JsonArray(); },
            LevelRule.BlockagesTooClose, "$.blockages[2].mu"),
        ["wind on the door"] = (l => ((JsonObject)((JsonArray)l["windTriggers"]!)[0]!)["mu"] = 0.51f,
            LevelRule.WindTriggerOverlaps, "$.windTriggers[0].mu"),
        ["barrier after the start"] = (l => BlockageAt(l, 0)["mu"] = 1.4f / LevelFixture.Length, LevelRule.BarrierAfterStart, "$.blockages[0].mu"),
        ["door narrower than the gut"] = (l => BlockageAt(l, 2)["width"] = 0.6f, LevelRule.SizeOutOfRange, "$.blockages[2].width"),
        ["thick press"] = (l => BlockageAt(l, 3)["thickness"] = 2f, LevelRule.SizeOutOfRange, "$.blockages[3].thickness"),
        ["hairline wind"] = (l => ((JsonObject)((JsonArray)l["windTriggers"]!)[0]!)["thickness"] = 0.1f,
            LevelRule.SizeOutOfRange, "$.windTriggers[0].thickness"),
        ["door that shuts at once"] = (l => BlockageAt(l, 2)["closeTime"] = 0.2f, LevelRule.TimingOutOfRange, "$.blockages[2].closeTime"),
        ["press open too briefly"] = (l => { BlockageAt(l, 3)["closeTime"] = 0.5f; BlockageAt(l, 3)["openTime"] = 0.6f; },
            LevelRule.TimingOutOfRange, "$.blockages[3].closeTime"),
        ["negative start delay"] = (l => BlockageAt(l, 3)["startDelay"] = -1f, LevelRule.TimingOutOfRange, "$.blockages[3].startDelay"),
        ["endless wind"] = (l => ((JsonObject)((JsonArray)l["windTriggers"]!)[0]!)["duration"] = 20f,
            LevelRule.TimingOutOfRange, "$.windTriggers[0].duration"),
        ["plug that takes no taps"] = (l => BlockageAt(l, 1)["tapsToDestroy"] = 0, LevelRule.TapsOutOfRange, "$.blockages[1].tapsToDestroy"),
    };

    /// <summary>
    /// Hands the theory only the keys, since names are plain strings that a runner can list one by
    /// one while the delegates are not. A new entry in Cases becomes a test without further wiring.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    private static IReadOnlyList<LevelIssue> Validate(JsonObject json)
    {
        // A file the reader refuses would never reach the validator, so that fails here with the
        // reader's own error instead of looking like a missing issue.
        Assert.True(LevelFileReader.TryRead("fixture.json", LevelFixture.Bytes(json), out var level, out var error), error?.ToString());
        return LevelValidator.Validate(level);
    }

    /// <summary>
    /// Guards all the other tests: if the fixture itself had an issue, a broken case could pass for
    /// the wrong reason.
    /// </summary>
    [Fact]
    public void The_fixture_is_a_good_level() => Assert.Empty(Validate(LevelFixture.Json()));

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_broken_rule_is_reported_at_its_value(string name)
    {
        var (breakIt, rule, path) = Cases[name];
        var json = LevelFixture.Json();
        breakIt(json);

        var issues = Validate(json);

        // Both rule and path must match on the same issue, but further issues are allowed, because
        // one bad value can break several rules at once.
        Assert.Contains(issues, issue => issue.Rule == rule && issue.Path == path);
    }

    /// <summary>
    /// All are finite, since JSON has no number for infinity or NaN, yet they strain the
    /// arithmetic. Doubling 1.7e38 still fits in a float while doubling float.MaxValue overflows to
    /// infinity; a length divided by a spacing of 0 is infinite, and divided by 1e-30 it is far
    /// beyond an int.
    /// </summary>
    public static TheoryData<string, float> Extremes => new()
    {
        { "gutRadius", -0.16f }, { "gutRadius", -1e30f }, { "gutRadius", 0f }, { "gutRadius", 1.7e38f }, { "gutRadius", float.MaxValue },
        { "particleSpacing", 0f }, { "particleSpacing", -1f }, { "particleSpacing", 1e-30f }, { "particleSpacing", 3e38f },
        { "exitY", -3e38f }, { "exitY", 3e38f }, { "startMu", -1e38f }, { "startMu", 1e38f },
    };

    [Theory]
    [MemberData(nameof(Extremes))]
    public void Any_value_of_a_field_is_reported_never_thrown(string field, float value)
    {
        var json = LevelFixture.Json();
        json[field] = value;
        // An exception from the validator fails the test by itself, so no separate check for
        // throwing is needed.
        var issues = Validate(json);
        Assert.NotEmpty(issues);
    }

    /// <summary>
    /// Squaring 3e38 or even 1e30 overflows a float, so distances and angles worked out from such a
    /// point can become infinite or NaN, and comparisons with NaN are false. The point must still
    /// be reported.
    /// </summary>
    [Theory]
    [InlineData(3e38f, 0f)]
    [InlineData(0f, -3e38f)]
    [InlineData(1e30f, 1e30f)]
    public void A_control_point_far_out_is_reported_never_thrown(float x, float y)
    {
        var json = LevelFixture.Json();
        PointAt(json, 7)["x"] = x;
        PointAt(json, 7)["y"] = y;
        Assert.NotEmpty(Validate(json));
    }
}
