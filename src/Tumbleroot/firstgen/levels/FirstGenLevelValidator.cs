/*
 * Checks a parsed level against the game data and fixed limits, and gathers broken rules as issues
 * with their JSON paths. Validate carries on after a failed check, so an author sees several
 * mistakes in one go; CheckCentreLine judges the points and reports into the same list through the
 * Fail delegate. An empty result means the level passed. Points must not be null, which
 * FirstGenLevelReader ensures.
 */
using System.Numerics;

namespace Tumbleroot.FirstGen.Levels;

/// <summary>
/// Judges a first-generation level's content: a known monster and food, sane widths and time limits, and a centre
/// line that starts under the monster's mouth, stays on screen and runs down to the exit without stopping short.
/// </summary>
public static class FirstGenLevelValidator
{
    public const float MinMeshWidth = 0.4f;
    public const float MaxMeshWidth = 1.5f;

    /// <summary>How far the centre line may stray sideways: the stick must be able to follow it on screen.</summary>
    public const float MaxSideways = 3.6f;

    public const float MinPointSpacing = 0.2f;

    /// <summary>Tube walls are bent through their control points, which need room between them.</summary>
    public const float MinTubePointSpacing = 0.5f;

    /// <summary>
    /// Heights fall below zero on the way down, so this upper bound is the highest place an exit
    /// may have: -4 passes, -3.9 does not.
    /// </summary>
    public const float MaxExitY = -4f;
    public const double MaxSeconds = 600;

    public static IReadOnlyList<FirstGenLevelIssue> Validate(FirstGenLevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var issues = new List<FirstGenLevelIssue>();
        void Fail(string path, string message) => issues.Add(new FirstGenLevelIssue(path, message));

        var data = FirstGenerationData.Create();
        if (level.Id < 1)
        {
            Fail("$.id", $"level ids start at 1, not {level.Id}");
        }

        if (string.IsNullOrWhiteSpace(level.Name))
        {
            Fail("$.name", "the level needs a name");
        }

        if (!data.Monsters.Any(m => m.Id == level.Monster))
        {
            Fail("$.monster", $"no monster \"{level.Monster}\" (known: {string.Join(", ", data.Monsters.Select(m => m.Id))})");
        }

        // The range is stated positively and then negated so that NaN fails: comparisons with NaN
        // are false, and a plain "below or above" test would let it pass. The checks on times and
        // tilt work the same way.
        if (!(level.MeshWidth >= MinMeshWidth && level.MeshWidth <= MaxMeshWidth))
        {
            Fail("$.meshWidth", $"the gut's half-width must lie between {MinMeshWidth} and {MaxMeshWidth}, not {level.MeshWidth}");
        }

        if (!(level.ExitY <= MaxExitY))
        {
            Fail("$.exitY", $"the exit must lie at {MaxExitY} or lower, below the first screen, not at {level.ExitY}");
        }

        if (!(level.MaxStarRequirement > 0 && level.MaxStarRequirement <= MaxSeconds))
        {
            Fail("$.maxStarRequirement", $"three stars need a time above 0 and up to {MaxSeconds} seconds, not {level.MaxStarRequirement}");
        }

        // Equal limits are allowed and leave no room for two stars: with 20 and 20,
        // TraversalRating gives three stars up to 20 seconds and one star after that.
        if (!(level.OneStarLessRequirement >= level.MaxStarRequirement && level.OneStarLessRequirement <= MaxSeconds))
        {
            Fail("$.oneStarLessRequirement", $"two stars need at least the three-star time ({level.MaxStarRequirement} s) and at most {MaxSeconds}, not {level.OneStarLessRequirement}");
        }

        CheckCentreLine(level, Fail);
        // The plate is optional, and its rules apply only when the level has one.
        if (level.Plate is { } plate)
        {
            if (!data.FoodItems.Any(f => f.Id == plate.Food))
            {
                Fail("$.plate.food", $"no food \"{plate.Food}\"");
            }

            if (plate.Clicks is < 1 or > 10)
            {
                Fail("$.plate.clicks", $"a plate lets go after 1 to 10 taps, not {plate.Clicks}");
            }

            if (!(plate.Tilt >= 0f && plate.Tilt <= 80f))
            {
                Fail("$.plate.tilt", $"a plate tilts 0 to 80 degrees, not {plate.Tilt}");
            }

            if (plate.Pieces is < 1 or > 5)
            {
                Fail("$.plate.pieces", $"a plate holds 1 to 5 pieces, not {plate.Pieces}");
            }
        }

        return issues;
    }

    private static void CheckCentreLine(FirstGenLevelFile level, Action<string, string> fail)
    {
        var points = level.CentreLine;
        // Stops here because the checks below read the first and last points.
        if (points.Count < 2)
        {
            fail("$.centreLine", $"the centre line needs at least two points, not {points.Count}");
            return;
        }

        // Compared exactly, without tolerance, so a start at (0.001, 0) is rejected.
        if (points[0] is not { X: 0f, Y: 0f })
        {
            fail("$.centreLine[0]", "the centre line starts at (0, 0), under the monster's mouth");
        }

        // Points 0.3 apart pass for other kinds of gut but are too close for a tube.
        var spacing = level.Kind == GutKind.Tube ? MinTubePointSpacing : MinPointSpacing;
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            {
                fail($"$.centreLine[{i}]", "coordinates must be finite numbers");
                // Further tests on this point would only repeat the complaint. The next point's
                // spacing test stays quiet too, as a distance to it is NaN or infinite and so not
                // below the limit.
                continue;
            }

            if (MathF.Abs(p.X) > MaxSideways)
            {
                fail($"$.centreLine[{i}].x", $"the gut must stay within {MaxSideways} of the middle to be reachable, not {p.X}");
            }

            if (i > 0 && Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(points[i - 1].X, points[i - 1].Y)) < spacing)
            {
                fail($"$.centreLine[{i}]", $"closer than {spacing} to the point before it");
            }

            // Reaching the exit height counts as well as passing it: with an exit at -6, heights
            // 0, -6, -8 fail at index 1, since the line would arrive before its end.
            if (i < points.Count - 1 && p.Y <= level.ExitY)
            {
                fail($"$.centreLine[{i}].y", $"only the last point may reach the exit at {level.ExitY}");
            }
        }

        // Counterpart of the loop's last test: ending exactly at the exit height is enough. A NaN
        // height adds no second issue, as the comparison is false.
        if (points[^1].Y > level.ExitY)
        {
            fail($"$.centreLine[{points.Count - 1}].y", $"the centre line must end at the exit height {level.ExitY} or below, not at {points[^1].Y}");
        }
    }
}
