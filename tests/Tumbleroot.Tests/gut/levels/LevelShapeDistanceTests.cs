/*
 * Checks that a level whose gut nearly repeats another's is refused, even when the copy is
 * mirrored, turned end over end or given a half turn. One bent shape is the reference, and small
 * helpers derive the copies from it. Closest gives the distance and the view in which two guts
 * match best; NearCopies runs over a list and reports the later level of each pair that is too
 * close.
 */
using Tumbleroot.Gut.Levels;

namespace Tumbleroot.Tests.Gut.Levels;

public class LevelShapeDistanceTests
{
    // A gut from the mouth at (0, 8) to (0, -12) with one bend out to the right high up: neither mirror nor
    // end-over-end symmetric, so each view of it lands somewhere else on screen.
    private static readonly (float X, float Y)[] Bend =
        [(0, 8), (0, 6), (0, 4), (1.5f, 2), (1.5f, 0), (0, -2), (0, -4), (0, -6), (0, -8), (0, -10), (0, -12)];

    /// <summary>
    /// Only the points matter for the distance; the rest makes a complete level. The exit at -11
    /// lies just above the bottom end at -12, which the turned and mirrored shapes share.
    /// </summary>
    private static LevelFile Gut(int id, IEnumerable<(float X, float Y)> points) => new()
    {
        Version = 1,
        Id = id,
        Name = $"Shape {id}",
        StartMu = 0.1f,
        ExitY = -11f,
        ControlPoints = [.. points.Select((p, i) => new LevelControlPoint { X = p.X, Y = p.Y, Group = $"g{i}" })],
    };

    // Turned end over end between the heights of its ends (8 and -12): y -> 8 + (-12) - y, run from the end.
    private static IEnumerable<(float X, float Y)> EndOverEnd(IEnumerable<(float X, float Y)> points) =>
        points.Reverse().Select(p => (p.X, -4f - p.Y));

    /// <summary>
    /// Changes the sign of x and keeps the order, so the bend at x = 1.5 moves to -1.5 at the same
    /// heights.
    /// </summary>
    private static IEnumerable<(float X, float Y)> Mirrored(IEnumerable<(float X, float Y)> points) =>
        points.Select(p => (-p.X, p.Y));

    // Inner points nudged sideways: a copy drawn again by hand, not traced.
    private static IEnumerable<(float X, float Y)> Nudged(IEnumerable<(float X, float Y)> points) =>
        points.Select((p, i) => i == 0 || i == Bend.Length - 1 ? p : (p.X + 0.1f, p.Y));

    /// <summary>
    /// The view is the one the refusal must name; null means the shape differs enough to be
    /// accepted.
    /// </summary>
    public static TheoryData<string, GutView?> Views() => new()
    {
        { "traced", GutView.AsDrawn },
        { "nudged", GutView.AsDrawn },
        { "mirrored", GutView.Mirrored },
        { "mirrored and nudged", GutView.Mirrored },
        { "end over end", GutView.EndOverEnd },
        { "half turn", GutView.HalfTurn },
        { "bends the other way twice", null },
        { "straight", null },
    };

    /// <summary>
    /// A half turn is both changes together: the bend point (1.5, 2) goes to (1.5, -6) end over
    /// end, then to (-1.5, -6) mirrored. The straight gut has 2 points against the bend's 11, so
    /// the distance can't rely on equal point counts.
    /// </summary>
    private static IEnumerable<(float X, float Y)> Other(string name) => name switch
    {
        "traced" => Bend,
        "nudged" => Nudged(Bend),
        "mirrored" => Mirrored(Bend),
        "mirrored and nudged" => Nudged(Mirrored(Bend)),
        "end over end" => EndOverEnd(Bend),
        "half turn" => Mirrored(EndOverEnd(Bend)),
        "bends the other way twice" => [(0, 8), (0, 6), (-1, 4), (-1, 2), (0, 0), (1, -2), (1, -4), (0, -6), (0, -8), (0, -10), (0, -12)],
        "straight" => [(0, 8), (0, -12)],
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_gut_close_to_another_in_any_view_is_refused_and_named_by_that_view(string other, GutView? refusedAs)
    {
        var first = Gut(1, Bend);
        var second = Gut(2, Other(other));

        var (distance, view) = LevelShapeDistance.Closest(first, second);
        var refused = LevelShapeDistance.NearCopies([first, second]);

        if (refusedAs is { } expected)
        {
            Assert.Equal(expected, view);
            // A nudged copy is not at distance 0, so the check allows anything up to the limit.
            Assert.InRange(distance, 0f, LevelLimits.MinShapeDistance);
            var (level, issue) = Assert.Single(refused);
            // The second level carries the issue, and its message names the first as the one it
            // resembles.
            Assert.Same(second, level);
            Assert.Equal(LevelRule.ShapeTooClose, issue.Rule);
            Assert.Contains("level 1", issue.Message, StringComparison.Ordinal);
        }
        else
        {
            Assert.True(distance >= LevelLimits.MinShapeDistance, $"{other} is {distance:0.00} from the bend ({view})");
            Assert.Empty(refused);
        }
    }

    /// <summary>
    /// Three levels make three pairs, reported in the order 1-2, 1-3, 2-3, so level 3 is refused
    /// twice. Levels 2 and 3 are the mirrored and the end-over-end copy of the same bend, which
    /// puts them a half turn apart. All three are exact copies, hence 0.00.
    /// </summary>
    [Fact]
    public void The_refusal_says_which_way_the_copy_was_turned()
    {
        var refused = LevelShapeDistance.NearCopies([Gut(1, Bend), Gut(2, Mirrored(Bend)), Gut(3, EndOverEnd(Bend))]);

        Assert.Collection(refused,
            c => Assert.Contains("level 1 mirrored left to right (0.00 apart", c.Issue.Message, StringComparison.Ordinal),
            c => Assert.Contains("level 1 run backwards upside down (0.00 apart", c.Issue.Message, StringComparison.Ordinal),
            c => Assert.Contains("level 2 given a half turn (0.00 apart", c.Issue.Message, StringComparison.Ordinal));
    }
}
