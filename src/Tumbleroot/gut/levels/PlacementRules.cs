/*
 * Checks where a level's blockages and wind triggers sit by turning each mu into a stretch of gut,
 * measured in distance from the start of the polyline. Check goes through the blockages first and
 * collects the stretches of those that are not barriers, then hands that list to
 * CheckWindTriggers, so triggers are compared with blockages as well as with each other. Broken
 * rules are added to the caller's list and checking carries on, so one entry can be reported
 * several times. An entry whose mu is outside 0..1 has no position and takes no part in the
 * distance checks.
 */
namespace Tumbleroot.Gut.Levels;

/// <summary>The rules on what is placed along the gut: ranges of each kind's values, gut order, and room
/// between blockages, wind triggers, the start and the exit.</summary>
internal static class PlacementRules
{
    /// <summary>
    /// Begin and End are distances along the gut, not mu values; Path is the entry's place in the
    /// level file, used in messages.
    /// </summary>
    private readonly record struct Zone(string Path, float Begin, float End);

    public static void Check(LevelFile level, GutPolyline gut, float exitDistance, List<LevelIssue> issues)
    {
        // Mu is a fraction of the gut's length: mu 0.25 on a gut 40 long is distance 10.
        var start = level.StartMu * gut.Length;
        var clearance = LevelLimits.ClearanceParticles * level.ParticleSpacing;
        var blocking = new List<Zone>();
        for (var i = 0; i < level.Blockages.Count; i++)
        {
            var blockage = level.Blockages[i];
            var path = $"$.blockages[{i}]";
            // Runs before the mu check so that bad sizes and timings are reported even when the
            // entry cannot be placed.
            CheckValues(level, blockage, path, issues);
            if (!CheckMu(blockage.Mu, i == 0 ? null : level.Blockages[i - 1].Mu, path, issues))
            {
                continue;
            }
            var zone = ZoneOf(path, blockage.Mu * gut.Length, blockage.Thickness);
            // A barrier has to end before the start, so it is left out of the blocking list: the
            // gap rule, the exit rule and the wind triggers do not see it.
            if (blockage is LevelBarrier)
            {
                if (zone.End > start - LevelLimits.BarrierClearance)
                {
                    issues.Add(new LevelIssue(LevelRule.BarrierAfterStart, $"{path}.mu",
                        $"a barrier always blocks, so it must end {LevelLimits.BarrierClearance} before the start (at mu {level.StartMu})"));
                }
                continue;
            }
            // The gap is measured from the end of the last blockage kept, or from the start for
            // the first one. An entry listed out of order gives a negative gap, so it is reported
            // for room as well as for order.
            var previous = blocking.Count == 0 ? start : blocking[^1].End;
            if (zone.Begin - previous < clearance)
            {
                var rule = blocking.Count == 0 ? LevelRule.TooCloseToStart : LevelRule.BlockagesTooClose;
                var what = blocking.Count == 0 ? "the start" : "the blockage before it";
                issues.Add(new LevelIssue(rule, $"{path}.mu",
                    $"only {zone.Begin - previous:0.##} of gut lies between this {blockage.KindName} and {what}; at least {clearance:0.##} ({LevelLimits.ClearanceParticles} particles) is needed"));
            }
            CheckExitRoom(zone, exitDistance, issues);
            // Added even when it broke a rule, so the next blockage is still measured against it.
            blocking.Add(zone);
        }
        CheckWindTriggers(level, gut, start, exitDistance, blocking, issues);
    }

    private static void CheckWindTriggers(LevelFile level, GutPolyline gut, float start, float exitDistance,
        List<Zone> blocking, List<LevelIssue> issues)
    {
        var clearance = LevelLimits.ClearanceParticles * level.ParticleSpacing;
        var placed = new List<Zone>();
        for (var i = 0; i < level.WindTriggers.Count; i++)
        {
            var wind = level.WindTriggers[i];
            var path = $"$.windTriggers[{i}]";
            CheckSize(level.GutRadius, wind.WidthFor(level.GutRadius), wind.Thickness, LevelLimits.MinWindThickness,
                LevelLimits.MaxWindThickness, path, issues);
            CheckTiming(wind.Duration, LevelLimits.MinWindDuration, LevelLimits.MaxWindDuration, $"{path}.duration", issues);
            if (!CheckMu(wind.Mu, i == 0 ? null : level.WindTriggers[i - 1].Mu, path, issues))
            {
                continue;
            }
            var zone = ZoneOf(path, wind.Mu * gut.Length, wind.Thickness);
            if (zone.Begin - start < clearance)
            {
                issues.Add(new LevelIssue(LevelRule.TooCloseToStart, $"{path}.mu",
                    $"the wind trigger begins {zone.Begin - start:0.##} after the start; at least {clearance:0.##} is needed"));
            }
            CheckExitRoom(zone, exitDistance, issues);
            // Two stretches crowd each other when each begins before the other's end plus the
            // clearance. With a clearance of 0.5, a trigger at 10..11 and a blockage at 11.4..12
            // collide, since 10 < 12.5 and 11.4 < 11.5. Only the first match is reported, and
            // blockages are searched before earlier triggers.
            var crowded = blocking.Concat(placed).FirstOrDefault(other =>
                zone.Begin < other.End + LevelLimits.WindClearance && other.Begin < zone.End + LevelLimits.WindClearance);
            // With no match the result is a default Zone whose Path is null, which no collected
            // zone can equal.
            if (crowded != default)
            {
                issues.Add(new LevelIssue(LevelRule.WindTriggerOverlaps, $"{path}.mu",
                    $"the wind trigger lies within {LevelLimits.WindClearance} of {crowded.Path}"));
            }
            placed.Add(zone);
        }
    }

