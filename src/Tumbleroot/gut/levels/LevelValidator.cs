namespace Tumbleroot.Gut.Levels;

/// <summary>
/// Checks that a level that was read is one the game can play: a gut of the right size and shape that descends
/// to the exit, a start before the exit, and blockages and wind triggers that fit along the gut without
/// crowding each other, the start or the exit. Returns every broken rule; an empty list means the level is good.
/// The shape and placement rules measure with the gut's radius and particle spacing, so a level whose radius or
/// spacing is out of range is reported for that and checked no further: no value of a field can break a rule's
/// arithmetic.
/// </summary>
public static class LevelValidator
{
    public static IReadOnlyList<LevelIssue> Validate(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var issues = new List<LevelIssue>();
        CheckHeader(level, issues);
        if (issues.Exists(i => i.Rule is LevelRule.GutRadiusOutOfRange or LevelRule.ParticleSpacingOutOfRange))
        {
            return issues;
        }

        if (level.ControlPoints.Count < LevelLimits.MinControlPoints)
        {
            issues.Add(new LevelIssue(LevelRule.TooFewControlPoints, "$.controlPoints",
                $"the gut needs at least {LevelLimits.MinControlPoints} control points, it has {level.ControlPoints.Count}"));
            return issues;
        }
        var gut = GutPolyline.Of(level);
        GutShapeRules.Check(level, gut, issues);
        var exitDistance = GutShapeRules.CheckExit(level, gut, issues);
        if (exitDistance is { } exit)
        {
            PlacementRules.Check(level, gut, exit, issues);
        }
        return issues;
    }

    private static void CheckHeader(LevelFile level, List<LevelIssue> issues)
    {
        if (level.Id is < LevelLimits.MinId or > LevelLimits.MaxId)
        {
            issues.Add(new LevelIssue(LevelRule.IdOutOfRange, "$.id",
                $"id {level.Id} is outside {LevelLimits.MinId}..{LevelLimits.MaxId}"));
        }
        if (string.IsNullOrWhiteSpace(level.Name))
        {
            issues.Add(new LevelIssue(LevelRule.NameMissing, "$.name", "the level has no name"));
        }
        if (!InRange(level.GutRadius, LevelLimits.MinGutRadius, LevelLimits.MaxGutRadius))
        {
            issues.Add(new LevelIssue(LevelRule.GutRadiusOutOfRange, "$.gutRadius",
                $"gut radius {level.GutRadius} is outside {LevelLimits.MinGutRadius}..{LevelLimits.MaxGutRadius}"));
        }
        if (!InRange(level.ParticleSpacing, LevelLimits.MinParticleSpacing, LevelLimits.MaxParticleSpacing))
        {
            issues.Add(new LevelIssue(LevelRule.ParticleSpacingOutOfRange, "$.particleSpacing",
                $"particle spacing {level.ParticleSpacing} is outside {LevelLimits.MinParticleSpacing}..{LevelLimits.MaxParticleSpacing}"));
        }
        if (level.ColorTimer is { } timer && !InRange(timer, LevelLimits.MinColorTimer, LevelLimits.MaxColorTimer))
        {
            issues.Add(new LevelIssue(LevelRule.ColorTimerOutOfRange, "$.colorTimer",
                $"colour timer {timer} s is outside {LevelLimits.MinColorTimer}..{LevelLimits.MaxColorTimer} s"));
        }
    }

    internal static bool InRange(float value, float min, float max) => value >= min && value <= max;
}
