/*
 * Holds the level files in the output folder to the rules for the set as a whole. ReadAll loads
 * the folder afresh for each test, and ById sorts the result so that index n holds level n + 1,
 * which the tests using fixed indexes and ranges rely on. That mapping stands only while the ids
 * run from 1 to 45 without gaps, which has its own test here.
 */
using System.Text.RegularExpressions;
using Tumbleroot.Gut.Levels;

namespace Tumbleroot.Tests.Gut.Levels;

public partial class ShippedLevelsTests
{
    private static readonly string LevelsFolder = Path.Combine(AppContext.BaseDirectory, "Resources", "Levels");

    [GeneratedRegex(@"^level_(\d{2})\.json$")]
    private static partial Regex LevelFileName();

    /// <summary>
    /// Stops at the first file that cannot be read, showing the reader's error. Sorting the paths
    /// by ordinal gives the same order on every machine, which Directory.GetFiles does not promise.
    /// </summary>
    private static IReadOnlyList<(string File, LevelFile Level)> ReadAll()
    {
        var levels = new List<(string, LevelFile)>();
        foreach (var path in Directory.GetFiles(LevelsFolder, "*.json").Order(StringComparer.Ordinal))
        {
            Assert.True(LevelFileReader.TryReadFile(path, out var level, out var error), error?.ToString());
            levels.Add((Path.GetFileName(path), level));
        }
        return levels;
    }

    private static LevelFile[] ById() => [.. ReadAll().Select(l => l.Level).OrderBy(l => l.Id)];

    private static int Particles(LevelFile level) => GutPolyline.Of(level).ParticleCount(level.ParticleSpacing);

    private static bool Has<T>(LevelFile level) => level.Blockages.OfType<T>().Any();

    [Fact]
    public void Every_level_reads_and_validates()
    {
        // Collects the issues of all levels before asserting, so one run lists every problem with
        // its file name.
        var problems = ReadAll()
            .SelectMany(l => LevelValidator.Validate(l.Level).Select(issue => $"{l.File} {issue}"))
            .ToList();

        Assert.Empty(problems);
    }

    [Fact]
    public void No_level_is_a_near_copy_of_another_and_a_copy_is_refused()
    {
        var levels = ById();
        Assert.Empty(LevelShapeDistance.NearCopies(levels).Select(c => $"level {c.Level.Id} {c.Issue}"));

        // A new level made from level 31's gut (the shape 41 used to repeat) is refused, whatever it holds.
        var original = levels.Single(l => l.Id == 31);
        // The gut is moved sideways by only 0.05 with every Y kept, so it is a near copy rather
        // than an identical one. Id 46 is the first free number after the shipped 45.
        var copy = new LevelFile
        {
            Version = original.Version,
            Id = 46,
            Name = "Copy",
            StartMu = original.StartMu,
            ExitY = original.ExitY,
            ControlPoints = [.. original.ControlPoints.Select(p => new LevelControlPoint { X = p.X + 0.05f, Y = p.Y, Group = p.Group })],
        };
        var refused = LevelShapeDistance.NearCopies([.. levels, copy]);
        // Exactly one entry is expected, and it must be the added level, not 31; the older level
        // appears only in the message.
        var (level, issue) = Assert.Single(refused);
        Assert.Same(copy, level);
        Assert.Equal(LevelRule.ShapeTooClose, issue.Rule);
        Assert.Contains("level 31", issue.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Ids_1_to_45_are_each_present_once_under_their_template_name()
    {
        var levels = ReadAll();

        foreach (var (file, level) in levels)
        {
            var match = LevelFileName().Match(file);
            Assert.True(match.Success, $"{file} is not named level_NN.json");
            Assert.Equal(int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), level.Id);
        }
        // Comparing the sorted ids with the full range catches a gap, a duplicate and an extra
        // level alike.
        Assert.Equal(Enumerable.Range(1, 45), levels.Select(l => l.Level.Id).Order());
    }

    [Fact]
    public void The_first_cycle_brings_in_one_kind_at_a_time_in_the_documented_order()
    {
        var levels = ById();
        // level where each kind first appears, as the difficulty table in docs/levels.md gives it
        var firstUse = new (string Kind, Func<LevelFile, bool> Uses, int Level)[]
        {
            ("plug", Has<LevelPlug>, 3),
            ("door", Has<LevelDoor>, 5),
            ("press", Has<LevelPress>, 7),
            ("wind", l => l.WindTriggers.Count > 0, 9),
        };

        foreach (var (kind, uses, level) in firstUse)
        {
            // The kind sits in both tuples only so that a failure names it. First throws if no
            // level uses the kind.
            Assert.Equal((kind, level), (kind, levels.First(uses).Id));
        }
        Assert.All(levels[..2], l => Assert.DoesNotContain(l.Blockages, b => b is not LevelBarrier));
        // From index 10, so levels 11 to 45. Barriers do not count towards the two obstacles; wind
        // triggers do.
        Assert.All(levels[10..], l => Assert.True(l.Blockages.Count(b => b is not LevelBarrier) + l.WindTriggers.Count >= 2, $"level {l.Id} is too bare for the replayed levels"));
        Assert.True(Has<LevelPlug>(levels[2]) && levels[2].Blockages.OfType<LevelPlug>().Single().FingerHint, "level 3 shows how to tap a plug");
        Assert.True(levels[4].Blockages.OfType<LevelDoor>().Single().FingerHint, "level 5 shows how to tap a door");
    }

    [Fact]
    public void Replayed_levels_grow_longer_from_one_band_of_five_to_the_next()
    {
        var levels = ById();
        // The 35 levels from 11 on fall into seven bands: 11 to 15, 16 to 20, and so on up to 41
        // to 45. Averages are compared, so a single level may be shorter than one before it.
        var bandMeans = levels[10..].Chunk(5).Select(band => band.Average(Particles)).ToArray();

        Assert.Equal(7, bandMeans.Length);
        for (var i = 1; i < bandMeans.Length; i++)
        {
            Assert.True(bandMeans[i] > bandMeans[i - 1], $"band {i + 1} averages {bandMeans[i]:0} particles, band {i} {bandMeans[i - 1]:0}");
        }
        Assert.True(Particles(levels[44]) >= bandMeans[0], "the last level is among the long ones");
    }
}
