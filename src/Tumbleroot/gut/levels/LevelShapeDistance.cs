using System.Numerics;

namespace Tumbleroot.Gut.Levels;

/// <summary>
/// How alike two levels' guts look on screen: both centre lines are resampled at the same fractions of their
/// length and the distance is the mean gap between matching points, in world units. The rule over a set of
/// levels refuses any pair closer than <see cref="LevelLimits.MinShapeDistance"/>, so no level is a near-copy of
/// another.
/// </summary>
public static class LevelShapeDistance
{
    public const int Samples = 64;

    public static float Between(LevelFile a, LevelFile b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var lineA = GutPolyline.Of(a);
        var lineB = GutPolyline.Of(b);
        var total = 0f;
        for (var k = 0; k < Samples; k++)
        {
            var mu = k / (Samples - 1f);
            total += Vector2.Distance(lineA.PointAt(mu), lineB.PointAt(mu));
        }

        return total / Samples;
    }

    /// <summary>One issue for every level that is a near-copy of an earlier one in <paramref name="levels"/>.</summary>
    public static IReadOnlyList<(LevelFile Level, LevelIssue Issue)> NearCopies(IReadOnlyList<LevelFile> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var issues = new List<(LevelFile, LevelIssue)>();
        for (var j = 1; j < levels.Count; j++)
        {
            if (levels[j].ControlPoints.Count < 2)
            {
                continue;
            }

            for (var i = 0; i < j; i++)
            {
                if (levels[i].ControlPoints.Count < 2)
                {
                    continue;
                }

                var distance = Between(levels[i], levels[j]);
                if (distance < LevelLimits.MinShapeDistance)
                {
                    issues.Add((levels[j], new LevelIssue(LevelRule.ShapeTooClose, "$.controlPoints",
                        $"the gut is a near-copy of level {levels[i].Id} ({distance:0.00} apart on average, at least {LevelLimits.MinShapeDistance} wanted)")));
                }
            }
        }

        return issues;
    }
}
