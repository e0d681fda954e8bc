/*
 * Checks that level JSON is read strictly and written back without loss. Most cases start from
 * LevelFixture's valid level and change one thing, so a failure points to that change. Bad input
 * must come back as false with an error that holds a source name, a JSON path where there is one,
 * and a message, not as an exception. The remaining tests cover defaults, a write and read round
 * trip, and a missing file.
 */
using System.Text;
using System.Text.Json.Nodes;
using Tumbleroot.Gut.Levels;

namespace Tumbleroot.Tests.Gut.Levels;

public class LevelFileReaderTests
{
    /// <summary>
    /// LevelFixture.Json builds a new tree on each call, so a change made for one case can't leak
    /// into another.
    /// </summary>
    private static string FixtureWith(Action<JsonObject> change)
    {
        var json = LevelFixture.Json();
        change(json);
        return json.ToJsonString();
    }

    /// <summary>
    /// The path is compared as a prefix and the message part as a substring. An expected "$"
    /// therefore accepts any path below the root, and an empty message part accepts any message.
    /// The truncated case is cut at 200 characters, inside the control point list, so its path
    /// leaves the index open.
    /// </summary>
    public static TheoryData<string, string, string?, string> BrokenFiles => new()
    {
        // case, file text, expected JSON path (null: none), text the message must hold
        { "empty", "", null, "empty" },
        { "blank", " \r\n\t ", null, "empty" },
        { "truncated", LevelFixture.Json().ToJsonString()[..200], "$.controlPoints[", "" },
        { "not an object", "[1, 2]", "$", "" },
        { "null", "null", "$", "null" },
        { "unknown field", FixtureWith(j => j["colour"] = "pink"), "$", "colour" },
        { "unknown field of a door", FixtureWith(j => ((JsonObject)((JsonArray)j["blockages"]!)[2]!)["tapsToDestroy"] = 3), "$.blockages[2]", "tapsToDestroy" },
        { "missing field", FixtureWith(j => j.Remove("exitY")), "$", "exitY" },
        { "missing field of a point", FixtureWith(j => ((JsonObject)((JsonArray)j["controlPoints"]!)[3]!).Remove("group")), "$.controlPoints[3]", "group" },
        { "wrong type", FixtureWith(j => j["id"] = "three"), "$.id", "" },
        { "wrong nested type", FixtureWith(j => ((JsonObject)((JsonArray)j["controlPoints"]!)[0]!)["x"] = true), "$.controlPoints[0].x", "" },
        { "null where a value is needed", FixtureWith(j => j["name"] = null), "$.name", "" },
        { "null control point", FixtureWith(j => ((JsonArray)j["controlPoints"]!)[1] = null), "$.controlPoints[1]", "null" },
        { "unknown blockage kind", FixtureWith(j => ((JsonObject)((JsonArray)j["blockages"]!)[1]!)["kind"] = "gate"), "$.blockages[1]", "gate" },
        { "blockage without kind", FixtureWith(j => ((JsonObject)((JsonArray)j["blockages"]!)[1]!).Remove("kind")), "$.blockages[1]", "kind" },
        { "newer version", FixtureWith(j => j["version"] = 2), "$.version", "version 2" },
    };

