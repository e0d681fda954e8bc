/*
 * Tests the three stages a level file goes through. The reader turns bytes into a level or an
 * error that names the file, the validator lists broken rules by JSON path, and the catalog's
 * Check does both and also refuses an id that is already taken. Nearly all bad inputs are made by
 * replacing a piece of text in Good.
 */
using System.Text;
using Tumbleroot.FirstGen.Levels;

namespace Tumbleroot.Tests.FirstGen;

public sealed class FirstGenLevelFileTests
{
    /// <summary>
    /// The replacements below look for exact pieces of this text, spaces included. If one no longer
    /// matches, the text stays valid and the test that relies on it fails.
    /// </summary>
    private const string Good = """
        { "version": 1, "id": 3, "name": "Test", "monster": "2", "kind": "path", "meshWidth": 0.8, "exitY": -12,
          "maxStarRequirement": 10, "oneStarLessRequirement": 20,
          "centreLine": [ { "x": 0, "y": 0 }, { "x": 1, "y": -6 }, { "x": 0, "y": -12 } ] }
        """;

    [Fact]
    public void AGoodFileReadsAndPassesEveryRule()
    {
        Assert.True(FirstGenLevelReader.TryRead("good.json", Encoding.UTF8.GetBytes(Good), out var level, out _));
        Assert.Empty(FirstGenLevelValidator.Validate(level));
        Assert.Equal(GutKind.Path, level.Kind);
        Assert.Null(level.Plate);
    }

    /// <summary>
    /// The empty expected text for "{" matches any message, so that row checks only that the file
    /// is refused and named.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("{", "")]
    [InlineData("null", "null instead of a level")]
    [InlineData("\"version\": 2", "version 2")]
    [InlineData("\"colour\": 1", "colour")]
    [InlineData("\"meshWidth\": \"wide\"", "meshWidth")]
    [InlineData("\"kind\": \"spiral\"", "kind")]
    public void BrokenFilesAreRefusedWithTheirPlace(string change, string expected)
    {
        // The first three inputs replace the whole file, and the known keys swap their value in
        // place. Anything else, here "colour", is inserted after the id as an extra property,
        // which the reader must refuse.
        var text = change switch
        {
            "" or "{" or "null" => change,
            _ when change.StartsWith("\"version\"", StringComparison.Ordinal) => Good.Replace("\"version\": 1", change, StringComparison.Ordinal),
            _ when change.StartsWith("\"meshWidth\"", StringComparison.Ordinal) => Good.Replace("\"meshWidth\": 0.8", change, StringComparison.Ordinal),
            _ when change.StartsWith("\"kind\"", StringComparison.Ordinal) => Good.Replace("\"kind\": \"path\"", change, StringComparison.Ordinal),
            _ => Good.Replace("\"id\": 3,", "\"id\": 3, " + change + ",", StringComparison.Ordinal),
        };

        Assert.False(FirstGenLevelReader.TryRead("bad.json", Encoding.UTF8.GetBytes(text), out _, out var error));
        Assert.StartsWith("bad.json", error.ToString(), StringComparison.Ordinal);
        Assert.Contains(expected, error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Text to find, its replacement and the path that must be reported. Each result still has the
    /// right JSON types, so the reader accepts it and only the validator objects. For instance, the
    /// last centre point at -11 no longer meets exitY at -12, and a second point at (0.1, -0.1)
    /// lies only about 0.14 from the first.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "\"monster\": \"2\"", "\"monster\": \"9\"", "$.monster" },
        { "\"meshWidth\": 0.8", "\"meshWidth\": 0.1", "$.meshWidth" },
        { "\"exitY\": -12", "\"exitY\": -2", "$.exitY" },
        { "\"maxStarRequirement\": 10", "\"maxStarRequirement\": 0", "$.maxStarRequirement" },
        { "\"oneStarLessRequirement\": 20", "\"oneStarLessRequirement\": 5", "$.oneStarLessRequirement" },
        { "{ \"x\": 0, \"y\": 0 }, { \"x\": 1", "{ \"x\": 0.5, \"y\": 0 }, { \"x\": 1", "$.centreLine[0]" },
        { "{ \"x\": 1, \"y\": -6 }", "{ \"x\": 4, \"y\": -6 }", "$.centreLine[1].x" },
        { "{ \"x\": 1, \"y\": -6 }", "{ \"x\": 1, \"y\": -13 }", "$.centreLine[1].y" },
        { "{ \"x\": 0, \"y\": -12 }", "{ \"x\": 0, \"y\": -11 }", "$.centreLine[2].y" },
        { "{ \"x\": 1, \"y\": -6 }", "{ \"x\": 0.1, \"y\": -0.1 }", "$.centreLine[1]" },
        { "\"kind\": \"path\"", "\"kind\": \"path\", \"plate\": { \"food\": \"kale\", \"clicks\": 0, \"tilt\": 90, \"pieces\": 9 }", "$.plate.food" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void TheValidatorNamesTheValueAtFault(string original, string replacement, string path)
    {
        Assert.True(FirstGenLevelReader.TryRead("x.json", Encoding.UTF8.GetBytes(Good.Replace(original, replacement, StringComparison.Ordinal)), out var level, out var error), error?.ToString());

        // One bad value may break further rules, so other issues may be present beside the
        // expected one.
        Assert.Contains(FirstGenLevelValidator.Validate(level), issue => issue.Path == path);
    }

    [Fact]
    public void ACatalogLeavesOutABadFileAndASecondLevelWithTheSameIdWithTheirReasons()
    {
        var good = FirstGenLevelCatalog.Check("a.json", Encoding.UTF8.GetBytes(Good), [], out var none);
        Assert.NotNull(good);
        Assert.Empty(none);

        // The same bytes under another file name: only the already accepted level in the list
        // makes the id 3 a duplicate.
        Assert.Null(FirstGenLevelCatalog.Check("b.json", Encoding.UTF8.GetBytes(Good), [good], out var twice));
        Assert.Contains(twice, r => r.Contains("defined twice", StringComparison.Ordinal));
        // An empty object lacks everything, yet exactly one reason is expected.
        Assert.Null(FirstGenLevelCatalog.Check("c.json", "{}"u8, [], out var broken));
        Assert.Single(broken);
    }
}
