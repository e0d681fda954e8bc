/*
 * Tests a level's control points and the polyline measured through them against the level limits,
 * and reports each broken rule as a LevelIssue with a JSON-style path in the caller's list. There
 * are two entry points. Check runs the shape rules one after another, while CheckExit finds where
 * the path crosses the exit height and uses that distance to judge the start position. The methods
 * share no state beyond the arguments, and they index points and polyline alike, so both must come
 * from the same level.
 */
using System.Numerics;

namespace Tumbleroot.Gut.Levels;

/// <summary>The rules on the gut itself: its control points, groups, size, bends and its way down to the exit.</summary>
internal static class GutShapeRules
{
    /// <summary>
    /// A rule runs even if an earlier one has added issues, so one pass can report several
    /// problems. Each rule must therefore cope with values that another rejects, such as coinciding
    /// points. The call order sets the order of the issues.
    /// </summary>
    public static void Check(LevelFile level, GutPolyline gut, List<LevelIssue> issues)
    {
        CheckPoints(level, issues);
        CheckGroups(level, gut, issues);
        CheckParticleCount(level, gut, issues);
        CheckTurns(level, gut, issues);
        CheckWallClearance(level, gut, issues);
    }

    /// <summary>
    /// The exit lies where the gut first drops below <see cref="LevelFile.ExitY"/>; from there on it must stay
    /// below, reach <see cref="LevelLimits.ExitOvershoot"/> deeper and cross on the centre line. Returns the
    /// distance along the gut of the exit, or null when the gut never gets there.
    /// </summary>
    public static float? CheckExit(LevelFile level, GutPolyline gut, List<LevelIssue> issues)
    {
        var points = gut.Points;
        var firstBelow = -1;
        for (var i = 0; i < points.Count && firstBelow < 0; i++)
        {
            if (points[i].Y < level.ExitY)
            {
                firstBelow = i;
            }
        }
        // Zero means the mouth already starts below the exit height and -1 means no point gets
        // below it. Past this test firstBelow is at least 1, so the point before it exists.
        if (firstBelow <= 0 || points[^1].Y > level.ExitY - LevelLimits.ExitOvershoot)
        {
            issues.Add(new LevelIssue(LevelRule.ExitNotReached, "$.exitY",
                $"the gut must start above the exit height {level.ExitY} and end at least {LevelLimits.ExitOvershoot} below it"));
            return null;
        }
        // Testing control points is enough, because a straight segment never rises above the
        // higher of its two ends. A point exactly at the exit height counts as coming back up.
        for (var i = firstBelow + 1; i < points.Count; i++)
        {
            if (points[i].Y >= level.ExitY)
            {
                issues.Add(new LevelIssue(LevelRule.GutDipsBelowExit, $"$.controlPoints[{firstBelow}]",
                    $"the gut drops below the exit height {level.ExitY} here and comes back up at point {i}; the exit trigger would end the level early"));
                return null;
            }
        }
        var above = points[firstBelow - 1];
        var below = points[firstBelow];
        // The point above is at or over the exit height and the one below is strictly under it, so
        // the divisor is positive. With heights -8 and -12 and the exit at -10, t is 2 / 4 = 0.5.
        var t = (above.Y - level.ExitY) / (above.Y - below.Y);
        var crossing = Vector2.Lerp(above, below, t);
        // An off-centre crossing still has a usable distance, so the method goes on to check the
        // start and return it.
        if (MathF.Abs(crossing.X - LevelLimits.CentreX) > level.GutRadius)
        {
            issues.Add(new LevelIssue(LevelRule.ExitOffCentre, $"$.controlPoints[{firstBelow}]",
                $"the gut crosses the exit height at x = {crossing.X:0.##}; the exit trigger stands at x = {LevelLimits.CentreX}"));
        }
        var distance = gut.DistanceAtPoint(firstBelow - 1) + (t * Vector2.Distance(above, below));
        CheckStart(level, gut, distance, issues);
        return distance;
    }