    /// <summary>
    /// The name only labels the case in the test output and in the first assertion.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Broken_files_give_one_clear_error(string name, string text, string? path, string messagePart)
    {
        var read = LevelFileReader.TryRead("level_07.json", Encoding.UTF8.GetBytes(text), out var level, out var error);

        Assert.False(read, name);
        Assert.Null(level);
        Assert.NotNull(error);
        Assert.Equal("level_07.json", error.Source);
        if (path is null)
        {
            // Empty or blank text has no JSON to point into, so the path has to be null rather
            // than "$".
            Assert.Null(error.JsonPath);
        }
        else
        {
            // A missing path becomes an empty string, which fails the prefix check with a readable
            // message instead of a null error.
            Assert.StartsWith(path, error.JsonPath ?? "", StringComparison.Ordinal);
        }
        Assert.Contains(messagePart, error.Message, StringComparison.Ordinal);
        Assert.StartsWith("level_07.json", error.ToString(), StringComparison.Ordinal);
        // System.Text.Json adds "Path: ..." to its own exception messages. The path has its own
        // property here, so that tail must not reach the reader's message.
        Assert.DoesNotContain("Path:", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each blockage gives only its kind and mu, the wind trigger only its mu, so the other values
    /// checked below must come from the model's defaults.
    /// </summary>
    [Fact]
    public void Left_out_optional_fields_take_their_defaults()
    {
        var json = LevelFixture.Json();
        json.Remove("blockages");
        json.Remove("windTriggers");
        json["blockages"] = new JsonArray
        {
            new JsonObject { ["kind"] = "door", ["mu"] = 0.5f },
            new JsonObject { ["kind"] = "press", ["mu"] = 0.6f },
            new JsonObject { ["kind"] = "plug", ["mu"] = 0.7f },
        };
        json["windTriggers"] = new JsonArray { new JsonObject { ["mu"] = 0.4f } };

        Assert.True(LevelFileReader.TryRead("level_07.json", LevelFixture.Bytes(json), out var level, out var error), error?.ToString());

        Assert.Equal(LevelFile.DefaultGutRadius, level.GutRadius);
        Assert.Equal(LevelFile.DefaultParticleSpacing, level.ParticleSpacing);
        Assert.Equal("", level.Notes);
        Assert.False(level.ControlPoints[3].Spring);
        var door = Assert.IsType<LevelDoor>(level.Blockages[0]);
        Assert.Equal(LevelDoor.DefaultCloseTime, door.CloseTime);
        Assert.Equal(LevelBlockage.DefaultThickness, door.Thickness);
        // At the default gut radius the door spans 1 unit plus a rim on each side.
        Assert.Equal(1f + (2f * LevelBlockage.RimWidth), door.WidthFor(level.GutRadius));
        var press = Assert.IsType<LevelPress>(level.Blockages[1]);
        // The start delay has no named constant; left out, it must be 0.
        Assert.Equal((LevelPress.DefaultCloseTime, LevelPress.DefaultOpenTime, 0f), (press.CloseTime, press.OpenTime, press.StartDelay));
        Assert.Equal(LevelPlug.DefaultTapsToDestroy, Assert.IsType<LevelPlug>(level.Blockages[2]).TapsToDestroy);
        Assert.Equal(LevelWindTrigger.DefaultDuration, level.WindTriggers[0].Duration);
        Assert.Equal(LevelWindTrigger.DefaultThickness, level.WindTriggers[0].Thickness);
    }

    /// <summary>
    /// The level is read, written, read again and written again. Comparing the two texts covers the
    /// fields Write puts out without needing equality on the level types; the kinds are checked
    /// apart to show that each blockage keeps its type and place.
    /// </summary>
    [Fact]
    public void A_written_level_reads_back_the_same()
    {
        Assert.True(LevelFileReader.TryRead("a.json", LevelFixture.Bytes(LevelFixture.Json()), out var level, out _));

        var written = LevelFileReader.Write(level);

        Assert.True(LevelFileReader.TryRead("b.json", Encoding.UTF8.GetBytes(written), out var again, out var error), error?.ToString());
        Assert.Equal(written, LevelFileReader.Write(again));
        Assert.Equal(["barrier", "plug", "door", "press"], again.Blockages.Select(b => b.KindName));
    }

    [Fact]
    public void A_missing_file_is_an_error_naming_it()
    {
        // The new GUID in the folder name makes sure the path does not exist, whatever earlier
        // runs left in the temp folder.
        var path = Path.Combine(Path.GetTempPath(), $"tumbleroot-missing-{Guid.NewGuid():N}", "level_99.json");

        Assert.False(LevelFileReader.TryReadFile(path, out _, out var error));

        // The error names the file alone, without its folder.
        Assert.Equal("level_99.json", error.Source);
        Assert.Contains("cannot read", error.Message, StringComparison.Ordinal);
    }
}