    /// <summary>
    /// Mu marks the middle: centre 10 with thickness 0.6 covers 9.7 to 10.3.
    /// </summary>
    private static Zone ZoneOf(string path, float centre, float thickness) =>
        new(path, centre - (thickness / 2f), centre + (thickness / 2f));

    private static void CheckExitRoom(Zone zone, float exitDistance, List<LevelIssue> issues)
    {
        if (zone.End > exitDistance - LevelLimits.ExitClearance)
        {
            issues.Add(new LevelIssue(LevelRule.TooCloseToExit, $"{zone.Path}.mu",
                $"this ends {exitDistance - zone.End:0.##} before the exit; at least {LevelLimits.ExitClearance} is needed"));
        }
    }

    /// <summary>
    /// Returns false only when mu is out of range; a wrong order is reported but returns true, so
    /// the distance checks still run. An equal mu counts as out of order.
    /// </summary>
    private static bool CheckMu(float mu, float? previousMu, string path, List<LevelIssue> issues)
    {
        // Written as a negated range so that NaN, which fails every comparison, is rejected too.
        if (!(mu >= 0f && mu <= 1f))
        {
            issues.Add(new LevelIssue(LevelRule.MuOutOfRange, $"{path}.mu", $"mu {mu} is outside 0..1"));
            return false;
        }
        if (previousMu is { } before && !(mu > before))
        {
            issues.Add(new LevelIssue(LevelRule.NotInGutOrder, $"{path}.mu",
                $"mu {mu} is not after the previous entry's {before}; list them from the mouth to the exit"));
        }
        return true;
    }

    private static void CheckValues(LevelFile level, LevelBlockage blockage, string path, List<LevelIssue> issues)
    {
        CheckSize(level.GutRadius, blockage.WidthFor(level.GutRadius), blockage.Thickness, LevelLimits.MinThickness,
            LevelLimits.MaxThickness, path, issues);
        switch (blockage)
        {
            case LevelDoor door:
                CheckTiming(door.CloseTime, LevelLimits.MinDoorCloseTime, LevelLimits.MaxDoorCloseTime, $"{path}.closeTime", issues);
                break;
            case LevelPress press:
                CheckTiming(press.OpenTime, LevelLimits.MinPressClosedTime, LevelLimits.MaxPressTime, $"{path}.openTime", issues);
                CheckTiming(press.CloseTime, 0f, LevelLimits.MaxPressTime, $"{path}.closeTime", issues);
                CheckTiming(press.StartDelay, 0f, LevelLimits.MaxStartDelay, $"{path}.startDelay", issues);
                // Checked apart from the single ranges above, and reported under closeTime.
                if (press.OpenPhaseSeconds < LevelLimits.MinPressOpenPhase)
                {
                    issues.Add(new LevelIssue(LevelRule.TimingOutOfRange, $"{path}.closeTime",
                        $"the press is open only {press.OpenPhaseSeconds} s at a time; the bulge needs {LevelLimits.MinPressOpenPhase} s to pass"));
                }
                break;
            // The range is part of the case, so a plug with an allowed tap count matches nothing
            // here; a barrier has only its size checked.
            case LevelPlug plug when plug.TapsToDestroy is < LevelLimits.MinTaps or > LevelLimits.MaxTaps:
                issues.Add(new LevelIssue(LevelRule.TapsOutOfRange, $"{path}.tapsToDestroy",
                    $"{plug.TapsToDestroy} taps is outside {LevelLimits.MinTaps}..{LevelLimits.MaxTaps}; a plug that takes no taps can never be broken"));
                break;
        }
    }

    /// <summary>
    /// Width may run from the gut's full width up to MaxExtraWidth more, both ends allowed; a
    /// narrower piece would leave a gap at the wall.
    /// </summary>
    private static void CheckSize(float gutRadius, float width, float thickness, float minThickness, float maxThickness,
        string path, List<LevelIssue> issues)
    {
        var gutWidth = 2f * gutRadius;
        if (!LevelValidator.InRange(width, gutWidth, gutWidth + LevelLimits.MaxExtraWidth))
        {
            issues.Add(new LevelIssue(LevelRule.SizeOutOfRange, $"{path}.width",
                $"width {width} must span the gut: {gutWidth}..{gutWidth + LevelLimits.MaxExtraWidth}"));
        }
        if (!LevelValidator.InRange(thickness, minThickness, maxThickness))
        {
            issues.Add(new LevelIssue(LevelRule.SizeOutOfRange, $"{path}.thickness",
                $"thickness {thickness} is outside {minThickness}..{maxThickness}"));
        }
    }

    /// <summary>
    /// Here path already names the field, while CheckSize appends width or thickness itself.
    /// </summary>
    private static void CheckTiming(float seconds, float min, float max, string path, List<LevelIssue> issues)
    {
        if (!LevelValidator.InRange(seconds, min, max))
        {
            issues.Add(new LevelIssue(LevelRule.TimingOutOfRange, path, $"{seconds} s is outside {min}..{max} s"));
        }
    }
}