    private static void CheckStart(LevelFile level, GutPolyline gut, float exitDistance, List<LevelIssue> issues)
    {
        // Written as a negated range so that NaN, which fails both comparisons, is rejected too.
        if (!(level.StartMu > 0f && level.StartMu < 1f))
        {
            issues.Add(new LevelIssue(LevelRule.StartMuOutOfRange, "$.startMu", $"start mu {level.StartMu} is outside 0..1"));
            return;
        }
        var start = level.StartMu * gut.Length;
        // Both distances run along the gut from its first point. On a gut 40 long, a start mu of
        // 0.1 lies at 4, so an exit at 30 leaves a run of 26; a start past the exit gives a
        // negative run.
        if (exitDistance - start < LevelLimits.MinRun)
        {
            issues.Add(new LevelIssue(LevelRule.StartTooCloseToExit, "$.startMu",
                $"the start lies {exitDistance - start:0.##} before the exit along the gut; at least {LevelLimits.MinRun} is needed"));
        }
    }

    private static void CheckPoints(LevelFile level, List<LevelIssue> issues)
    {
        var points = level.ControlPoints;
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            var path = $"$.controlPoints[{i}]";
            // The finiteness tests are needed because NaN would pass the comparisons after them.
            // Height is limited only at the top here.
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || MathF.Abs(p.X - LevelLimits.CentreX) > LevelLimits.MaxAbsX
                || p.Y > LevelLimits.CountedTopY)
            {
                issues.Add(new LevelIssue(LevelRule.OutsideLevelArea, path,
                    $"({p.X}, {p.Y}) lies outside the level: |x| at most {LevelLimits.MaxAbsX}, y at most {LevelLimits.CountedTopY}"));
            }
            if (i > 0 && Vector2.Distance(new(points[i - 1].X, points[i - 1].Y), new(p.X, p.Y)) < level.ParticleSpacing)
            {
                issues.Add(new LevelIssue(LevelRule.PointsTooClose, path,
                    $"this point is closer than the particle spacing {level.ParticleSpacing} to the one before"));
            }
        }
        if (MathF.Abs(points[0].X - LevelLimits.CentreX) > level.GutRadius)
        {
            issues.Add(new LevelIssue(LevelRule.MouthOffCentre, "$.controlPoints[0]",
                $"the mouth must lie under the monster, within {level.GutRadius} of x = {LevelLimits.CentreX}"));
        }
    }

    private static void CheckGroups(LevelFile level, GutPolyline gut, List<LevelIssue> issues)
    {
        var points = level.ControlPoints;
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < points.Count; i++)
        {
            var path = $"$.controlPoints[{i}].group";
            var group = points[i].Group;
            if (string.IsNullOrWhiteSpace(group))
            {
                issues.Add(new LevelIssue(LevelRule.GroupNameMissing, path, "the control point has no group name"));
                continue;
            }
            // Add returns false for a name already in the set; the set ignores case, so "Bend" and
            // "bend" clash.
            if (!seen.Add(group))
            {
                issues.Add(new LevelIssue(LevelRule.GroupNameRepeated, path, $"group \"{group}\" is named twice"));
            }
            if (points[i].IsFree && points[i].Spring)
            {
                issues.Add(new LevelIssue(LevelRule.SpringOnFreeGroup, $"$.controlPoints[{i}].spring",
                    $"group \"{group}\" is free, so it cannot be sprung"));
            }
        }
        // Gives one issue even if both ends are free, naming the mouth first. The stretch walk
        // below measures from pin to pin starting at point 0, so it is skipped unless both ends
        // are pinned.
        if (points[0].IsFree || points[^1].IsFree)
        {
            var end = points[0].IsFree ? 0 : points.Count - 1;
            issues.Add(new LevelIssue(LevelRule.FreeGroupAtEnd, $"$.controlPoints[{end}].group",
                "the mouth and the end of the gut must be pinned"));
            return;
        }
        var lastPinned = 0;
        for (var i = 1; i < points.Count; i++)
        {
            if (points[i].IsFree)
            {
                continue;
            }
            var stretch = gut.DistanceAtPoint(i) - gut.DistanceAtPoint(lastPinned);
            // An index gap above 1 means free points lie between the two pins. With pins at 0 and
            // 3, the length from 0 to 3 is measured and the issue names point 1, the first free
            // one.
            if (i - lastPinned > 1 && stretch > LevelLimits.MaxFreeStretch)
            {
                issues.Add(new LevelIssue(LevelRule.FreeStretchTooLong, $"$.controlPoints[{lastPinned + 1}]",
                    $"{stretch:0.##} units of gut hang free from here; at most {LevelLimits.MaxFreeStretch}"));
            }
            lastPinned = i;
        }
    }

    private static void CheckParticleCount(LevelFile level, GutPolyline gut, List<LevelIssue> issues)
    {
        // The count divides by the spacing, so it is worked out only for a spacing within its
        // limits.
        if (!LevelValidator.InRange(level.ParticleSpacing, LevelLimits.MinParticleSpacing, LevelLimits.MaxParticleSpacing))
        {
            return;
        }
        var count = gut.ParticleCount(level.ParticleSpacing);
        if (count is < LevelLimits.MinParticles or > LevelLimits.MaxParticles)
        {
            issues.Add(new LevelIssue(LevelRule.ParticleCountOutOfRange, "$.controlPoints",
                $"the gut is {gut.Length:0.##} long, {count} particles at spacing {level.ParticleSpacing}; {LevelLimits.MinParticles}..{LevelLimits.MaxParticles} are allowed"));
        }
    }

    private static void CheckTurns(LevelFile level, GutPolyline gut, List<LevelIssue> issues)
    {
        var points = gut.Points;
        for (var i = 1; i < points.Count - 1; i++)
        {
            var before = points[i] - points[i - 1];
            var after = points[i + 1] - points[i];
            // A zero-length segment has no direction, and the cosine below would be 0 / 0.
            if (before == Vector2.Zero || after == Vector2.Zero)
            {
                continue;
            }
            var cos = Vector2.Dot(before, after) / (before.Length() * after.Length());
            // Rounding can push the cosine just past ±1, where Acos gives NaN and a full reversal
            // would slip through the comparison. Going straight on is 0° and doubling back is
            // 180°.
            var degrees = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
            if (degrees > LevelLimits.MaxTurnDegrees)
            {
                issues.Add(new LevelIssue(LevelRule.TurnTooSharp, $"$.controlPoints[{i}]",
                    $"the gut turns {degrees:0}° here; at most {LevelLimits.MaxTurnDegrees}°"));
            }
        }
    }

    /// <summary>
    /// Parts of the gut that are far apart along it must not come close on screen, or their walls overlap. Two
    /// spots count as far apart once a half-circle fold between them could bring them within the least gap, so
    /// ordinary bends pass and folds and crossings are caught.
    /// </summary>
    private static void CheckWallClearance(LevelFile level, GutPolyline gut, List<LevelIssue> issues)
    {
        var minGap = (2f * level.GutRadius) + LevelLimits.WallClearance;
        // This is the arc length of a half circle whose diameter is minGap. A gap of 1.2 gives
        // about 1.88.
        var foldDistance = MathF.PI / 2f * minGap;
        // The lower bound keeps a zero or negative spacing from breaking the division below.
        var step = MathF.Max(level.ParticleSpacing, LevelLimits.MinParticleSpacing) / 2f;
        // The cap of 4000 steps bounds the pairwise search, whose cost grows with the square of
        // the count; on a very long gut the samples simply lie farther apart.
        var count = (int)MathF.Min(4000f, MathF.Ceiling(gut.Length / step)) + 1;
        var samples = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            samples[i] = gut.SectionAtDistance(i * gut.Length / (count - 1)).Point;
        }
        // The fold distance in sample steps, rounded up so that closer pairs are not compared. At
        // 0.25 between samples, 1.88 becomes 8 steps.
        var reach = (int)MathF.Ceiling(foldDistance / (gut.Length / (count - 1)));
        for (var i = 0; i < count; i++)
        {
            for (var j = i + reach; j < count; j++)
            {
                if (Vector2.DistanceSquared(samples[i], samples[j]) < minGap * minGap)
                {
                    var mu = (float)i / (count - 1);
                    issues.Add(new LevelIssue(LevelRule.WallsTouch, "$.controlPoints",
                        $"the gut at mu {mu:0.###} passes within {Vector2.Distance(samples[i], samples[j]):0.##} of itself at mu {(float)j / (count - 1):0.###}; its walls need {minGap:0.##}"));
                    // One fold brings many neighbouring pairs too close, so only the first pair
                    // found, the one nearest the mouth, is reported.
                    return;
                }
            }
        }
    }
}
