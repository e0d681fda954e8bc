using System.Numerics;

namespace Tumbleroot.Gut.Levels;

/// <summary>
/// How alike two levels' guts look on screen: both centre lines are resampled at the same fractions of their
/// length and the distance is the mean gap between matching points, in world units. The other gut is laid over
/// the first in every <see cref="GutView"/> and the closest view counts, so a mirror image is as much a copy as
/// a tracing. The rule over a set of levels refuses any pair closer than
/// <see cref="LevelLimits.MinShapeDistance"/>, so no level is a near-copy of another.
/// </summary>
public static class LevelShapeDistance
{
    public const int Samples = 64;

    /// <summary>The view in which <paramref name="b"/> comes closest to <paramref name="a"/>, and how close.</summary>
    public static (float Distance, GutView View) Closest(LevelFile a, LevelFile b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return Closest(Sample(a), Sample(b));
    }

    /// <summary>One issue for every level that is a near-copy of an earlier one in <paramref name="levels"/>.</summary>
    public static IReadOnlyList<(LevelFile Level, LevelIssue Issue)> NearCopies(IReadOnlyList<LevelFile> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var samples = levels.Select(l => l.ControlPoints.Count < 2 ? null : Sample(l)).ToArray();
        var issues = new List<(LevelFile, LevelIssue)>();
        for (var j = 1; j < levels.Count; j++)
        {
            if (samples[j] is not { } later)
            {
                continue;
            }

            for (var i = 0; i < j; i++)
            {
                if (samples[i] is not { } earlier)
                {
                    continue;
                }

                var (distance, view) = Closest(earlier, later);
                if (distance < LevelLimits.MinShapeDistance)
                {
                    issues.Add((levels[j], new LevelIssue(LevelRule.ShapeTooClose, "$.controlPoints",
                        $"the gut is a near-copy of level {levels[i].Id}{Describe(view)} ({distance:0.00} apart on average, at least {LevelLimits.MinShapeDistance} wanted)")));
                }
            }
        }

        return issues;
    }

    private static (float Distance, GutView View) Closest(Vector2[] a, Vector2[] b)
    {
        var best = (Distance: float.MaxValue, View: GutView.AsDrawn);
        foreach (var view in Enum.GetValues<GutView>())
        {
            var distance = MeanGap(a, b, view);
            if (distance < best.Distance)
            {
                best = (distance, view);
            }
        }

        return best;
    }

    private static Vector2[] Sample(LevelFile level)
    {
        var line = GutPolyline.Of(level);
        var points = new Vector2[Samples];
        for (var k = 0; k < Samples; k++)
        {
            points[k] = line.PointAt(k / (Samples - 1f));
        }

        return points;
    }

    private static float MeanGap(Vector2[] a, Vector2[] b, GutView view)
    {
        var mirrored = view is GutView.Mirrored or GutView.HalfTurn;
        var endOverEnd = view is GutView.EndOverEnd or GutView.HalfTurn;
        // Turned end over end about the middle height of its two ends, the gut keeps its mouth and exit heights.
        var flipSum = b[0].Y + b[^1].Y;
        var total = 0f;
        for (var k = 0; k < Samples; k++)
        {
            var point = endOverEnd ? b[Samples - 1 - k] : b[k];
            if (endOverEnd)
            {
                point.Y = flipSum - point.Y;
            }
            if (mirrored)
            {
                point.X = -point.X;
            }
            total += Vector2.Distance(a[k], point);
        }

        return total / Samples;
    }

    private static string Describe(GutView view) => view switch
    {
        GutView.Mirrored => " mirrored left to right",
        GutView.EndOverEnd => " run backwards upside down",
        GutView.HalfTurn => " given a half turn",
        _ => "",
    };
}
